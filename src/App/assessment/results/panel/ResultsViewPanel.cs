/*
 * Lays out the result viewer and gives its ResultsViewManager the labels, containers and line
 * templates it needs to show a result. Build makes the fixed parts once; the score, task and note
 * lines come from BuildScoreLine, BuildTaskLine and BuildNoteLine, which the viewer holds as
 * templates taking the container to fill. Opening and closing is just switching the root object on
 * and off, and the hint behind it follows through an activation trigger. Patient buttons call the
 * viewer by index, and the viewer reports back through TaskItemsToggled, which recolours the
 * button.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using static App.Assessment.LibraryLook;

namespace App.Assessment;

/// <summary>
/// The results viewer's panel over the result area: the title line and Close, the four patient buttons (each shows
/// or hides its patient's task lines and looks pressed while they show), the score lines, the task lines and the
/// session log. Hidden until a result is viewed.
/// </summary>
public sealed record ResultsViewPanel(SceneObject Root, ResultsViewManager Viewer, Button CloseButton, IReadOnlyList<Button> PatientButtons)
{
    /// <summary>
    /// These are the starting heights of the lines and also the minimums passed to Fit, so a long
    /// text can make a line taller but a short one keeps this height.
    /// </summary>
    public const float ScoreLineHeight = 36, TaskLineHeight = 40, NoteLineHeight = 56;

    /// <summary>Fills <paramref name="area"/> (the result card) with the viewer, hidden.</summary>
    public static ResultsViewPanel Build(RectTransform area)
    {
        float width = area.rect.width, height = area.rect.height;
        var hint = LibraryUi.Label(area, "Hint", "Tap a result in the list, then View to see it here.", 16, 12, width - 32, 28, TextSize, Quiet);
        var root = UiBuild.Panel(area, "ResultViewPanel", 0, 0, width, height, Face, 6).rectTransform;
        // Switched off before the trigger and the viewer are added, so neither is enabled during
        // the build, and the hint starts visible, matching the closed state.
        root.gameObject.SetActive(false);
        // The hint stands while the viewer is closed.
        var shown = root.gameObject.AddComponent<App.Shell.ActivationTrigger>();
        // Tied to the root's activation and not to a button, so the hint is right whoever opens or
        // closes the viewer, the library included.
        shown.OnEnabled!.Wire(() => hint.gameObject.SetActive(false));
        shown.OnDisabled!.Wire(() => hint.gameObject.SetActive(true));
        var viewer = root.gameObject.AddComponent<ResultsViewManager>();
        viewer.title_txt = LibraryUi.Label(root, "Title", "", 16, 12, width - 128, 28, HeadingSize, LibraryLook.Text, Platform.UI.Text.FontStyle.Bold);
        var close = LibraryUi.Button(root, "CloseButton", "Close", width - 104, 8, 88, onClick: () => root.gameObject.SetActive(false));

        LibraryUi.Label(root, "PatientsCaption", "Task marks of:", 16, 52, 140, 40, TextSize, Quiet);
        var buttons = new List<Button>();
        var labels = new List<Text>();
        // The tuples below index 0 to 3, so the count must be at least four. The buttons start at
        // x 156, 306, 456 and 606, each 142 wide with a gap of 8.
        for (int i = 0; i < ResultsViewManager.PatientButtons; i++)
        {
            // Each handler needs its own copy: a lambda capturing i would see the value left after
            // the loop, and every button would ask for a patient that does not exist.
            int index = i;
            var button = LibraryUi.Button(root, "Patient" + (i + 1), "", 156 + i * 150, 52, 142, out var label, onClick: () => viewer.ShowTaskItems(index));
            labels.Add(label);
            buttons.Add(button);
            // Hidden until the viewer shows it through the patient button fields set below.
            button.gameObject.SetActive(false);
        }
        (viewer.patient1Btn, viewer.patient2Btn, viewer.patient3Btn, viewer.patient4Btn) =
            (buttons[0].gameObject, buttons[1].gameObject, buttons[2].gameObject, buttons[3].gameObject);
        (viewer.patient1Name, viewer.patient2Name, viewer.patient3Name, viewer.patient4Name) = (labels[0], labels[1], labels[2], labels[3]);
        // The index in the event is the one the button sent, so it also finds the face and label.
        // Colours change only on this event, not on the click, so they follow what the viewer
        // reports as showing.
        viewer.TaskItemsToggled += (index, shown) =>
        {
            var face = buttons[index].GetComponent<Image>()!;
            face.color = shown ? Ink : ButtonFace;
            labels[index].color = shown ? OnInk : Ink;
        };

        // The 48 is three margins of 16: left, middle and right. A width of 848 gives columns of
        // 400, the first from 16 to 416 and the log from 432 to 832.
        float column = (width - 48) / 2;
        LibraryUi.Label(root, "ScoresCaption", "Scores", 16, 100, column, 24, TextSize, LibraryLook.Text, Platform.UI.Text.FontStyle.Bold);
        var (_, scores) = LibraryUi.List(root, "Scores", 16, 126, column, 236, 2);
        viewer.examResultlistContainer = scores;
        viewer.examScoreTemplate = content => BuildScoreLine(content);

        // This list and the log both end 16 above the bottom: 372 + height - 388 and 100 + height
        // - 116. The area must be taller than 388 for any task space to remain.
        var (_, tasks) = LibraryUi.List(root, "Tasks", 16, 372, column, height - 388, 1);
        // The header is a child of the same container the viewer receives, so the container is not
        // empty before the first task line, and code that clears it must spare this row.
        Header(tasks, "TasksHeader", "Tasks (choose a patient above)");
        viewer.taskResultlistContainer = tasks;
        viewer.examTaskTemplate = content => BuildTaskLine(content);

        var (_, log) = LibraryUi.List(root, "EventLog", 32 + column, 100, column, height - 116, 1);
        Header(log, "LogHeader", "Session log");
        viewer.eventLoglistContainer = log;
        viewer.eventLogTemplate = content => BuildNoteLine(content);

        return new ResultsViewPanel(root.gameObject, viewer, close, buttons);
    }

    private static void Header(RectTransform content, string name, string caption)
    {
        var row = LibraryUi.Row(content, name, 32, HeaderFace);
        LibraryUi.Label(row, "Caption", caption, 12, 0, content.rect.width - 24, 32, TextSize, LibraryLook.Text, Platform.UI.Text.FontStyle.Bold);
    }

    public static ExamResultItem BuildScoreLine(RectTransform content)
    {
        float width = content.rect.width;
        var row = LibraryUi.Row(content, "ScoreLine", ScoreLineHeight, Face);
        var item = row.gameObject.AddComponent<ExamResultItem>();
        item.description = LibraryUi.Wrapped(row, "Description", 8, 8, width - 96, ScoreLineHeight - 8);
        // Red is only the starting colour; the three colours are handed to the item so that it can
        // choose by score.
        item.score = LibraryUi.Label(row, "Score", "", width - 84, 0, 76, ScoreLineHeight, HeadingSize, Red, Platform.UI.Text.FontStyle.Bold, TextAnchor.MiddleRight);
        (item.redColor, item.yellowColor, item.greenColor) = (Red, Yellow, Green);
        Fit(row, item.description, ScoreLineHeight, 12);
        return item;
    }

    public static TaskItemView BuildTaskLine(RectTransform content)
    {
        float width = content.rect.width;
        var row = LibraryUi.Row(content, "TaskLine", TaskLineHeight, Face);
        var item = row.gameObject.AddComponent<TaskItemView>();
        // Both marks sit at the same place and start hidden, so only one of them should be
        // switched on for a line.
        item.passImage = Mark(row, "Pass", "\u2713", Green);
        item.failImage = Mark(row, "Fail", "\u2717", Red);
        item.taskDescription = LibraryUi.Wrapped(row, "Task", 48, 9, width - 144, TaskLineHeight - 10);
        item.patientName = LibraryUi.Label(row, "Patient", "", width - 92, 0, 84, TaskLineHeight, TextSize, Quiet, alignment: TextAnchor.MiddleRight);
        Fit(row, item.taskDescription, TaskLineHeight, 14);
        return item;
    }

    public static NoteItem BuildNoteLine(RectTransform content)
    {
        float width = content.rect.width;
        var row = LibraryUi.Row(content, "NoteLine", NoteLineHeight, Face);
        UiBuild.Panel(row, "Line", 0, 0, width, 1, Line).raycastTarget = false;
        var item = row.gameObject.AddComponent<NoteItem>();
        item.date = LibraryUi.Label(row, "Date", "", 12, 4, width - 24, 22, TextSize, Quiet);
        item.note = LibraryUi.Wrapped(row, "Note", 12, 28, width - 24, NoteLineHeight - 30);
        Fit(row, item.note, NoteLineHeight, 34);
        return item;
    }

    private static SceneObject Mark(RectTransform row, string name, string glyph, Color colour)
    {
        // A corner radius of 14 on a square of 28 makes a full circle.
        var mark = UiBuild.Panel(row, name, 10, 6, 28, 28, colour, 14);
        mark.raycastTarget = false;
        UiBuild.Label(mark.rectTransform, "Glyph", glyph, 0, 0, 28, 28, TextSize, OnInk, TextAnchor.MiddleCenter, Platform.UI.Text.FontStyle.Bold);
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }

    /// <summary>
    /// Hands the row's text and limits to a FitRowHeight. The padding has to cover the text's top
    /// offset plus some space below: 12 for an offset of 8, 14 for 9 and 34 for 28.
    /// </summary>
    private static void Fit(RectTransform row, Text text, float minHeight, float padding)
    {
        var fit = row.gameObject.AddComponent<FitRowHeight>();
        fit.text = text;
        // Fit does not add a LayoutElement, so the row must already carry one from LibraryUi.Row.
        fit.layout = row.GetComponent<Platform.UI.Layout.LayoutElement>();
        fit.minHeight = minHeight;
        fit.padding = padding;
    }
}
