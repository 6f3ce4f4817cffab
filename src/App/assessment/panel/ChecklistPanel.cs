/*
 * Lays out the checklist column and connects it to its logic. Build places the rows, texts and
 * evaluate button in the column and the comment card and save window over the screen's body, then
 * sets up a CheckListManager, which gets the row builders of ChecklistRowLook as functions. The
 * manager reports through OnTaskListVisibility whether a list is loaded, and that swaps the rows
 * for the empty text. The logic object stays inactive until its references are set, so it has to
 * be activated last.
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
/// The checklist column of the live-session screen: the task rows with their pass/fail marks in a scrolling list,
/// the "Evaluate and save" control at its foot, the comment pop-up beside a held row and the results save window.
/// </summary>
public sealed record ChecklistPanel(
    CheckListManager Manager, CheckListViewController View, ScrollRect Rows, Button Evaluate, TaskNoteController Comment,
    CheckListController SaveWindow, Text EmptyHint)
{
    public const string EvaluateCaption = "Evaluate and save…";

    /// <summary>
    /// Builds the checklist into <paramref name="area"/> (the column's card); the comment pop-up and the save window
    /// open over <paramref name="body"/>, the screen's body.
    /// </summary>
    public static ChecklistPanel Build(RectTransform area, RectTransform body, ScenarioManager scenarios, PatientsManager patients)
    {
        float width = area.rect.width, height = area.rect.height;
        AssessmentUi.Label(area, "Heading", "Checklist", 12, 8, width - 24, 28, HeadingSize, AssessmentLook.Text, Platform.UI.Text.FontStyle.Bold);
        var hint = AssessmentUi.Label(area, "Hint", "Hold a task to comment", 12, 36, width - 24, 22, TextSize, Quiet);
        // The last size is a margin from the bottom, not a height: the box is height - 72 -
        // (height - 140) = 68 tall when built.
        var empty = AssessmentUi.WrappedText(area, "NoTaskList", 12, 72, width - 24, height - 140, TextSize, Quiet);
        empty.text = "This scenario has no task list.";
        empty.alignment = TextAnchor.UpperLeft;
        // In a column 600 tall the rows run from 64 to 540 and the button from 546 to 590, which
        // leaves the 10 below it that KeepAtBottom keeps.
        var (scroll, _) = AssessmentUi.List(area, "Rows", 0, 64, width, height - 64 - 60);
        var evaluate = AssessmentUi.Button(area, "EvaluateButton", EvaluateCaption, 12, height - 54, width - 24, 44, filled: true);
        // The column keeps its width and takes the screen's height: the rows stretch, the control stays at the foot.
        AssessmentUi.StretchDown(scroll.GetComponent<RectTransform>()!, 64, 60);
        AssessmentUi.KeepAtBottom(evaluate.GetComponent<RectTransform>()!, 10);

        var comment = BuildComment(body, patients);
        var save = SaveWindowLook.Build(body);

        var logic = new SceneObject(area.Engine, "CheckList", area.gameObject);
        logic.SetActive(false);
        var manager = logic.AddComponent<CheckListManager>();
        manager.scenarioManager = scenarios;
        manager.patientManager = patients;
        manager.scrollRect = scroll;
        manager.checkListItemTemplate = ChecklistRowLook.BuildTaskRow;
        manager.checklistCategoryHeader = ChecklistRowLook.BuildHeader;
        manager.taskNoteController = comment;
        manager.checkListWindow = save;
        var view = logic.AddComponent<CheckListViewController>();
        // Wired before the logic object is activated, so a report raised as the manager starts is
        // not missed.
        manager.OnTaskListVisibility.Wire(loaded =>
        {
            scroll.gameObject.SetActive(loaded);
            evaluate.gameObject.SetActive(loaded);
            hint.gameObject.SetActive(loaded);
            empty.gameObject.SetActive(!loaded);
        });
        evaluate.onClick.AddListener(() =>
        {
            manager.EvaluateResults();
            manager.DisplayDialogPrompt();
        });
        scroll.gameObject.SetActive(false);
        evaluate.gameObject.SetActive(false);
        hint.gameObject.SetActive(false);
        logic.SetActive(true);
        return new ChecklistPanel(manager, view, scroll, evaluate, comment, save, empty);
    }

    private static TaskNoteController BuildComment(RectTransform body, PatientsManager patients)
    {
        const float w = 360, h = 244;
        var card = AssessmentUi.Card(body, "TaskComment", 292, 60, w, h, "Comment on the task");
        var task = AssessmentUi.WrappedText(card, "Task", 16, 44, w - 32, h - 44 - 44, TextSize, Quiet);
        task.alignment = TextAnchor.UpperLeft;
        var field = AssessmentUi.Field(card, "Comment", "Comment", 16, 92, w - 32);
        var add = AssessmentUi.Button(card, "AddButton", "Add", w - 16 - 120, h - 60, 120, 44, filled: true);
        var cancel = AssessmentUi.Button(card, "CancelButton", "Cancel", w - 16 - 248, h - 60, 120, 44);
        var popup = card.gameObject.AddComponent<TaskNoteController>();
        popup.patientManager = patients;
        popup.comments = field;
        popup.addButton = add;
        popup.cancelButton = cancel;
        // Runs from ShowFor before the card is shown. The card's top follows the row's but stays 8
        // inside the body: in a body 700 tall a row at 600 puts it at 700 - 244 - 8 = 448, and one
        // scrolled to -20 puts it at 8. The body must be at least 260 tall, because Math.Clamp
        // throws when its minimum exceeds its maximum.
        popup.placeBeside = row =>
        {
            task.text = row.GetTaskDescription();
            float top = row.GetComponent<RectTransform>()!.worldRect.y - body.worldRect.y;
            card.anchoredPosition = new System.Numerics.Vector2(card.anchoredPosition.X, Math.Clamp(top, 8, body.rect.height - h - 8));
        };
        field.onSubmit.AddListener(_ =>
        {
            // Submitting bypasses the button, and HandleAddClick does not check the text, so the
            // button's state is tested here; otherwise a blank comment would be passed on to be
            // logged.
            if (add.interactable) popup.HandleAddClick();
        });
        return popup;
    }
}
