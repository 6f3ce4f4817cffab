using App.Scenarios;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Vitals;
using Text = Platform.UI.Graphics.Text;

namespace App.Monitor;

/// <summary>
/// The patient monitor of the live-session screen: the vitals tiles and the 12-lead strip in the monitor area,
/// the vitals editor in the tools area and the rhythm editor, opened on demand over the right column.
/// </summary>
public sealed partial class MonitorPanel
{
    public required EKGManager Strip { get; init; }
    public required VitalsManager Vitals { get; init; }
    public required GenerateRhythmWave RhythmEditor { get; init; }
    public required HandleEKGUpdate RhythmSave { get; init; }
    public required SceneObject RhythmPanel { get; init; }
    public required HandleDisplayVitals Tiles { get; init; }
    public required Button SaveVitalsButton { get; init; }
    public required Button SaveRhythmButton { get; init; }
    public required Button RhythmEditorButton { get; init; }
    public required IReadOnlyDictionary<string, Text> TileTexts { get; init; }

    /// <summary>The vital controls by their field names (hr, rr, etCo2, saO2, dBp, sBp, temp, pplat, map).</summary>
    public required IReadOnlyDictionary<string, InstructorUIValue> Controls { get; init; }

    /// <summary>
    /// Builds the monitor into the screen's areas. <paramref name="body"/> is the screen body, over whose right
    /// column (x 968) the rhythm editor opens.
    /// </summary>
    public static MonitorPanel Build(RectTransform monitor, RectTransform tools, RectTransform body,
        StateDataManager? timeline, PatientsManager? patients)
    {
        var strip = BuildStrip(monitor);
        var tiles = BuildTiles(monitor, timeline, out var tileTexts);
        var rhythm = BuildRhythmEditor(body, strip, timeline, patients, out var rhythmPanel, out var saveRhythm);
        strip.generateRythmWave = rhythm.editor;
        var vitals = BuildVitals(tools, strip, rhythm.editor, timeline, patients, out var controls, out var saveVitals);
        var (openRhythm, _) = MonitorControls.Button(tools, "RhythmEditorButton", "Rhythm editor", 12, 126, 120, 28,
            () => rhythmPanel.SetActive(!rhythmPanel.activeSelf));

        var followerObject = new SceneObject(monitor.Engine, "StripFocus", monitor.gameObject);
        followerObject.SetActive(false);
        var follower = followerObject.AddComponent<HandleDisplayEKG>();
        follower.stateDataManager = timeline;
        follower.patientManager = patients;
        follower.ekgManager = strip;
        followerObject.SetActive(true);
        // The editor shows the card the instructor taps, as the strip and the tiles do; its save pushes that card.
        if (timeline is not null) timeline.OnStateFocused += state =>
        {
            if (state.Exists() && state!.Data is { } data && vitals.isActiveAndEnabled) vitals.SetState(data);
        };

        return new MonitorPanel
        {
            Strip = strip,
            Vitals = vitals,
            RhythmEditor = rhythm.editor,
            RhythmSave = rhythm.save,
            RhythmPanel = rhythmPanel,
            Tiles = tiles,
            SaveVitalsButton = saveVitals,
            SaveRhythmButton = saveRhythm,
            RhythmEditorButton = openRhythm,
            TileTexts = tileTexts,
            Controls = controls,
        };
    }
}
