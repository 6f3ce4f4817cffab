/*
 * Tracks how a control is being used and shows it as a tint. The event handlers set flags for
 * pointer inside, pointer down and selection, then call ApplyState, which works out the current
 * state and fades targetGraphic to the matching colour. The state is computed on demand rather
 * than stored, so whatever changes one of its inputs must also call ApplyState to make the change
 * visible. Subclasses that override a handler need the base call to keep the flags right.
 */
using Platform.Runtime;
using Platform.UI.EventSystems;
using Platform.UI.Graphics;

namespace Platform.UI.Controls;

/// <summary>
/// Base of the controls: whether it can be used (its own flag and every canvas group above it), and the
/// state it is in (normal, highlighted under the pointer, pressed, selected, disabled), shown by tinting
/// <see cref="targetGraphic"/> with a short cross-fade.
/// </summary>
public class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// The control's own flag only; IsInteractable combines it with the canvas groups above.
    /// </summary>
    private bool _interactable = true;
    private ColorBlock _colors = ColorBlock.defaultColorBlock;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // Before the component has a game object only the flag is stored; OnEnable shows it
            // later.
            if (gameObject is null) return;
            var events = UiSystem.For(Engine).EventSystem;
            // A control that can no longer be used gives up the selection. The flag is already
            // false here, so a tint applied during the deselection shows Disabled.
            if (!value && events.currentSelectedGameObject == gameObject) events.SetSelectedGameObject(null);
            ApplyState(instant: false);
        }
    }

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ApplyState(instant: true);
        }
    }

    public Graphic? targetGraphic { get; set; }

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }

    /// <summary>
    /// Reading this adds a RectTransform when the object has none.
    /// </summary>
    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The state the control shows now.</summary>
    public SelectionState currentSelectionState
    {
        get
        {
            // The order sets the priority: a control that is pressed, selected and hovered shows
            // Pressed, and after the release it shows Selected, not Highlighted. Disabled wins
            // over them all.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>True when the control and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(gameObject);

    public bool IsActive() => isActiveAndEnabled;

    /// <summary>
    /// Falls back to the graphic on the same object only when none was assigned before.
    /// </summary>
    protected internal override void Awake() => targetGraphic ??= gameObject.GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        ApplyState(instant: true);
    }

    protected internal override void OnDisable()
    {
        // A disabled control may miss the matching exit, release or deselect event, so the flags
        // are cleared here; otherwise it could come back looking pressed.
        isPointerInside = isPointerDown = hasSelection = false;
        ApplyState(instant: true);
    }

    /// <summary>Called by a canvas group above when it starts or stops allowing interaction.</summary>
    internal void OnCanvasGroupChanged() => ApplyState(instant: false);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        // A control that is not interactable is not selected, but the press is still recorded; the
        // state stays Disabled because that check comes first.
        if (IsInteractable()) eventData.eventSystem.SetSelectedGameObject(gameObject);
        isPointerDown = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        isPointerDown = false;
        ApplyState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ApplyState(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        ApplyState(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        ApplyState(instant: false);
    }

    /// <summary>Gives this control keyboard focus.</summary>
    public virtual void Select()
    {
        if (IsInteractable()) UiSystem.For(Engine).EventSystem.SetSelectedGameObject(gameObject);
    }

    protected void ApplyState(bool instant)
    {
        // The flags keep changing without a tint transition or a graphic; only the drawing is
        // skipped.
        if (transition != Transition.ColorTint || targetGraphic is null || gameObject is null) return;
        var tint = currentSelectionState switch
        {
            SelectionState.Highlighted => _colors.highlightedColor,
            SelectionState.Pressed => _colors.pressedColor,
            SelectionState.Selected => _colors.selectedColor,
            SelectionState.Disabled => _colors.disabledColor,
            _ => _colors.normalColor,
        };
        // A duration of 0 makes the colour change at once, used on enabling, disabling and when
        // the colours are replaced.
        targetGraphic.CrossFadeColor(tint * _colors.colorMultiplier, instant ? 0f : _colors.fadeDuration, true, true);
    }
}
