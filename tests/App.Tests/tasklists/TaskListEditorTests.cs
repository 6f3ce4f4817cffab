/*
 * Drives the category task-list editor the way a user would, by taps, typing and key presses on a
 * simulated screen. The constructor opens the screen and picks "Create New", so a test begins in
 * an empty editor window. Most tests then add categories and tasks, enter a title, tap Save and
 * compare the written CSV text exactly. The EditorScreen in _s is the only state shared by the
 * helpers and the tests. A test that checks toasts creates its ToastRecorder before the action
 * that raises them.
 */
using App.Tests.MainRoad;
using Kestrilonics.CheckListEditor;
using Platform.UI.EventSystems;

namespace App.Tests.TaskLists;

/// <summary>The category task-list editor on the editor screen: categories, their blocks of tasks, moves, saving and loading.</summary>
public sealed class TaskListEditorTests : IDisposable
{
    /// <summary>
    /// Only the first row of a category carries the fourth column: "x,Check for hazards,1,Scene" is
    /// followed by ",Call for help,1" for the same category. The expected texts below depend on
    /// that shape.
    /// </summary>
    private const string Header = "Critical,Task,CategoryID,Categories\n";
    private readonly EditorScreen _s = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so no category or
    /// title carries over from one case to the next.
    /// </summary>
    public TaskListEditorTests()
    {
        _s.Open();
        _s.Choose("Create New");
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The tap gives the field the focus, without which the typed characters would not land in it.
    /// A test that has to replace an existing title assigns the field's text instead.
    /// </summary>
    private void Title(string title)
    {
        _s.Tap(_s.Editor.Title);
        _s.Type(title);
    }

    private void Save() => _s.Tap(_s.Editor.Save);

    [Fact]
    public void Moving_circulation_up_and_saving_writes_the_categories_in_list_order_with_ids_one_two_three()
    {
        using var toasts = new ToastRecorder(_s.Engine);
        foreach (string category in new[] { "Airway", "Breathing", "Circulation" }) _s.AddCategory(category);
        _s.AddTask("Airway", "Open airway", critical: true);
        _s.AddTask("Breathing", "Count breaths");
        _s.AddTask("Circulation", "Check pulse", critical: true);

        // Circulation goes from position 2 to 1, above Breathing. The tasks were added before the
        // move, so each block has to travel with its rows.
        _s.Tap(_s.CategoryRow("Circulation").btnUpper!);
        // The order is held in three places, the item data, the category rows and the task blocks,
        // and a move must keep them in step, or the file would differ from what the screen shows.
        Assert.Equal(["Airway", "Circulation", "Breathing"], _s.Window.CategoryItems.Select(c => c.CategoryName));
        Assert.Equal(["Airway", "Circulation", "Breathing"], _s.Editor.Categories.Rows().Select(r => r.categoryName));
        Assert.Equal(["Airway", "Circulation", "Breathing"], _s.Editor.Blocks.Blocks().Select(b => b.categoryName));
        // Index counts from zero while the saved CategoryID counts from one, so Circulation has
        // Index 1 here and id 2 in the file.
        Assert.Equal([0, 1, 2], _s.Window.CategoryItems.Select(c => c.Index));
        Title("Primary Survey");
        Save();

        // A critical task has "x" in the first column and any other task leaves it empty, hence
        // the leading comma before "Count breaths".
        Assert.Equal(Header + "x,Open airway,1,Airway\nx,Check pulse,2,Circulation\n,Count breaths,3,Breathing\n", _s.ReadList("Primary Survey"));
        Assert.Equal(["Task list Saved"], toasts.Messages);
        // A successful save also stores the name in the scenario, selects it in the dropdown and
        // closes the editor window.
        Assert.Equal("Primary Survey", _s.Store.CurrentScenario!.taskList);
        Assert.Equal("Primary Survey", _s.Shown);
        Assert.False(_s.Window.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Return_in_the_new_category_field_adds_it_and_a_removed_middle_category_makes_room_for_a_new_last_one()
    {
        _s.Tap(_s.Editor.NewCategory);
        _s.Type("Airway");
        _s.Press(Key.Enter);
        Assert.Equal(["Airway"], _s.Window.CategoryItems.Select(c => c.CategoryName));
        // The field is emptied after the name is taken, so the next name can be typed without
        // clearing it.
        Assert.Equal("", _s.Editor.NewCategory.text);
        _s.AddCategory("Breathing");
        _s.AddCategory("Circulation");

        // Taking out the second of three leaves a gap that must close: Circulation gets id 2 and
        // the later Disability gets 3, not 4.
        _s.Tap(_s.CategoryRow("Breathing").btnRemoveItem!);
        _s.AddCategory("Disability");
        foreach (string category in new[] { "Airway", "Circulation", "Disability" }) _s.AddTask(category, "Task of " + category);
        Title("ACD");
        Save();

        Assert.Equal(["Airway", "Circulation", "Disability"], _s.Editor.Blocks.Blocks().Select(b => b.categoryName));
        Assert.Equal(Header + ",Task of Airway,1,Airway\n,Task of Circulation,2,Circulation\n,Task of Disability,3,Disability\n", _s.ReadList("ACD"));
    }

    /// <summary>
    /// One character is below the limit and two are just enough. The accepted name goes on to the
    /// duplicate check.
    /// </summary>
    [Theory]
    [InlineData("A", false)]
    [InlineData("Ab", true)]
    public void A_category_name_needs_two_characters_and_a_name_once(string name, bool added)
    {
        using var toasts = new ToastRecorder(_s.Engine);
        _s.AddCategory(name);
        Assert.Equal(added, _s.Window.CategoryItems.Any(c => c.CategoryName == name));
        Assert.Equal(added ? [] : ["Please enter a valid Category Name"], toasts.Messages);

        // A refused name never entered the list, so a second attempt could not meet the duplicate
        // check.
        if (!added) return;
        _s.AddCategory(name);
        Assert.Single(_s.Window.CategoryItems);
        // The first, accepted add raised no toast, so the duplicate message stands alone in the
        // recorder.
        Assert.Equal(["This Category name already added to list"], toasts.Messages);
    }

    [Fact]
    public void A_category_without_tasks_is_not_written_and_the_later_ones_keep_consecutive_ids()
    {
        foreach (string category in new[] { "Scene", "Empty", "Airway" }) _s.AddCategory(category);
        _s.AddTask("Scene", "Check for hazards");
        _s.AddTask("Airway", "Open airway");
        Title("Gap");
        Save();

        // Ids are counted over the categories that are written, not over those on screen: Airway
        // is third in the window but gets 2, because "Empty" has no rows.
        Assert.Equal(Header + ",Check for hazards,1,Scene\n,Open airway,2,Airway\n", _s.ReadList("Gap"));
    }

    [Fact]
    public void The_new_task_button_twice_without_typing_makes_one_empty_row_and_an_all_empty_list_saves_only_its_header()
    {
        _s.AddCategory("Scene");
        var block = _s.Block("Scene");
        // Taken before any row exists, as the base to which exactly one row height should be
        // added.
        float height = block.layout!.preferredHeight;
        _s.Tap(block.btnnewTask!);
        // The first row is still empty, so this second tap must not add another.
        _s.Tap(block.btnnewTask!);
        // The block reaches its new height only after a delay, so measuring straight after the tap
        // would be too early.
        _s.StepSeconds(0.2);

        Assert.Single(block.Rows());
        Assert.Equal(height + block.taskItemHeight, block.layout.preferredHeight);
        Title("Header only");
        Save();
        // An empty row is enough to pass the check for at least one task, yet it is not written,
        // and its category goes with it. The file is still created.
        Assert.Equal(Header, _s.ReadList("Header only"));
    }

    [Fact]
    public void Return_in_a_task_row_asks_for_the_next_row_and_equal_texts_are_both_saved_and_counted_once()
    {
        _s.AddCategory("Scene");
        var first = _s.AddTask("Scene", "Look around");
        _s.Tap(first.inputDescription!);
        _s.Press(Key.Enter);
        var block = _s.Block("Scene");
        Assert.Equal(2, block.Rows().Count);
        _s.Tap(block.Rows()[1].inputDescription!);
        _s.Type("Look around");
        // Recounts from the rows' present texts, so the label can be checked without waiting for
        // another event to refresh it.
        block.SetItemCount();

        // The label counts distinct texts: two rows reading "Look around" give 1, while the save
        // below still writes both.
        Assert.Equal("Scene (1)", block.txtLabel!.text);
        Title("Twice");
        Save();
        Assert.Equal(Header + ",Look around,1,Scene\n,Look around,1\n", _s.ReadList("Twice"));
    }

    [Fact]
    public void A_row_whose_menu_opened_and_closed_several_times_is_deleted_once_and_the_block_shrinks_one_row()
    {
        _s.AddCategory("Scene");
        _s.AddTask("Scene", "Keep");
        var doomed = _s.AddTask("Scene", "Delete me");
        var block = _s.Block("Scene");
        float height = block.layout!.preferredHeight;
        var menu = doomed.editMenu!.GetComponent<CheckListEntryEditMenu>()!;
        var open = doomed.gameObject.FindDeep("MenuButton")!;
        // If each opening added another handler, the single delete after these rounds would act
        // several times and shrink the block by more than one row.
        for (int i = 0; i < 3; i++)
        {
            _s.Tap(open);
            Assert.True(menu.gameObject.activeSelf);
            _s.Tap(menu.btnEdit!);
            Assert.False(menu.gameObject.activeSelf);
        }

        _s.Tap(open);
        _s.Tap(menu.btnDelete!);

        Assert.Equal(["Keep"], block.Rows().Select(r => r.Text));
        Assert.Equal(height - block.taskItemHeight, block.layout.preferredHeight);
        // The row's data must go as well as its object, or the list would hold a task that is no
        // longer on screen.
        Assert.DoesNotContain(_s.Window.TaskItemData, t => t.Description == "Delete me");
        Title("After delete");
        Save();
        Assert.Equal(Header + ",Keep,1,Scene\n", _s.ReadList("After delete"));
    }

    [Fact]
    public void Saving_asks_for_tasks_before_a_title_and_refuses_the_app_s_own_names()
    {
        Save();
        Assert.Equal("Please Add At Least One Task To Save Checklist", _s.TopAlert.Message);
        // The alert is modal and would keep the next taps from reaching the editor, so it is
        // closed before going on.
        _s.Confirm();
        // With a title but no task the same message returns, which shows that the task check runs
        // before the title check.
        Title("Tasks first");
        Save();
        Assert.Equal("Please Add At Least One Task To Save Checklist", _s.TopAlert.Message);
        _s.Confirm();

        _s.Editor.Title.text = "";
        _s.AddCategory("Scene");
        _s.AddTask("Scene", "Look around");
        Save();
        Assert.Equal("There is No Title of Task", _s.TopAlert.Message);
        _s.Confirm();

        _s.Editor.Title.text = "Trauma Patient Assessment";
        Save();
        Assert.Equal("Error", _s.TopAlert.Title);
        _s.Confirm();
        // Four saves were tried and none may leave a file behind.
        Assert.Empty(Directory.GetFiles(_s.TaskLists));
        Assert.True(_s.Window.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_write_that_fails_shows_the_error_and_changes_neither_the_scenario_nor_the_dropdown()
    {
        using var toasts = new ToastRecorder(_s.Engine);
        _s.AddCategory("Scene");
        _s.AddTask("Scene", "Look around");
        // A folder that bears the file's name makes the write fail. The folder inside it keeps it
        // from being empty, so a plain, non-recursive delete could not clear the way either.
        Directory.CreateDirectory(Path.Combine(_s.TaskLists, "Blocked.csv", "in the way"));
        Title("Blocked");

        Save();

        Assert.Equal("Error", _s.TopAlert.Title);
        Assert.Empty(toasts.Messages);
        // "Create New" stored no name when the constructor chose it, so the value must still be
        // null after the failed save.
        Assert.Null(_s.Store.CurrentScenario!.taskList);
        Assert.Equal("None", _s.Shown);
        Assert.True(_s.Window.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_list_loaded_from_its_file_takes_its_categories_positions_and_saved_unchanged_rebuilds_the_same_file()
    {
        // The last task contains a comma and therefore stands in quotes; both reading and writing
        // have to respect that for the texts to match.
        string text = Header + "x,Check for hazards,1,Scene\n,Call for help,1\nx,Open airway,2,Airway\n,\"Tilt, lift\",2\n";
        _s.WriteList("Loaded", text);
        // The constructor left the new-list editor open. It is closed first, and the dropdown is
        // then filled again because the file was written after the screen had opened.
        _s.Tap(_s.Editor.Cancel);
        _s.Creator.SetupTaskListDropdown();
        _s.Choose("Loaded");

        _s.Tap(_s.Controls.Edit);
        // Loading is not complete on the tap itself; simulated time has to pass before the
        // categories and rows can be read.
        _s.StepSeconds(0.5);
        _s.StepSeconds(0.1);

        Assert.Equal([("Scene", 0), ("Airway", 1)], _s.Window.CategoryItems.Select(c => (c.CategoryName, c.Index)));
        Assert.Equal(["Check for hazards", "Call for help"], _s.Block("Scene").Rows().Select(r => r.Text));
        Assert.Equal([true, false], _s.Block("Scene").Rows().Select(r => r.chcIsCritical!.isOn));
        Assert.Equal("Airway (2)", _s.Block("Airway").txtLabel!.text);
        // With the source file gone, the text compared below can only come from the save. No title
        // is typed, so the name must have come from loading.
        File.Delete(Path.Combine(_s.TaskLists, "Loaded.csv"));
        Save();
        Assert.Equal(text, _s.ReadList("Loaded"));
    }

    [Fact]
    public void A_folded_block_is_opened_again_for_the_save_and_its_rows_are_written()
    {
        _s.AddCategory("Scene");
        _s.AddTask("Scene", "Look around");
        // A new row opens its block 0.2 s after it is made; the block is folded after that.
        _s.StepSeconds(0.2);
        var block = _s.Block("Scene");
        _s.Tap(block.btnarrow!);
        Assert.False(block.isExpanded);
        // Folding switches the row objects off but keeps them in the block, so a save that looked
        // only at active rows would lose this task.
        Assert.False(block.Rows()[0].gameObject.activeSelf);
        Assert.Equal(block.initialHeight, block.layout!.preferredHeight);

        Title("Folded");
        Save();

        Assert.Equal(Header + ",Look around,1,Scene\n", _s.ReadList("Folded"));
    }
}
