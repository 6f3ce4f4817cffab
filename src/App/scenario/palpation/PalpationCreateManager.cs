using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Layout;

namespace App.Scenarios;

/// <summary>
/// The palpation selection panel: one row per group of palpable body parts, each opening into a choice of the
/// group's parts. The choice stays in the panel; nothing is stored or sent. The rows are made anew each time
/// the panel is shown.
/// </summary>
public class PalpationCreateManager : MonoBehaviour
{
    public RectTransform? scrollContent;
    public ScrollRect? scrollview;
    public LayoutGroup? verticalLayoutGroup;

    /// <summary>Builds one group row under the holder.</summary>
    public Func<RectTransform, BodyPartItem>? bodyPartitem;

    public SelectableItems? anatomycalSelectableItems;
    public float UIUpdateTimeout = 0.5f;

    private readonly List<BodyPartItem> _rows = new();

    /// <summary>The rows shown.</summary>
    public IReadOnlyList<BodyPartItem> Rows => _rows;

    protected override void OnEnable()
    {
        if (scrollContent is not null)
        {
            foreach (var child in scrollContent.gameObject.Children.ToList())
            {
                if (child.GetComponent<BodyPartItem>() is not null) Engine.Destroy(child);
            }
        }
        _rows.Clear();
        if (anatomycalSelectableItems is { } items && bodyPartitem is not null && scrollContent is not null)
        {
            foreach (var group in items.bodyGroup)
            {
                var row = bodyPartitem(scrollContent);
                row.SetItemData(group, items.bodyGroupPart.Where(p => p.BodyIndex == group.bodyIndex).ToList(), verticalLayoutGroup, UIUpdateTimeout);
                _rows.Add(row);
            }
        }
        BodyPartItem.onSizeChanged += ScrollSizeChanged;
    }

    protected override void OnDisable() => BodyPartItem.onSizeChanged -= ScrollSizeChanged;

    /// <summary>Lays out the scroll view and its content at once.</summary>
    public void ScrollSizeChanged()
    {
        if (scrollview is not null) LayoutPass.Run(scrollview.GetComponent<RectTransform>()!);
        if (scrollContent is not null) LayoutPass.Run(scrollContent);
    }
}
