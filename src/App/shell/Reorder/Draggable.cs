/*
 * Holds the state of one drag and starts it. Init must bind the element to a list before a grab
 * can move anything. OnBeginDrag then picks the moving object, lifts it onto the canvas, creates
 * the placeholder and sets _isDragging last, which OnDrag checks before it acts. Listeners can
 * veto the grab through IsValid, read after each of its two events. The moving object, placeholder
 * and grab index are shared with the move, drop and cancel steps.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.EventSystems;
using Platform.UI.Layout;

namespace App.Shell;

/// <summary>
/// One element of a reorderable list. It runs the whole drag: grab, move with a placeholder, drop or cancel,
/// and raises the containers' events on the way.
/// </summary>
public partial class Draggable : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string PlaceholderName = "Fake";

    /// <summary>The transfer may go on; set at each grab, cleared by a listener's Cancel().</summary>
    public bool IsValid = true;

    public CanvasGroup? fadeGroup;

    private DraggableList? _draggableList;
    private RectTransform? _rect;
    /// <summary>
    /// True when the element is itself a list, which limits where Drop lets it land.
    /// </summary>
    private bool _isNested;
    /// <summary>
    /// The element itself, or a new copy when the list has cloneDraggableObject set; a refused grab
    /// or a cancel sets it to null.
    /// </summary>
    private RectTransform? _draggingObject;
    private LayoutElement? _draggingObjectLayoutElement;
    private Vector2 _draggingObjectOriginalSize;
    /// <summary>
    /// Marks the landing place: its sibling index becomes the drop's toIndex.
    /// </summary>
    private RectTransform? _fakeElement;
    private LayoutElement? _fakeLayoutElement;
    /// <summary>
    /// The element's sibling position before the lift, to which CancelDrag returns it.
    /// </summary>
    private int _fromIndex;
    private bool _isDragging;
    private DraggableList? _currentDraggableListRaycasted;
    private Vector3 _offset = Vector3.Zero;
    private readonly List<RaycastResult> _raycastResults = new();

    /// <summary>The container this element is bound to.</summary>
    public DraggableList? BoundList => _draggableList;

    public bool IsDragging => _isDragging;

    public void Init(DraggableList list)
    {
        _draggableList = list;
        _rect = GetComponent<RectTransform>();
        _isNested = GetComponent<DraggableList>() is not null;
    }

    private CanvasGroup FadeGroup => fadeGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Off during the drag, so that OnDrag's raycasts reach the lists beneath the element.
        FadeGroup.blocksRaycasts = false;
        IsValid = true;
        if (_draggableList is null) return;
        if (!_draggableList.isDraggable || _rect is null)
        {
            _draggingObject = null;
            return;
        }
        var pointer = eventData.position;
        var screenPosition = _rect.position;
        // OnDrag adds this back so that the element doesn't jump to the pointer: grabbed at 110
        // with its position at 100, the offset is -10, and a pointer at 150 puts it at 140.
        _offset = new Vector3(screenPosition.X - pointer.X, screenPosition.Y - pointer.Y, 0f);

        if (_draggableList.cloneDraggableObject)
        {
            var copy = Engine.Instantiate(gameObject, _draggableList.draggableArea?.gameObject ?? gameObject.Parent);
            copy.name = copy.name.Replace("(Clone)", "");
            _draggingObject = copy.GetComponent<RectTransform>();
        }
        else
        {
            _draggingObject = _rect;
            // Must be read before the lift, which changes the parent.
            _fromIndex = gameObject.GetSiblingIndex();
            // Raised while the element is still in its place, so a veto here only has to forget
            // the moving object.
            _draggableList.OnElementRemoved.Invoke(GrabRecord(isAClone: false));
            if (!IsValid)
            {
                _draggingObject = null;
                return;
            }
        }
        if (_draggingObject is null) return;

        // Measured before the lift, since a new parent can resize a stretched rectangle;
        // RefreshSizes applies this size again throughout the drag.
        _draggingObjectOriginalSize = _rect.rect.size;
        _draggingObjectLayoutElement = _draggingObject.gameObject.GetComponent<LayoutElement>();
        LiftOntoDrawingArea(screenPosition);

        _draggableList.Refresh();
        CreatePlaceholder();
        RefreshSizes();

        _draggableList.OnElementGrabbed.Invoke(GrabRecord(_draggableList.cloneDraggableObject));
        // By now the object is lifted and the placeholder exists, so a veto needs the full
        // CancelDrag.
        if (!IsValid)
        {
            CancelDrag();
            return;
        }
        _isDragging = true;
    }

    private DraggableListEventStruct GrabRecord(bool isAClone) => new()
    {
        droppedObject = _draggingObject?.gameObject,
        fromIndex = _fromIndex,
        fromList = _draggableList,
        isAClone = isAClone,
        sourceObject = gameObject,
        toIndex = 0,
        toList = null,
    };

    /// <summary>Puts the moving object on the canvas that holds the element, above every container, where it was on screen.</summary>
    private void LiftOntoDrawingArea(Vector3 screenPosition)
    {
        var moving = _draggingObject!;
        // Looked up before the calls below change the moving object's parents.
        var canvas = (_draggableList!.draggableArea?.gameObject ?? gameObject).GetComponentInParent<Canvas>()
            ?? gameObject.GetComponentInParent<Canvas>();
        if (_draggableList.draggableArea is not null) moving.gameObject.SetParent(_draggableList.draggableArea.gameObject);
        if (canvas is not null) moving.gameObject.SetParent(canvas.gameObject);
        moving.localScale = Vector3.One;
        moving.gameObject.SetAsLastSibling();
        // Written after the reparenting, so the object stays where it was on screen whatever the
        // new parent did to its position.
        moving.position = screenPosition;
    }

    private void CreatePlaceholder()
    {
        var fake = new SceneObject(Engine, PlaceholderName);
        _fakeElement = fake.AddComponent<RectTransform>();
        _fakeLayoutElement = fake.AddComponent<LayoutElement>();
        // A moved element leaves its room open where it was; a copy's placeholder waits off every container.
        var home = _draggableList!.cloneDraggableObject ? _draggableList.draggableArea : _draggableList.content;
        // The lift comes first, so _fromIndex is the gap the element left and the placeholder
        // fills it.
        if (home is not null) fake.SetParent(home.gameObject, _draggableList.cloneDraggableObject ? -1 : _fromIndex);
    }

    /// <summary>
    /// Gives the moving object and the placeholder the size measured at the grab; axis 0 is width
    /// and 1 is height. The preferred sizes are set as well because a layout group sizes its
    /// children from them.
    /// </summary>
    private void RefreshSizes()
    {
        if (_draggingObject is null) return;
        var size = _draggingObjectOriginalSize;
        _draggingObject.SetSizeWithCurrentAnchors(0, size.X);
        _draggingObject.SetSizeWithCurrentAnchors(1, size.Y);
        if (_fakeElement is null || !_fakeElement.Exists()) return;
        if (_draggingObjectLayoutElement is not null)
        {
            _draggingObjectLayoutElement.preferredWidth = size.X;
            _draggingObjectLayoutElement.preferredHeight = size.Y;
        }
        _fakeLayoutElement!.preferredWidth = size.X;
        _fakeLayoutElement.preferredHeight = size.Y;
        _fakeElement.SetSizeWithCurrentAnchors(0, size.X);
        _fakeElement.SetSizeWithCurrentAnchors(1, size.Y);
    }
}
