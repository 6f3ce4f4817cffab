using Platform.UI.EventSystems;
using Platform.UI.Graphics;

namespace Platform.UI.Controls;

/// <summary>
/// A choice among <see cref="options"/>; <see cref="value"/> is the chosen index, or -1 for none. A click opens
/// the list over everything else; picking an item sets the value and runs <see cref="onValueChanged"/>.
/// Setting <see cref="value"/> from code does not run it, unless <see cref="notifyOnValueSet"/> is on;
/// <see cref="SetValue"/> chooses per call.
/// </summary>
public partial class Dropdown : Selectable, IPointerClickHandler, IKeyDownHandler
{
    private int _value = -1;

    public List<OptionData> options { get; private set; } = new();

    public UiEvent<int> onValueChanged { get; private set; } = new();

    /// <summary>When on, setting <see cref="value"/> from code notifies like a pick by the user.</summary>
    public bool notifyOnValueSet { get; set; }

    public Graphics.Text? captionText { get; set; }
    public Image? captionImage { get; set; }

    /// <summary>Shown in the caption while nothing is chosen.</summary>
    public string placeholderText { get; set; } = "";

    public int value
    {
        get => _value;
        set => SetValue(value, notifyOnValueSet);
    }

    public OptionData? selectedOption => _value >= 0 && _value < options.Count ? options[_value] : null;

    /// <summary>A clone gets its own option list (copies of the options) and starts closed.</summary>
    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        onValueChanged = onValueChanged.Clone();
        options = options.Select(o => o.Copy()).ToList();
        _overlay = null;
    }

    public void SetValueWithoutNotify(int input) => SetValue(input, notify: false);

    /// <summary>Chooses an option (clamped to -1..count-1) and runs <see cref="onValueChanged"/> if asked and it changed.</summary>
    public void SetValue(int input, bool notify)
    {
        int clamped = options.Count == 0 ? -1 : Math.Clamp(input, -1, options.Count - 1);
        if (clamped == _value)
        {
            RefreshShownValue();
            return;
        }
        _value = clamped;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(_value);
    }

    public void AddOptions(IEnumerable<OptionData> items)
    {
        options.AddRange(items);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts) => AddOptions(texts.Select(t => new OptionData(t)));

    /// <summary>Removes every option; the value becomes -1 without notifying.</summary>
    public void ClearOptions()
    {
        options.Clear();
        _value = -1;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text and image in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = selectedOption;
        if (captionText is not null) captionText.text = option?.text ?? placeholderText;
        if (captionImage is not null)
        {
            captionImage.texture = option?.image;
            captionImage.enabled = option?.image is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        Show();
    }

    public void OnKeyDown(KeyEventData eventData)
    {
        if (eventData.key == Key.Escape) Hide();
        else if (eventData.key is Key.Enter or Key.Space) Show();
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected internal override void OnDestroy() => Hide();
}
