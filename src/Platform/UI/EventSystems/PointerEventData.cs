using System.Numerics;
using Platform.Runtime;

namespace Platform.UI.EventSystems;

/// <summary>The state of one pointer button as the handlers see it.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public PointerButton button { get; internal set; }

    /// <summary>Screen position now.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Screen position where the button went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    public Vector2 scrollDelta { get; internal set; }

    /// <summary>1 for a single click, 2 for a double click, and so on.</summary>
    public int clickCount { get; internal set; }

    public double clickTime { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Cleared by a handler that wants drag events from the first movement (a slider handle).</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Still a click candidate: no drag by another object has taken the press.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>The object the pointer is over (the topmost hit).</summary>
    public SceneObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the press (handled the down event, or would handle the click).</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The object hit when the button went down, whether it handles anything or not.</summary>
    public SceneObject? rawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public SceneObject? pointerDrag { get; internal set; }

    public RaycastResult pointerCurrentRaycast { get; internal set; }
    public RaycastResult pointerPressRaycast { get; internal set; }

    /// <summary>Every object under the pointer that has received an enter and no exit yet.</summary>
    public List<SceneObject> hovered { get; } = new();

    internal SceneObject? lastPress { get; set; }
}
