using App.Scenarios;
using App.Shell;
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

    /// <summary>The notice that keeps unsaved edits when the session moves the patient on.</summary>
    public required SessionMoveNotice Notice { get; init; }

    /// <summary>The monitor's header: patient, state and rhythm.</summary>
    public required MonitorHeader Header { get; init; }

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
        var (openRhythm, _) = MonitorControls.Button(tools, "RhythmEditorButton", "Rhythm editor", 8, 176, 160, 30,
            () => rhythmPanel.SetActive(!rhythmPanel.activeSelf));

        var followerObject = new SceneObject(monitor.Engine, "StripFocus", monitor.gameObject);
        followerObject.SetActive(false);
        var follower = followerObject.AddComponent<HandleDisplayEKG>();
        follower.stateDataManager = timeline;
        follower.patientManager = patients;
        follower.ekgManager = strip;
        followerObject.SetActive(true);
        // The editor shows the card the instructor taps, as the strip and the tiles do; its save pushes that card.
        // A move of the session's own while edits are unsaved keeps the edits and says so.
        var notice = BuildSessionMoveNotice(tools, vitals, rhythm.editor, timeline);
        if (timeline is not null) timeline.OnStateFocused += notice.HandleFocus;
        var header = BuildHeader(monitor, timeline, patients);
        // The monitor shows the edited state as the editor changes it; the devices get it on the save.
        vitals.Edited += tiles.RefreshData;
        vitals.Edited += header.Refresh;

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
            Notice = notice,
            Header = header,
        };
    }

    private static MonitorHeader BuildHeader(RectTransform monitor, StateDataManager? timeline, PatientsManager? patients)
    {
        float width = UiBuild.DesignSizeOf(monitor).X;
        var text = UiBuild.Label(monitor, "MonitorHeader", "", 8, 4, width - 16, 30, AppTheme.LabelFontSize, AppTheme.BodyText,
            TextAnchor.MiddleLeft, Platform.UI.Text.FontStyle.Bold);
        text.rectTransform.Pinned(Pin.TopStretch);
        var header = text.gameObject.AddComponent<MonitorHeader>();
        header.timeline = timeline;
        header.patients = patients;
        header.cardiacOptions = MonitorScreenValues.CardiacOptions();
        header.text = text;
        return header;
    }

    private static SessionMoveNotice BuildSessionMoveNotice(RectTransform tools, VitalsManager vitals, GenerateRhythmWave rhythm, StateDataManager? timeline)
    {
        float width = UiBuild.DesignSizeOf(tools).X;
        var bar = UiBuild.Panel(tools, "SessionMoveNotice", 4, 2, width - 8, 74, AppTheme.NoticeFace, 6).rectTransform.Pinned(Pin.TopStretch);
        bar.GetComponent<Platform.UI.Graphics.Image>()!.outlineColor = AppTheme.NoticeText;
        var message = UiBuild.Label(bar, "Message", "", 10, 2, width - 340, 70, AppTheme.LabelFontSize, AppTheme.NoticeText, TextAnchor.MiddleLeft);
        message.horizontalOverflow = Platform.UI.Graphics.HorizontalWrapMode.Wrap;
        message.rectTransform.Pinned(Pin.TopStretch);
        var notice = bar.gameObject.AddComponent<SessionMoveNotice>();
        notice.vitals = vitals;
        notice.rhythmEditor = rhythm;
        notice.timeline = timeline;
        notice.bar = bar.gameObject;
        notice.message = message;
        var (apply, applyCaption) = MonitorControls.Button(bar, "ApplyEdits", "Apply to new state", width - 320, 20, 224, 34, notice.Apply);
        apply.rectTransform.Pinned(Pin.TopRight);
        notice.applyCaption = applyCaption;
        var (drop, _) = MonitorControls.Button(bar, "DropEdits", "Drop", width - 84, 20, 72, 34, notice.Drop);
        drop.rectTransform.Pinned(Pin.TopRight);
        bar.gameObject.SetActive(false);
        return notice;
    }
}
