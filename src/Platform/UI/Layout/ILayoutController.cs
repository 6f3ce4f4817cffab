namespace Platform.UI.Layout;

/// <summary>Sets sizes and positions during the layout pass, parents before children.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
