using Platform.Runtime;

namespace Platform.UI.Controls;

/// <summary>Keeps at most one of its toggles on; with <see cref="allowSwitchOff"/> false, exactly one once any is.</summary>
public sealed class ToggleGroup : MonoBehaviour
{
    private List<Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _toggles = new List<Toggle>();
    }

    public IReadOnlyList<Toggle> toggles => _toggles;

    internal void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Switches every other toggle off, notifying each when <paramref name="notify"/> is set.</summary>
    public void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        foreach (var other in _toggles.ToArray())
        {
            if (other != toggle && other.isOn) other.Set(false, notify);
        }
    }

    public bool AnyTogglesOn() => _toggles.Any(t => t.isOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isOn);

    public Toggle? GetFirstActiveToggle() => _toggles.FirstOrDefault(t => t.isOn);

    public void SetAllTogglesOff(bool notify = true)
    {
        bool old = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in _toggles.ToArray()) t.Set(false, notify);
        allowSwitchOff = old;
    }

    /// <summary>Without switch-off, a group with none on gets its first toggle on, and of several on only the first stays.</summary>
    protected internal override void Start()
    {
        if (allowSwitchOff || _toggles.Count == 0) return;
        var first = GetFirstActiveToggle();
        if (first is null) _toggles[0].isOn = true;
        else NotifyToggleOn(first);
    }
}
