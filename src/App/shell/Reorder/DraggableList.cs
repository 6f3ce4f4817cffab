using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;
using Platform.UI.Layout;

namespace App.Shell;

/// <summary>
/// A container whose elements the user drags to a new place, into another container, or (when it copies) as a
/// copy into another container. It holds the settings and the four events that report each transfer.
/// </summary>
public class DraggableList : MonoBehaviour
{
    /// <summary>Child container with draggable items in a layout group.</summary>
    public LayoutGroup? contentLayout;

    /// <summary>Parent area to draw the dragged elements on top of containers. Default to the root Canvas.</summary>
    public RectTransform? draggableArea;

    /// <summary>Can item be dragged from the container?</summary>
    public bool isDraggable = true;

    /// <summary>Should the draggable component be removed or cloned?</summary>
    public bool cloneDraggableObject;

    /// <summary>Can new draggable items be dropped into the container?</summary>
    public bool isDroppable;

    /// <summary>Can this draggable have nested draggable list?</summary>
    public bool isNested = true;

    public DraggableListHandler OnElementDropped = new();
    public DraggableListHandler OnElementGrabbed = new();
    public DraggableListHandler OnElementRemoved = new();
    public DraggableListHandler OnElementAdded = new();

    private RectTransform? _content;
    private DraggableContent? _listContent;

    /// <summary>The content rectangle, whose children are the elements.</summary>
    public RectTransform? content
    {
        get
        {
            if (_content is null && contentLayout is not null) _content = contentLayout.gameObject.GetComponent<RectTransform>();
            return _content;
        }
    }

    public void Refresh()
    {
        if (contentLayout is null) return;
        _listContent = contentLayout.gameObject.GetComponent<DraggableContent>() ?? contentLayout.gameObject.AddComponent<DraggableContent>();
        _listContent.Init(this);
    }

    protected override void Start()
    {
        if (contentLayout is null)
        {
            Debug.LogError("You need to have a child LayoutGroup content set for the list!: " + name, this);
            return;
        }
        if (draggableArea is null)
        {
            var root = gameObject;
            while (root.Parent is not null) root = root.Parent;
            draggableArea = root.GetComponentInChildren<Canvas>()?.rectTransform;
        }
        if (isDroppable && GetComponent<Graphic>() is null)
        {
            Debug.LogError("You need to have a grpahic control for the list [" + name + "] to the droppable", this);
            return;
        }
        Refresh();
    }
}
