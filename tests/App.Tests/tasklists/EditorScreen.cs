using System.Numerics;
using App.Assessment;
using App.Scenarios;
using App.Shell;
using App.Tests.MainRoad;
using Kestrilonics.CheckListEditor;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;
using Platform.UI.Kit;

namespace App.Tests.TaskLists;

/// <summary>
/// The app's scenario editor screen on a stepped clock over a fresh data folder, with its task-list controls.
/// Drives them as a user would: taps, typing and keys through the event system, one frame at a time.
/// </summary>
internal sealed class EditorScreen : IDisposable
{
    public const double Frame = 1.0 / 30;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tasklists-" + Guid.NewGuid().ToString("N")[..12]);

    public EditorScreen()
    {
        Debug.EchoToConsole = false;
        FileStruct.PersistentDataPath = _data;
        FileSyncHandler.ResetForTests();
        Preferences.Shared = new Preferences();
        Engine = new Engine(new ManualClock());
        Ui = UiSystem.For(Engine);
        Debug.Logged += Collect;
    }

    public Engine Engine { get; }
    public UiSystem Ui { get; }
    public List<string> Log { get; } = new();
    public string TaskLists => FileStruct.GetTaskListsPath();

    public EditorialViewScreenBuilder.Parts Parts => AppScreens.Open<EditorialViewScreenBuilder.Parts>(Engine)!;
    public TaskListSelectionBuilder Controls => Parts.TaskLists;
    public TaskListCreator Creator => Controls.Creator;
    public CustomTaskListManagerBuilder Editor => Controls.Editor;
    public CustomTaskListManager Window => Editor.Window;
    public ScenarioManager Store => Parts.Editor.Scenarios;
    public IReadOnlyList<string> Options => Controls.Dropdown.options.Select(o => o.text).ToList();
    public string Shown => Controls.Dropdown.selectedOption?.text ?? "";

    private void Collect(LogLevel level, string line) => Log.Add(line);

    public void WriteList(string name, string text) => File.WriteAllText(Path.Combine(TaskLists, name + ".csv"), text);

    public string ReadList(string name) => File.ReadAllText(Path.Combine(TaskLists, name + ".csv"));

    /// <summary>Opens the editor screen through the screen table, with a new scenario unless told otherwise.</summary>
    public void Open(bool withScenario = true)
    {
        AppScreens.Register(Engine);
        Engine.Screens.Load((int)AppSceneName.EditorialView);
        Step(2);
        if (withScenario) Store.CreateScenario();
        Step(2);
    }

    /// <summary>A scenario of that task list handed to the screen's store, as opening a file does.</summary>
    public void OpenScenarioWith(string? taskList)
    {
        string path = Path.Combine(FileStruct.GetScenariosPath(), "Scenario with a list.xml");
        XMLManager.Serialize(new ClassScenario { name = "Scenario with a list", taskList = taskList, patients = [new ClassStateContainer()] }, path);
        Store.LoadScenario(path);
        Step(2);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame) + 1);

    public void Tap(Vector2 at)
    {
        Ui.EventSystem.InjectPointerMove(at);
        Ui.EventSystem.InjectPointerDown(at);
        Step();
        Ui.EventSystem.InjectPointerUp(at);
        Step(2);
    }

    public void Tap(SceneObject target) => Tap(target.GetComponent<RectTransform>()!.worldRect.center);

    public void Tap(Component target) => Tap(target.gameObject);

    public void Type(string text)
    {
        Ui.EventSystem.InjectText(text);
        Step();
    }

    public void Press(Platform.UI.EventSystems.Key key)
    {
        Ui.EventSystem.InjectKeyDown(key);
        Step();
        Ui.EventSystem.InjectKeyUp(key);
        Step();
    }

    /// <summary>Opens the dropdown and taps the option of that name.</summary>
    public void Choose(string option)
    {
        Tap(Controls.Dropdown);
        var list = Controls.Dropdown.listObject!;
        int index = Options.ToList().IndexOf(option);
        Tap(list.FindDeep($"Item {index}: {option}")!);
    }

    public DialogManager Kit => DialogManager.For(Engine);

    public AlertDialog TopAlert => Assert.IsType<AlertDialog>(Kit.Top);

    public void Confirm()
    {
        var top = Kit.Top!;
        Tap(top.View!.FindDeep("Affirmative")!);
    }

    /// <summary>Types a category name into the new-category field and taps Add.</summary>
    public void AddCategory(string name)
    {
        Tap(Editor.NewCategory);
        Type(name);
        Tap(Editor.AddCategory);
    }

    public ChecklistCategoryItem Block(string category) => Editor.Blocks.BlockOf(category)!;

    /// <summary>Taps a block's new-task button and types the task's text into the row it makes.</summary>
    public TaskEntry AddTask(string category, string text, bool critical = false)
    {
        var block = Block(category);
        Tap(block.btnnewTask!);
        var row = block.Rows()[^1];
        Tap(row.inputDescription!);
        Type(text);
        if (critical) Tap(row.chcIsCritical!);
        return row;
    }

    public CategoryObject CategoryRow(string category) => Editor.Categories.Rows().Single(r => r.categoryName == category);

    public void Dispose()
    {
        Debug.Logged -= Collect;
        Engine.MakeCurrent();
        foreach (var root in Engine.AllRoots()) Engine.DestroyImmediate(root);
        FileSyncHandler.ResetForTests();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
