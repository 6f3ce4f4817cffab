using System.Numerics;
using App.Shell;
using EKG;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Layout;

namespace App.Monitor;

/// <summary>
/// The rhythm editor's slider panel: one row per slider definition, each moving one parameter of the strip live.
/// Moves the program makes itself (<see cref="pauseSliderUpdate"/>) never reach the strip. The "Heart Rate" row
/// shows and sets the pulse (the ventricular rate the strip beats at, which the vitals show), not the rhythm's
/// pacemaker rate: the two differ for flutter, blocks and fibrillation.
/// </summary>
public class GenerateRhythmWave : MonoBehaviour
{
    public EKGManager? eKGManager;

    /// <summary>Builds one slider row under the given parent.</summary>
    public Func<RectTransform, SliderControls>? sliderTemplate;

    public RectTransform? parentControl;
    public SceneObject? PanelControl;
    public List<SliderDefinition> sliderDefinitions = RhythmSliderTable.Default();
    public List<SliderControls> controls = new();
    public bool pauseSliderUpdate;

    /// <summary>The instructor moved a slider or picked a preset since the strip last showed a state or was saved.</summary>
    public bool HasUnsavedEdits { get; private set; }

    /// <summary>Raised when the instructor's edit makes <see cref="HasUnsavedEdits"/> true.</summary>
    public event Action? Edited;

    /// <summary>What the instructor changed since the strip last showed a state or was saved.</summary>
    public RhythmEdits Edits { get; private set; } = new();

    /// <summary>The edits are saved, or given up for the state the strip shows now.</summary>
    public void ClearEdits()
    {
        HasUnsavedEdits = false;
        Edits = new RhythmEdits();
    }

    /// <summary>Loads a library preset into the strip for the instructor, as an edit of the rhythm.</summary>
    public void PickPreset(RhythmMode mode)
    {
        eKGManager?.LoadPreset(mode);
        Edits.Picked(Rhythm.GetValue(mode));
        MarkEdited();
    }

    private void MarkEdited()
    {
        bool was = HasUnsavedEdits;
        HasUnsavedEdits = true;
        if (!was) Edited?.Invoke();
    }

    protected override void Start() => CreateRows();

    /// <summary>Creates the rows once, from <see cref="sliderDefinitions"/> in order.</summary>
    public void CreateRows()
    {
        if (controls.Count > 0 || sliderTemplate is null) return;
        var parent = parentControl ?? GetComponent<RectTransform>();
        if (parent is null) return;
        foreach (var definition in sliderDefinitions)
        {
            var row = sliderTemplate(parent);
            row.OnSliderValueChanged += HandleSliderMoved;
            var d = definition.wavePropertyDefinition;
            row.DisplayText = definition.DisplayName;
            pauseSliderUpdate = true;
            row.MinRange = d.Min;
            row.MaxRange = d.Max;
            row.isWholeNumber = true;
            row.Value = d.Value;
            pauseSliderUpdate = false;
            row.waveProperty = d.waveProperty;
            // The template places its row; it is made whole here (scale 1, a positive size).
            if (row.GetComponent<RectTransform>() is { } rect)
            {
                rect.localScale = Vector3.One;
                rect.ForcePositiveSize();
            }
            controls.Add(row);
        }
        LinkDependencies();
        LayoutPass.Run(parent);
    }

    /// <summary>
    /// Gives each row the rows of its definition's dependency list: a dependency names a slider by its parameter,
    /// and stands for the first row of that parameter. A dependency no row has is left out.
    /// </summary>
    private void LinkDependencies()
    {
        for (int i = 0; i < controls.Count && i < sliderDefinitions.Count; i++)
        {
            if (sliderDefinitions[i].wavePropertyDefinition.SliderDependency is not { } dependencies)
            {
                controls[i].SliderDependency = null;
                continue;
            }
            controls[i].SliderDependency = dependencies
                .Select(d => controls.FirstOrDefault(c => string.Equals(c.UName, d.waveProperty?.UName ?? d.Name, StringComparison.Ordinal)))
                .OfType<SliderControls>()
                .ToList();
        }
    }

    private void HandleSliderMoved(SliderControls sender, (EKGCore.WaveProperty property, float value) change)
    {
        if (pauseSliderUpdate) return;
        if (change.property.UName == PulseRate.Rate) eKGManager?.SetHeartRate(change.value);
        else eKGManager?.UpdateRhythms(change.property, change.value);
        foreach (var follower in sender.SliderDependency ?? []) follower.Value = change.value;
        eKGManager?.ForceLineUpdate();
        Edits.Moved(change.property.UName, change.value);
        MarkEdited();
    }

    public void SetSliderValue(string Name, double value)
    {
        var row = controls.FirstOrDefault(c => c.UName == Name);
        if (row is null) return;
        Paused(() => row.Value = value);
    }

    /// <summary>Shows the pulse the strip beats at on the "Heart Rate" row.</summary>
    public void ShowHeartRate(double pulse) => SetSliderValue(PulseRate.Rate, pulse);

    /// <summary>
    /// Moves every row whose parameter the model holds; rows without an entry keep their value. The "Heart Rate" row
    /// shows the model's pulse.
    /// </summary>
    public void SetSliderValue(EKGDefinition ekgModel)
    {
        if (ekgModel.Name is null || ekgModel.Props is not { Count: > 0 } props) return;
        CreateRows();
        Paused(() =>
        {
            foreach (var entry in props)
            {
                var row = controls.FirstOrDefault(c => string.Equals(c.UName, entry.Name, StringComparison.Ordinal));
                if (row is null) continue;
                row.Value = entry.Name == PulseRate.Rate ? PulseOf(props) : entry.Value;
            }
        });
    }

    private static double PulseOf(List<EKGPropertyDefinition> props)
    {
        var values = new Dictionary<string, double>(props.Count, StringComparer.Ordinal);
        foreach (var p in props)
        {
            if (p.Name is not null) values[p.Name] = p.Value;
        }
        return PulseRate.Of(values);
    }

    public void ShowUIControls(bool show) => PanelControl?.SetActive(show);

    private void Paused(Action action)
    {
        bool was = pauseSliderUpdate;
        pauseSliderUpdate = true;
        try
        {
            action();
        }
        finally
        {
            pauseSliderUpdate = was;
        }
    }
}
