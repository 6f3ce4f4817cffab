using EKGCore;
using Platform.Runtime;
using Platform.UI.Controls;

namespace App.Monitor;

/// <summary>
/// The rhythm editor's choice among all 50 library presets, grouped by category: the first dropdown picks the
/// category, the second one of its presets, which the editor loads into the strip as the instructor's edit. While
/// the editor is open both show the preset the strip runs.
/// </summary>
public class RhythmPresetPicker : MonoBehaviour
{
    /// <summary>The categories in the order a clinician looks for a rhythm; any other category comes after them.</summary>
    public static readonly string[] CategoryOrder =
        ["Sinus", "Atrial", "Junctional", "Ventricular", "Heart Block", "Bundle Branch Block", "Ectopy", "Infarction", "Paced", "Other"];

    public GenerateRhythmWave? editor;
    public EKGManager? strip;
    public Dropdown? categoryDropDown;
    public Dropdown? rhythmDropDown;

    private static readonly Lazy<Dictionary<string, RhythmMode>> Modes = new(() =>
        Enum.GetValues<RhythmMode>().ToDictionary(m => Rhythm.GetValue(m).Name, m => m, StringComparer.Ordinal));

    private List<string> _shownPresets = new();

    /// <summary>The categories present in the library, in <see cref="CategoryOrder"/>.</summary>
    public static List<string> Categories() => Rhythms.Categories.Keys
        .OrderBy(c => Array.IndexOf(CategoryOrder, c) is var i and >= 0 ? i : CategoryOrder.Length).ThenBy(c => c, StringComparer.Ordinal).ToList();

    /// <summary>The presets of a category, Normal Sinus first, then by name.</summary>
    public static List<string> PresetsOf(string category) => Rhythms.Categories.TryGetValue(category, out var presets)
        ? presets.Keys.OrderBy(n => n == "Normal Sinus" ? 0 : 1).ThenBy(n => n, StringComparer.Ordinal).ToList()
        : [];

    /// <summary>The preset selector of a library preset's name.</summary>
    public static RhythmMode ModeOf(string preset) => Modes.Value.TryGetValue(preset, out var mode) ? mode : RhythmMode.NormalSinus;

    protected override void Start()
    {
        if (categoryDropDown is not null)
        {
            categoryDropDown.ClearOptions();
            categoryDropDown.AddOptions(Categories());
            categoryDropDown.onValueChanged.AddListener(PickCategory);
        }
        rhythmDropDown?.onValueChanged.AddListener(PickRhythm);
        ShowStrip();
    }

    protected override void OnEnable() => ShowStrip();

    /// <summary>Shows the category and the preset the strip runs, without loading anything.</summary>
    public void ShowStrip()
    {
        if (categoryDropDown is null || categoryDropDown.options.Count == 0) return;
        string preset = strip?.waveDefinition.Name ?? "Normal Sinus";
        string category = Rhythms.Waves.TryGetValue(preset, out var wave) ? wave.Category : "Sinus";
        var categories = Categories();
        categoryDropDown.SetValueWithoutNotify(Math.Max(0, categories.IndexOf(category)));
        FillPresets(categories[categoryDropDown.value]);
        rhythmDropDown?.SetValueWithoutNotify(Math.Max(0, _shownPresets.IndexOf(preset)));
    }

    private void PickCategory(int index)
    {
        var categories = Categories();
        if (index < 0 || index >= categories.Count) return;
        FillPresets(categories[index]);
        rhythmDropDown?.SetValueWithoutNotify(-1);
    }

    private void PickRhythm(int index)
    {
        if (index < 0 || index >= _shownPresets.Count) return;
        editor?.PickPreset(ModeOf(_shownPresets[index]));
    }

    private void FillPresets(string category)
    {
        _shownPresets = PresetsOf(category);
        if (rhythmDropDown is null) return;
        rhythmDropDown.ClearOptions();
        rhythmDropDown.AddOptions(_shownPresets);
    }
}
