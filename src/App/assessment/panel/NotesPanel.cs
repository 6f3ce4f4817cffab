/*
 * Builds the notes card and the three cards that open beside it, then wires them together. Build
 * lays out the buttons and the list in area, calls one private builder for each of the quick,
 * titled and full-note cards in body, and returns the parts as a record. NoteManager receives
 * BuildNoteRow as its row factory, and its event for an extended note fills the full-note card.
 * Those three cards share one rectangle, so Open hides the other two before it shows one.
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
/// The notes card of the live-session screen: the session log's notes for the focused patient, newest first, and
/// the three ways to write one: the quick-note panel of preset words, the free-note prompt and the titled-note form.
/// A tap on a note opens it in full.
/// </summary>
public sealed record NotesPanel(
    NoteManager Notes, CustomNoteController QuickNotes, AddCustomLogNote TitledNote, NoteExtendedDisplay FullNote,
    Button QuickButton, Button FreeButton, Button TitledButton)
{
    /// <summary>Where the panels that open over the right column stand (body coordinates).</summary>
    public const float PanelLeft = 972, PanelTop = 300, PanelWidth = 304, PanelHeight = 448;

    public static NotesPanel Build(RectTransform area, RectTransform body, PatientsManager patients)
    {
        // Both sizes are read once, so area must already have its real size; a rect still at zero
        // would give the list a width of 0 and a height of -92.
        float width = area.rect.width, height = area.rect.height;
        AssessmentUi.Label(area, "Heading", "Notes", 12, 8, 120, 28, HeadingSize, AssessmentLook.Text, Platform.UI.Text.FontStyle.Bold);
        var quick = AssessmentUi.Button(area, "QuickButton", "Quick", 12, 40, 88, 40);
        var free = AssessmentUi.Button(area, "FreeButton", "Free", 108, 40, 88, 40);
        var titled = AssessmentUi.Button(area, "TitledButton", "Titled", 204, 40, 88, 40);
        // The list starts 8 below the buttons, which end at 80, and stops 4 above the bottom edge:
        // 88 + (height - 92) = height - 4. StretchDown repeats the same 88 and 4, so change them
        // together.
        var (list, content) = AssessmentUi.List(area, "NoteRows", 0, 88, width, height - 92, 1);
        AssessmentUi.StretchDown(list.GetComponent<RectTransform>()!, 88, 4);

        // The cards come before the list logic because the handlers below capture them.
        var quickPanel = BuildQuickNotes(body, patients);
        var titledForm = BuildTitledNote(body, patients);
        var full = BuildFullNote(body);

        var logic = new SceneObject(area.Engine, "NoteList", area.gameObject);
        // The object stays inactive until its fields are set, so that NoteManager does not start
        // without its patients, holder or row template. Switching it on must remain the last step.
        logic.SetActive(false);
        var notes = logic.AddComponent<NoteManager>();
        notes.patientManager = patients;
        notes.contentHolder = content;
        notes.noteTemplate = BuildNoteRow;
        notes.ascendingOrder = false;
        notes.onDisplayNoteExtended.Wire(note =>
        {
            Open(full.gameObject, quickPanel.gameObject, titledForm.gameObject);
            full.ShowNote(note);
        });
        logic.SetActive(true);

        quick.onClick.AddListener(() => Open(quickPanel.gameObject, titledForm.gameObject, full.gameObject));
        // Unlike its neighbours, this handler does not go through Open: the quick-note controller
        // runs the free note itself.
        free.onClick.AddListener(quickPanel.ShowCustomNote);
        titled.onClick.AddListener(() => Open(titledForm.gameObject, quickPanel.gameObject, full.gameObject));
        return new NotesPanel(notes, quickPanel, titledForm, full, quick, free, titled);
    }

    public static NoteController BuildNoteRow(RectTransform content)
    {
        var rect = AssessmentUi.Row(content, "Note", 60, Face);
        var layout = rect.GetComponent<Platform.UI.Layout.LayoutElement>()!;
        // The width is taken from the list's content when the row is made. The type label ends at
        // width - 100 and the time starts at width - 96, which keeps them 4 apart.
        float width = content.rect.width;
        var header = AssessmentUi.Label(rect, "Type", "", 12, 4, width - 112, 24, TextSize, AssessmentLook.Text, Platform.UI.Text.FontStyle.Bold);
        var time = UiBuild.Label(rect, "Time", "", width - 96, 4, 84, 24, TextSize, Quiet, TextAnchor.MiddleRight);
        var description = AssessmentUi.WrappedText(rect, "Text", 12, 30, width - 24, 6);
        description.alignment = TextAnchor.UpperLeft;
        var row = rect.gameObject.AddComponent<NoteController>();
        row.header = header;
        row.time = time;
        row.description = description;
        row.usePointerClick = true;
        // The padding of 36 is the text's top offset of 30 plus the 6 given to WrappedText, so it
        // must follow those two. A text 20 high needs 56 and the row stays at 60; a text 50 high
        // makes it 86.
        var fit = rect.gameObject.AddComponent<FitHeightToText>();
        fit.text = description;
        fit.layout = layout;
        fit.minHeight = 60;
        fit.padding = 36;
        return row;
    }

    private static CustomNoteController BuildQuickNotes(RectTransform body, PatientsManager patients)
    {
        var card = AssessmentUi.Card(body, "QuickNotes", PanelLeft, PanelTop, PanelWidth, PanelHeight, "Quick note");
        var panel = card.gameObject.AddComponent<CustomNoteController>();
        panel.patientManager = patients;
        // Words fill the grid row by row: index 3 lands in column 1, row 1, at x 154 and y 96.
        // Four rows end at 232, above the message box at 248, so a ninth word would overlap it.
        for (int i = 0; i < QuickNoteWords.Count; i++)
        {
            string word = QuickNoteWords.Defaults[i];
            // Two columns over the card's width: the longest word ("Communication") fits in bold at the label size.
            float x = 12 + (i % 2) * 142, y = 48 + (i / 2) * 48;
            var button = AssessmentUi.Button(card, word, word, x, y, 138, 40, out var label);
            // Both lists grow in step, so that index i means the same word in each.
            panel.customNoteButtons.Add(button);
            panel.customNoteLabels.Add(label);
        }
        var box = UiBuild.Panel(card, "MessageBox", 16, 248, PanelWidth - 32, 124, Unmarked, 6);
        // The box is only a backdrop, so pointer hits pass through it.
        box.raycastTarget = false;
        var message = AssessmentUi.WrappedText(box.rectTransform, "Message", 10, 8, PanelWidth - 52, 8);
        message.alignment = TextAnchor.UpperLeft;
        panel.customNoteMessage = message;
        // The three buttons get no handler here and are handed to the controller as fields. From
        // the right, Add starts at 204, Discard spans 100 to 196 and Close ends at 92, leaving
        // gaps of 8.
        panel.addNoteBtn = AssessmentUi.Button(card, "AddButton", "Add", PanelWidth - 16 - 84, PanelHeight - 60, 84, 44, filled: true);
        panel.cancelBtn = AssessmentUi.Button(card, "DiscardButton", "Discard", PanelWidth - 16 - 84 - 8 - 96, PanelHeight - 60, 96, 44);
        panel.closeBtn = AssessmentUi.Button(card, "CloseButton", "Close", 16, PanelHeight - 60, 76, 44);
        return panel;
    }

    private static AddCustomLogNote BuildTitledNote(RectTransform body, PatientsManager patients)
    {
        var card = AssessmentUi.Card(body, "TitledNote", PanelLeft, PanelTop, PanelWidth, PanelHeight, "Titled note");
        var form = card.gameObject.AddComponent<AddCustomLogNote>();
        form.patientManager = patients;
        form.title = AssessmentUi.Field(card, "NoteTitle", "Title", 16, 48, PanelWidth - 32);
        form.description = AssessmentUi.Field(card, "NoteText", "Description", 16, 128, PanelWidth - 32, 180, multiLine: true);
        AssessmentUi.Button(card, "AddButton", "Add", PanelWidth - 16 - 100, PanelHeight - 60, 100, 44, form.SaveNote, filled: true);
        AssessmentUi.Button(card, "CancelButton", "Cancel", PanelWidth - 16 - 208, PanelHeight - 60, 100, 44, () => card.gameObject.SetActive(false));
        // Add only calls SaveNote; the card closes when the form raises OnNoteAdded, so a save
        // that does not raise it leaves the form open.
        form.OnNoteAdded.Wire(() => card.gameObject.SetActive(false));
        return form;
    }

    private static NoteExtendedDisplay BuildFullNote(RectTransform body)
    {
        // The card's own title is empty because the header label below takes that place and
        // changes with the note.
        var card = AssessmentUi.Card(body, "FullNote", PanelLeft, PanelTop, PanelWidth, PanelHeight, "");
        var full = card.gameObject.AddComponent<NoteExtendedDisplay>();
        full.header = AssessmentUi.Label(card, "Type", "", 16, 12, PanelWidth - 32, 28, HeadingSize, AssessmentLook.Text, Platform.UI.Text.FontStyle.Bold);
        full.timeStamp = AssessmentUi.Label(card, "Time", "", 16, 40, PanelWidth - 32, 24, TextSize, Quiet);
        var text = AssessmentUi.WrappedText(card, "Text", 16, 72, PanelWidth - 32, 72);
        text.alignment = TextAnchor.UpperLeft;
        full.description = text;
        AssessmentUi.Button(card, "CloseButton", "Close", PanelWidth - 16 - 100, PanelHeight - 60, 100, 44, full.Hide);
        return full;
    }

    // One panel over the right column at a time.
    private static void Open(SceneObject panel, params SceneObject[] others)
    {
        // Hiding comes first, so two cards are never switched on together by this call. A card the
        // caller leaves out of others stays as it was.
        foreach (var other in others) other.SetActive(false);
        panel.SetActive(true);
    }
}
