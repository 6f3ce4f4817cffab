/*
 * Selects how GridLayoutGroup works out its columns and rows.
 */
namespace Platform.UI.Layout;

public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
