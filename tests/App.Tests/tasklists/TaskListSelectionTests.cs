/*
 * Checks the task-list dropdown with its Edit and Delete buttons, and the creator that makes
 * two-column lists. Tests write CSV files into the screen's folder before calling Open, because
 * the dropdown is filled from that folder. They then choose entries or press buttons and look at
 * the options, the shown name, the scenario's stored name and the files on disk. The number of
 * columns in a file decides which editor its Edit leads to: the category window for four, the
 * creator panel for two.
 */
using App.Assessment;
using App.Tests.MainRoad;
using Platform.UI.Kit;

namespace App.Tests.TaskLists;

/// <summary>The editor screen's task-list dropdown, its Edit and Delete, and the two-column creator.</summary>
public sealed class TaskListSelectionTests : IDisposable
{
    private const string CategoryList = "Critical,Task,CategoryID,Categories\nx,Check for hazards,1,Scene\n,Call for help,1\nx,Open airway,2,Airway\n";
    /// <summary>
    /// Has no category columns, which is what sends Edit to the creator panel instead of the
    /// category window.
    /// </summary>
    private const string TwoColumnList = "Critical,Task\nx,Scene safety\n,Gloves on\n";

    private readonly EditorScreen _s = new();

    public void Dispose() => _s.Dispose();

    private static readonly string[] BuiltIns = BuiltInTaskLists.Names.ToArray();

    [Fact]
    public void The_dropdown_offers_none_the_built_in_lists_the_files_once_each_and_create_new_last()
    {
        _s.WriteList("Alpha", CategoryList);
        // These three files bear names the dropdown offers anyway. Each such name must appear
        // once, in its fixed place, and only "Alpha" is added between the built-in names and
        // "Create New".
        _s.WriteList("Oral Station", TwoColumnList);
        _s.WriteList("None", TwoColumnList);
        _s.WriteList("Create New", TwoColumnList);
        // Only CSV files count as lists, so this one must not turn up among the options.
        File.WriteAllText(Path.Combine(_s.TaskLists, "notes.txt"), "not a list");

        _s.Open();

        Assert.Equal(["None", .. BuiltIns, "Alpha", "Create New"], _s.Options);
        Assert.Equal("None", _s.Shown);
    }

    [Fact]
    public void Choosing_a_list_stores_its_name_and_a_built_in_name_keeps_being_offered_after_its_file_is_deleted()
    {
        // A file under a built-in name makes that list editable; without a file, Edit opens
        // nothing for such a name.
        _s.WriteList("Oral Station", CategoryList);
        _s.Open();

        _s.Choose("Oral Station");
        Assert.Equal("Oral Station", _s.Store.CurrentScenario!.taskList);

        _s.Tap(_s.Controls.Edit);
        // The window is filled some time after the tap, so the checks wait for simulated time to
        // pass.
        _s.StepSeconds(0.5);
        _s.StepSeconds(0.1);
        Assert.True(_s.Window.gameObject.activeInHierarchy);
        Assert.Equal("Oral Station", _s.Editor.Title.text);
        Assert.Equal(["Scene", "Airway"], _s.Window.CategoryItems.Select(c => c.CategoryName));
        // Leaves the editor without saving, so the file still exists when Delete is pressed.
        _s.Tap(_s.Editor.Cancel);

        _s.Tap(_s.Controls.Delete);
        Assert.Equal(("Delete TaskList", "Are you sure you wish to delete taskList Oral Station?", "YES", "NO"),
            (_s.TopAlert.Title, _s.TopAlert.Message, _s.TopAlert.AffirmativeText, _s.TopAlert.DismissiveText));
        Assert.Equal(KitIcons.Warning, _s.TopAlert.Icon);
        _s.Confirm();

        // Only the file goes. The name stays on offer because it is built in, and the scenario
        // keeps pointing to it.
        Assert.False(File.Exists(Path.Combine(_s.TaskLists, "Oral Station.csv")));
        Assert.Contains("Oral Station", _s.Options);
        Assert.Equal("Oral Station", _s.Store.CurrentScenario!.taskList);
    }

