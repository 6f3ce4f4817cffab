using App.Shell;
using Platform.Runtime;
using Platform.UI.EventSystems;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>
/// A clinical-state card: the face of one record (for a timeline's card, the very object of the patient record),
/// its selection flag and the events through which its phase and the timeline learn of taps and record changes.
/// </summary>
public class State : MonoBehaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public Text? text;
    public BoolEvent onStateActive = new();
    public StateEvent onStateChanged = new();

    private ClassStateData? _data;

    public bool IsStateSelected { get; private set; }

    /// <summary>True while a tap of the instructor selects the card, for the followers to tell a pick from the program's selection.</summary>
    public bool Tapping { get; private set; }

    public StateContext? Context { get; set; }

    /// <summary>Raised when the card's object is destroyed.</summary>
    public event Action<State>? OnDelete;

    /// <summary>The record; every read refreshes its <c>Position</c> from the card's sibling place.</summary>
    public ClassStateData? Data
    {
        get
        {
            if (_data is not null) _data.Position = gameObject.GetSiblingIndex();
            return _data;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _data = value;
            if (string.IsNullOrEmpty(value.displayName)) value.displayName = SpaceBeforeCapitals(value.Name);
            RefreshCardCaption();
            value.Position = gameObject.GetSiblingIndex();
            onStateChanged.Invoke(this);
        }
    }

    /// <summary>Selects or deselects the card; <paramref name="overrideTimer"/> is not used.</summary>
    public void SetStateActive(bool isActive, float overrideTimer = -1)
    {
        if (isActive == IsStateSelected) return;
        AnalyticsManager.Report(a => a.SetClinicStateEvent(text?.text, isActive));
        IsStateSelected = isActive;
        onStateActive.Invoke(isActive);
        onStateChanged.Invoke(this);
    }

    public void RefreshCardCaption()
    {
        if (_data is not null && text is not null) text.text = _data.displayName ?? "";
    }

    public void RenameState(string? newName)
    {
        if (newName is not null && _data is not null) _data.displayName = newName;
        RefreshCardCaption();
    }

    public void OnPointerClick(PointerEventData eventData) => OnTap();

    public virtual void OnPointerDown(PointerEventData eventData) { }

    public virtual void OnPointerUp(PointerEventData eventData) { }

    /// <summary>Only normal states react; a selected card is deselected only when its context allows it.</summary>
    public virtual void OnTap()
    {
        if (_data is not null && _data.stateType != StateType.Normal) return;
        if (IsStateSelected)
        {
            if (Context is { CanDeselect: true }) SetStateActive(false);
        }
        else if (Context is { CanClick: true })
        {
            Tapping = true;
            try
            {
                SetStateActive(true);
            }
            finally
            {
                Tapping = false;
            }
        }
    }

    protected override void OnDestroy()
    {
        OnDelete?.Invoke(this);
        onStateChanged.RemoveAllListeners();
    }

    /// <summary>"NormalSinus" becomes "Normal Sinus"; the first two characters are never looked at.</summary>
    public static string SpaceBeforeCapitals(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var chars = name.Select(c => c.ToString()).ToList();
        for (int i = chars.Count - 1; i >= 2; i--)
        {
            if (!char.IsUpper(chars[i][0])) continue;
            chars.Insert(i, " ");
            i--;
        }
        return string.Concat(chars);
    }
}
