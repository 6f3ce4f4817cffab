/*
 * Builds the debrief's controls, timeline, two cards and row templates, and hands them to a
 * DebriefManager. Build lays out the hidden view and cards first, then fills the manager on an
 * inactive object and activates it last, so it starts with its references set. The manager
 * receives the row builders as functions for making timeline rows; those for events and notes
 * share RowBase. Both cards use one shade over the body, and Close hides a card together with it.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using static App.Assessment.AssessmentLook;

namespace App.Assessment;

/// <summary>
/// The debrief of the live-session screen: the "Debrief" and "End" controls of the run bar, the timeline view that
/// takes the place of the scenario view, the confirmation of a jump back and the note editor.
/// </summary>
public sealed record DebriefPanel(
    DebriefManager Manager, SceneObject View, RectTransform Rows, Button DebriefButton, Button EndButton,
    RectTransform Confirmation, Button ConfirmButton, EditCustomLogNote Editor, RectTransform EditorPanel, SceneObject Overlay)
{
    public const string ConfirmQuestion = "Go back to this moment?";

    /// <summary>
    /// Builds the debrief. <paramref name="viewArea"/> is where the timeline stands while it replaces
    /// <paramref name="scenarioView"/>; the Debrief and End controls fill <paramref name="controlSlot"/>; the start and
    /// pause controls are the run bar's.
    /// </summary>
    public static DebriefPanel Build(RectTransform body, RectTransform viewArea, RectTransform controlSlot, PatientsManager patients,
        IEnumerable<SceneObject> scenarioView, Button? startControl, SceneObject? pauseControl)
    {
        float slotWidth = controlSlot.rect.width, slotHeight = controlSlot.rect.height;
        // Both buttons fill the same slot, so only one should show at a time; End starts hidden.
        var debrief = AssessmentUi.Button(controlSlot, "DebriefButton", "Debrief", 0, 0, slotWidth, slotHeight, filled: true);
        var end = AssessmentUi.Button(controlSlot, "EndButton", "End", 0, 0, slotWidth, slotHeight, filled: true);
        end.gameObject.SetActive(false);

        var view = UiBuild.Panel(viewArea, "DebriefView", 4, 4, viewArea.rect.width - 8, viewArea.rect.height - 8, Face, 6).rectTransform;
        // The panel already has this size; stretching makes it follow its area. The numbers below
        // come from the size at build: in a view 592 tall the timeline runs from 72 to 588, which
        // matches its bottom margin of 4.
        AssessmentUi.Stretch(view, 4, 4, 4, 4);
        float width = view.rect.width, height = view.rect.height;
        AssessmentUi.Label(view, "Heading", "Debrief", 16, 8, 200, 32, HeadingSize, AssessmentLook.Text, Platform.UI.Text.FontStyle.Bold);
        AssessmentUi.Label(view, "Hint", "The focused patient's notes since the run started. Press a time to send every patient back to that moment.",
            16, 40, width - 32, 24, TextSize, Quiet);
        var (timeline, rows) = AssessmentUi.List(view, "Timeline", 0, 72, width, height - 76, 1);
        AssessmentUi.Stretch(timeline.GetComponent<RectTransform>()!, 0, 72, 0, 4);
        view.gameObject.SetActive(false);

        // Made before the two cards so that it lies beneath them while it takes the pointer from
        // what is under it.
        var overlay = AssessmentUi.Scrim(body, "DebriefOverlay");
        var confirm = AssessmentUi.Card(body, "JumpBack", 440, 252, 400, 200, ConfirmQuestion);
        var explanation = AssessmentUi.WrappedText(confirm, "Explanation", 16, 48, 368, 72, TextSize, Quiet);
        explanation.text = "Every patient takes its state of that moment, on the tablet and on every device.";
        explanation.alignment = TextAnchor.UpperLeft;
        // No click handler is given here: the manager gets this button as timestampAffirmativeBtn.
        // Both buttons are 120 wide with 8 between them: Cancel takes 136 to 256 and this one 264
        // to 384, 16 from the card's edge.
        var goBack = AssessmentUi.Button(confirm, "GoBackButton", "Go back", 400 - 16 - 120, 200 - 60, 120, 44, filled: true);
        AssessmentUi.Button(confirm, "CancelButton", "Cancel", 400 - 16 - 248, 200 - 60, 120, 44, () => Close(overlay, confirm));

        var editorPanel = AssessmentUi.Card(body, "EditNote", 440, 180, 400, 380, "Edit note");
        var editor = editorPanel.gameObject.AddComponent<EditCustomLogNote>();
        editor.title = AssessmentUi.Field(editorPanel, "NoteTitle", "Title", 16, 48, 368);
        editor.description = AssessmentUi.Field(editorPanel, "NoteText", "Description", 16, 128, 368, 160, multiLine: true);
        AssessmentUi.Button(editorPanel, "SaveButton", "Save", 400 - 16 - 120, 380 - 60, 120, 44, editor.UpdateNote, filled: true);
        AssessmentUi.Button(editorPanel, "CancelButton", "Cancel", 400 - 16 - 248, 380 - 60, 120, 44, () => Close(overlay, editorPanel));
        // Save only calls UpdateNote; the card closes when the editor raises OnNoteChanged, and
        // stays open if it does not. Cancel closes the card without calling the editor.
        editor.OnNoteChanged.Wire(() => Close(overlay, editorPanel));

        var logic = new SceneObject(body.Engine, "Debrief", body.gameObject);
        logic.SetActive(false);
        var manager = logic.AddComponent<DebriefManager>();
        manager.patientManager = patients;
        manager.scenarioView.AddRange(scenarioView);
        manager.debriefView = view.gameObject;
        manager.pauseScenarioBtn = pauseControl;
        manager.endScenarioBtn = end;
        manager.debriefModeBtn = debrief;
        manager.startScenarioBtn = startControl;
        manager.timestampAffirmativeBtn = goBack;
        manager.debriefOverlay = overlay.gameObject;
        manager.timestampConfirmationPanel = confirm.gameObject;
        manager.editNotePanel = editorPanel.gameObject;
        manager.editNote = editor;
        manager.debriefNotesContainer = rows;
        manager.itemDebriefPhase = BuildPhaseHeader;
        manager.itemDebriefNote = BuildEventRow;
        manager.itemDebriefCustomNote = BuildNoteRow;
        logic.SetActive(true);
        return new DebriefPanel(manager, view.gameObject, rows, debrief, end, confirm, goBack, editor, editorPanel, overlay.gameObject);
    }

    /// <summary>
    /// Only the object is returned, so the caller has to find the caption in it to set the text.
    /// The row has no FitHeightToText and is built 40 tall whatever the caption's length.
    /// </summary>
    public static SceneObject BuildPhaseHeader(RectTransform rows)
    {
        var rect = AssessmentUi.Row(rows, "Phase", 40, HeaderFace);
        AssessmentUi.Label(rect, "Caption", "", 16, 8, 300, 24, TextSize, Ink, Platform.UI.Text.FontStyle.Bold);
        return rect.gameObject;
    }

    public static DebriefNote BuildEventRow(RectTransform rows)
    {
        var (rect, time, body) = RowBase(rows, "Event", 0);
        var row = rect.gameObject.AddComponent<DebriefNote>();
        row.noteTime = time.Caption;
        row.timestampBtn = time.Button;
        row.noteBody = body;
        return row;
    }

    public static DebriefCustomNote BuildNoteRow(RectTransform rows)
    {
        // The 28 leaves a title line above the body: the title takes 8 to 32 and the body starts
        // at 36.
        var (rect, time, body) = RowBase(rows, "Note", 28);
        float width = rows.rect.width;
        var title = AssessmentUi.Label(rect, "NoteTitle", "", 120, 8, width - 120 - 112, 24, TextSize, AssessmentLook.Text, Platform.UI.Text.FontStyle.Bold);
        // Stretch anchors the title to the row's whole height. Moving anchorMax to y 0, the top
        // edge, ties it to the width alone, and offsetMax must then be set again, since its y now
        // counts from the top: 32 - 8 gives the height of 24.
        AssessmentUi.Stretch(title.rectTransform, 120, 8, 112, 0).anchorMax = new System.Numerics.Vector2(1, 0);
        title.rectTransform.offsetMax = new System.Numerics.Vector2(-112, 32);
        var edit = AssessmentUi.Button(rect, "EditButton", "Edit", width - 100, 6, 84, 40);
        AssessmentUi.KeepAtRight(edit.GetComponent<RectTransform>()!, 16);
        var row = rect.gameObject.AddComponent<DebriefCustomNote>();
        row.noteTime = time.Caption;
        row.timestampBtn = time.Button;
        row.noteBody = body;
        row.noteTitle = title;
        row.editNoteBtn = edit;
        return row;
    }

    // A row with its time button at the left and its wrapping text beside it, below a title line of titleHeight.
    private static (RectTransform Rect, (Button Button, Text Caption) Time, Text Body) RowBase(RectTransform rows, string name, float titleHeight)
    {
        var rect = AssessmentUi.Row(rows, name, 56, Face);
        var layout = rect.GetComponent<Platform.UI.Layout.LayoutElement>()!;
        float width = rows.rect.width;
        var button = AssessmentUi.Button(rect, "TimeButton", "00:00", 16, 8, 88, 40, out var caption);
        // The right margin is 16, or 112 in a note row, where the Edit button takes 84, its
        // distance from the edge 16 and the gap 12. Stretch then replaces the fixed width with
        // that margin, so the text follows the row's width.
        var body = AssessmentUi.WrappedText(rect, "Text", 120, 8 + titleHeight, width - 120 - (titleHeight > 0 ? 112 : 16), 8);
        body.alignment = TextAnchor.UpperLeft;
        AssessmentUi.Stretch(body.rectTransform, 120, 8 + titleHeight, titleHeight > 0 ? 112 : 16, 8);
        var fit = rect.gameObject.AddComponent<FitHeightToText>();
        fit.text = body;
        fit.layout = layout;
        fit.minHeight = 56;
        // The space around the text: 8 above and 8 below, plus the title line, so 44 in a note
        // row.
        fit.padding = 16 + titleHeight;
        return (rect, (button, caption), body);
    }

    private static void Close(RectTransform overlay, RectTransform panel)
    {
        panel.gameObject.SetActive(false);
        overlay.gameObject.SetActive(false);
    }
}