    [Fact]
    public void A_scenario_opened_with_a_list_shows_it_without_changing_the_scenario()
    {
        _s.WriteList("Alpha", CategoryList);
        // Opens the screen before any scenario exists, so that the scenario arrives later with its
        // list already set.
        _s.Open(withScenario: false);

        _s.OpenScenarioWith("Alpha");
        Assert.Equal("Alpha", _s.Shown);
        Assert.Equal("Alpha", _s.Store.CurrentScenario!.taskList);

        // A name with no matching option must survive in the scenario: showing the dropdown may
        // not overwrite the stored value with one it happens to offer.
        _s.OpenScenarioWith("A list that is gone");
        Assert.Equal("A list that is gone", _s.Store.CurrentScenario!.taskList);
    }

    [Fact]
    public void Create_new_opens_the_empty_editor_and_leaves_the_scenario_and_the_shown_list_as_they_were()
    {
        _s.WriteList("Alpha", CategoryList);
        _s.Open(withScenario: false);
        _s.OpenScenarioWith("Alpha");

        // This entry works as a command and not as a choice, so the dropdown has to fall back to
        // "Alpha" rather than show "Create New".
        _s.Choose("Create New");

        Assert.True(_s.Window.gameObject.activeInHierarchy);
        Assert.Empty(_s.Window.CategoryItems);
        Assert.Equal("", _s.Editor.Title.text);
        Assert.Equal("Alpha", _s.Store.CurrentScenario!.taskList);
        Assert.Equal("Alpha", _s.Shown);
    }

    [Fact]
    public void Edit_opens_nothing_for_a_built_in_list_and_a_two_column_list_in_the_creator_with_its_rows()
    {
        _s.WriteList("Simple", TwoColumnList);
        _s.Open();

        // This name has no file here, so there is nothing to load and neither editor may open,
        // even after the usual delay.
        _s.Choose("Care Under Fire");
        _s.Tap(_s.Controls.Edit);
        _s.StepSeconds(0.6);
        Assert.False(_s.Window.gameObject.activeInHierarchy);
        Assert.False(_s.Controls.CreatorPanel.gameObject.activeInHierarchy);

        _s.Choose("Simple");
        // Calls the category window's handler directly on a two-column list. It must stay shut,
        // since such a file has no categories to fill it with.
        _s.Creator.OnEditChecklistWindow();
        _s.StepSeconds(0.6);
        Assert.False(_s.Window.gameObject.activeInHierarchy);

        // The button, unlike the direct call above, picks the editor that suits the file and opens
        // the creator at once.
        _s.Tap(_s.Controls.Edit);
        Assert.True(_s.Controls.CreatorPanel.gameObject.activeInHierarchy);
        Assert.Equal([("Scene safety", true), ("Gloves on", false)],
            _s.Creator.tasks.Select(r => (r.taskDescription!.text, r.isCriticalToggle!.isOn)));
        Assert.Equal("Simple", _s.Creator.fileName);
    }

