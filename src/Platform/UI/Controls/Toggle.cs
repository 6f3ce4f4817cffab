using Platform.UI.EventSystems;
using Platform.UI.Graphics;

namespace Platform.UI.Controls;

/// <summary>
/// An on/off control. A click flips it; <see cref="onValueChanged"/> runs only when the value really changes
/// (setting <see cref="isOn"/> to the value it has does nothing). In a <see cref="ToggleGroup"/> switching one
/// on switches the others off, and the last one on stays on unless the group allows switching off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    public UiEvent<bool> onValueChanged { get; private set; } = new();

    /// <summary>Shown while on (alpha 1) and hidden while off (alpha 0), through a cross-fade.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            PlayEffect(instant: true);
        }
    }

    /// <summary>Seconds the check mark takes to fade; 0 switches it at once.</summary>
    public float graphicFadeDuration { get; set; } = 0.1f;

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.UnregisterToggle(this);
            _group = value;
            if (_group is not null && isActiveAndEnabled)
            {
                _group.RegisterToggle(this);
                if (_isOn) _group.NotifyToggleOn(this, notify: true);
            }
            PlayEffect(instant: true);
        }
    }

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        onValueChanged = onValueChanged.Clone();
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        PlayEffect(instant: true);
    }

    protected internal override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        bool was = _isOn;
        _isOn = value;
        if (_group is not null && _group.isActiveAndEnabled && IsActive())
        {
            if (_isOn || (!_group.AnyTogglesOn() && !_group.allowSwitchOff))
            {
                _isOn = true;
                _group.NotifyToggleOn(this, notify);
            }
        }
        PlayEffect(instant: false);
        if (notify && _isOn != was) onValueChanged.Invoke(_isOn);
    }

    private void PlayEffect(bool instant) =>
        _graphic?.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : graphicFadeDuration, true);
}
