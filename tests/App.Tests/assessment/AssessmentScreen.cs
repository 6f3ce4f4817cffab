using System.Numerics;
using App.Assessment;
using App.Shell;
using App.Tests.MainRoad;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Kit;

namespace App.Tests.Assessment;

/// <summary>
/// The assessment panels of the live-session screen, driven as the instructor uses them: taps on the pass and
/// fail marks, a held press for a comment, typing into the fields, the run bar's controls.
/// </summary>
internal sealed class AssessmentScreen(LiveScreen screen)
{
    /// <summary>A category task list of five tasks: Scene (two tasks), Airway (two), and Scene again.</summary>
    public const string TaskListName = "Run Check";

    public const string ScenarioName = "Assessment Run - Two Patients";

    public static readonly string[] Tasks = ["Check the scene", "Call for help", "Open the airway", "Give oxygen", "Reassess"];

    public LiveScreen Screen { get; } = screen;

    public AssessmentPanels Panels => AppScreens.Open<InstructorViewScreenBuilder.Parts>(Screen.Engine)!.Assessment;

    public CheckListManager Checklist => Panels.Checklist.Manager;

    public KitDialog? Dialog => DialogManager.For(Screen.Engine).Top;

    /// <summary>Writes the task list and a copy of the two-patient sample that names it, then opens that copy.</summary>
    public void OpenTwoPatientRun(string taskList = TaskListName)
    {
        File.WriteAllText(Path.Combine(FileStruct.GetTaskListsPath(), TaskListName + ".csv"),
            "Critical,Task,CategoryID,Categories\nx,Check the scene,1,Scene\n,Call for help,1\nx,Open the airway,2,Airway\n,Give oxygen,2\n,Reassess,1\n");
        WriteScenario(ScenarioName, taskList);
        Screen.OpenScenario(ScenarioName);
        // The tabs size their patients' mark lists one second after they are made.
        Screen.StepSeconds(1.2);
    }

    public void WriteScenario(string name, string taskList)
    {
        string sample = File.ReadAllText(Path.Combine(Screen.ScenariosFolder, "Allergy and Asthma - Two Patients.xml"));
        string copy = sample.Replace("<TaskList>Airway Emergencies</TaskList>", "<TaskList>" + taskList + "</TaskList>")
            .Replace("name=\"Allergy and Asthma - Two Patients\"", "name=\"" + name + "\"");
        File.WriteAllText(Path.Combine(Screen.ScenariosFolder, name + ".xml"), copy);
    }

    public CheckListItem Row(int task) => Checklist.checklistItems[task];

    public void Pass(int task) => Screen.Tap(Row(task).gameObject.FindDeep("PassButton")!);

    public void Fail(int task) => Screen.Tap(Row(task).gameObject.FindDeep("FailButton")!);

    /// <summary>Holds a press on the task's text until the comment pop-up opens, types the comment and adds it.</summary>
    public void Comment(int task, string comment)
    {
        var at = Row(task).gameObject.Find("Text")!.GetComponent<RectTransform>()!.worldRect.center;
        var input = Screen.Ui.EventSystem;
        input.InjectPointerMove(at);
        input.InjectPointerDown(at);
        Screen.StepSeconds(ChecklistRowLook.HoldSeconds + 0.2);
        input.InjectPointerUp(at);
        Screen.Settle();
        var popup = Panels.Checklist.Comment;
        Assert.True(popup.gameObject.activeInHierarchy, "The comment pop-up did not open.");
        Type(popup.comments!, comment);
        Screen.Tap(popup.addButton!.gameObject);
    }

    public void Type(InputField field, string text)
    {
        Screen.Tap(field.gameObject);
        Screen.Ui.EventSystem.InjectText(text);
        Screen.Settle();
    }

    /// <summary>Opens the quick notes, taps the words and adds the note.</summary>
    public void QuickNote(params string[] words)
    {
        var notes = Panels.Notes;
        Screen.Tap(notes.QuickButton.gameObject);
        foreach (string word in words) Screen.Tap(notes.QuickNotes.customNoteButtons.First(b => b.gameObject.name == word).gameObject);
        Screen.Tap(notes.QuickNotes.addNoteBtn!.gameObject);
    }

    /// <summary>"Evaluate and save…", "Yes", the student's four fields and "Save".</summary>
    public void EvaluateAndSave(string organization, string first, string last, string id)
    {
        Screen.Tap(Panels.Checklist.Evaluate.gameObject);
        Assert.Equal(CheckListManager.ResultsTitle, Dialog!.Title);
        Dialog.PressAffirmative();
        Screen.Settle();
        var window = Panels.Checklist.SaveWindow;
        Assert.True(window.gameObject.activeInHierarchy, "The save window did not open.");
        Type(window.organizationName!, organization);
        Type(window.firstName!, first);
        Type(window.lastName!, last);
        Type(window.studentId!, id);
        Screen.Tap(window.saveBtn!.gameObject);
    }

    public Vector2 Center(SceneObject target) => target.GetComponent<RectTransform>()!.worldRect.center;
}