    [Fact]
    public void The_creator_saves_the_rows_with_a_text_in_their_order_and_selects_the_new_list()
    {
        _s.Open();
        using var toasts = new ToastRecorder(_s.Engine);
        // The panel starts with one row at index 0. The two AddTask taps add rows 1 and 2; row 1
        // is left blank on purpose, and a later row 3 is removed again.
        _s.Creator.ShowTaskCreatorPanel();
        _s.Step();
        _s.Tap(_s.Creator.tasks[0].taskDescription!);
        _s.Type("Scene safety");
        _s.Tap(_s.Creator.tasks[0].isCriticalToggle!);
        _s.Tap(_s.Controls.AddTask);
        _s.Tap(_s.Controls.AddTask);
        _s.Tap(_s.Creator.tasks[2].taskDescription!);
        _s.Type("Gloves on");
        _s.Tap(_s.Controls.AddTask);
        _s.Tap(_s.Creator.tasks[3].taskDescription!);
        _s.Type("Taken out again");
        _s.Creator.tasks[3].Remove();
        // A step lets the removal finish before the rows are collected for saving.
        _s.Step();

        _s.Tap(_s.Controls.CreatorSave);
        var prompt = Assert.IsType<PromptDialog>(_s.Kit.Top);
        Assert.Equal(("Create TaskList", "Enter a name to save this TaskList.", "CREATE", "CANCEL", KitIcons.Create),
            (prompt.Title, prompt.FieldLabel, prompt.AffirmativeText, prompt.DismissiveText, prompt.Icon));
        // The name becomes a file name, so the slash is replaced: "Ward/Round" is saved, announced
        // and selected as "Ward_Round".
        _s.Type("Ward/Round");
        _s.Confirm();

        // Four rows were made and two are written: the blank one is skipped and the removed one is
        // gone, while the rest keep their order.
        Assert.Equal("Critical,Task\nx,Scene safety\n,Gloves on\n", _s.ReadList("Ward_Round"));
        Assert.Equal(["TaskList \"Ward_Round\" was created successfully."], toasts.Messages);
        Assert.Equal("Ward_Round", _s.Shown);
        Assert.Equal("Ward_Round", _s.Store.CurrentScenario!.taskList);
        Assert.False(_s.Controls.CreatorPanel.gameObject.activeInHierarchy);
        // Closing after a save empties the rows, so the finished list is not left in the creator.
        Assert.Empty(_s.Creator.tasks);
    }

    /// <summary>
    /// Covers built-in names, the two fixed dropdown entries, "none" to show that letter case does
    /// not matter, and a name of blanks only.
    /// </summary>
    [Theory]
    [InlineData("Oral Station")]
    [InlineData("Care Under Fire")]
    [InlineData("None")]
    [InlineData("none")]
    [InlineData("Create New")]
    [InlineData("   ")]
    public void The_app_s_own_names_are_refused_as_save_names_and_the_creator_stays_open(string name)
    {
        _s.Open();
        _s.Creator.ShowTaskCreatorPanel();
        _s.Step();
        // One row has a text, so the name is the only possible reason for the refusal.
        _s.Creator.tasks[0].taskDescription!.text = "A task";

        // Goes past the name prompt and hands the name straight to the saving step, where the
        // check has to hold.
        _s.Creator.SaveAs(name);

        Assert.Equal("Error", _s.TopAlert.Title);
        Assert.Empty(Directory.GetFiles(_s.TaskLists));
        Assert.True(_s.Controls.CreatorPanel.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Only_empty_rows_are_refused_and_a_write_that_fails_says_so_and_keeps_the_rows()
    {
        _s.Open();
        _s.Creator.ShowTaskCreatorPanel();
        // Makes two rows, both without a text. A check on the number of rows alone would let them
        // through.
        _s.Creator.AddTaskItem();
        _s.Step();
        _s.Tap(_s.Controls.CreatorSave);
        Assert.Equal("Please create tasks with task description before trying to save.", _s.TopAlert.Message);
        _s.Confirm();

        _s.Creator.tasks[1].taskDescription!.text = "A task";
        // A folder in the file's place makes the write fail after the name and the rows have
        // passed their checks.
        Directory.CreateDirectory(Path.Combine(_s.TaskLists, "Blocked.csv", "a folder in the way"));
        _s.Creator.SaveAs("Blocked");

        Assert.Equal("Error", _s.TopAlert.Title);
        Assert.StartsWith("Failed to create tasklist csv!, try again later", _s.TopAlert.Message);
        Assert.True(_s.Controls.CreatorPanel.gameObject.activeInHierarchy);
        // Both rows remain, the blank one included, so the user can try again without typing
        // anything anew.
        Assert.Equal(2, _s.Creator.tasks.Count);
    }
}
