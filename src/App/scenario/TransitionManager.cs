using System.Globalization;
using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;

namespace App.Scenarios;

/// <summary>
/// The transition editor of the selected card: the state it moves on to by itself ("None" for none) and the time
/// until it does, in seconds or minutes. Rebuilt every time it is shown.
/// </summary>
public class TransitionManager : MonoBehaviour
{
    public const string NoneOption = "None";
    public const int Seconds = 0;
    public const int Minutes = 1;

    public StateDataManager? stateDataManager;
    public InputField? timeInput;
    public Dropdown? statesDropdown;
    public Dropdown? timeDropdown;

    /// <summary>State id to option label, in the order the options were built at the last opening.</summary>
    public OrderedDictionary<Guid, string> myEditorStates = new();

    /// <summary>The unit the field was last converted to.</summary>
    public int prevPos = -1;

    private State? _card;

    protected override void Start() => timeDropdown?.onValueChanged.AddListener(UpdateTimeInput);

    protected override void OnDestroy() => timeDropdown?.onValueChanged.RemoveListener(UpdateTimeInput);

    protected override void OnEnable() => Fill();

    /// <summary>Fills the panel from the timeline's selected card.</summary>
    public void Fill()
    {
        var card = stateDataManager?.CurrentState;
        if (!card.Exists() || card!.Data is not { } record)
        {
            Debug.LogError("Trying to open a state that is not selected!", this);
            return;
        }
        _card = card;
        var cards = stateDataManager!.GetStateCollection();
        myEditorStates.Clear();
        var options = new List<string>();
        foreach (var other in cards)
        {
            if (other.Data is not { } data || data.id == record.id) continue;
            var parent = cards.FirstOrDefault(c => c.Data?.id == data.parentId && data.parentId != Guid.Empty);
            string label = (parent?.Data is { } p ? p.displayName + "." : "") + data.displayName;
            myEditorStates[data.id] = label;
            options.Add(label);
        }
        options.Add(NoneOption);
        if (statesDropdown is not null)
        {
            statesDropdown.ClearOptions();
            statesDropdown.AddOptions(options);
            int selected = options.Count - 1;
            if (!string.IsNullOrEmpty(record.transitionToId) && Guid.TryParse(record.transitionToId, out var target)
                && myEditorStates.TryGetValue(target, out var label))
            {
                selected = options.IndexOf(label);
                Debug.Log(string.Format(CultureInfo.InvariantCulture, "{0} - {1}", selected, label), this);
            }
            statesDropdown.SetValueWithoutNotify(selected);
        }
        timeInput?.SetTextWithoutNotify(record.transitionTime.ToString(CultureInfo.InvariantCulture));
        timeDropdown?.SetValueWithoutNotify(Seconds);
        prevPos = Seconds;
    }

    /// <summary>Writes the chosen target and time into the selected card's record.</summary>
    public void Save()
    {
        var card = _card.Exists() ? _card : stateDataManager?.CurrentState;
        if (!card.Exists() || card!.Data is not { } record) return;
        string? label = statesDropdown?.selectedOption?.text;
        var target = Guid.Empty;
        foreach (var (id, text) in myEditorStates)
        {
            if (!string.Equals(text, label, StringComparison.Ordinal)) continue;
            target = id;
            break;
        }
        float seconds = ReadTime();
        if (timeDropdown is not null && timeDropdown.value != Seconds) seconds *= 60;
        record.transitionToId = target.ToString("D");
        record.transitionTime = seconds;
        card.onStateChanged.Invoke(card);
        AnalyticsManager.Report(a => a.SetEditorTransationSaveEvent(label, seconds));
    }

    /// <summary>Converts the field to the unit: to minutes rounded to the nearest whole (halves to even), to seconds × 60.</summary>
    public void UpdateTimeInput(int unit)
    {
        if (unit == prevPos) return;
        float value = ReadTime();
        float converted = unit == Minutes ? MathF.Round(value / 60f, MidpointRounding.ToEven) : value * 60f;
        timeInput?.SetTextWithoutNotify(converted.ToString(CultureInfo.InvariantCulture));
        prevPos = unit;
    }

    // A time in the field's unit; fractions are kept, so a stored 2.5 s survives a save that did not touch it.
    // Anything that is not a finite number of zero or more reads as 0.
    private float ReadTime()
    {
        string text = (timeInput?.text ?? "").Trim();
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) && value >= 0
            ? value
            : 0f;
    }
}
