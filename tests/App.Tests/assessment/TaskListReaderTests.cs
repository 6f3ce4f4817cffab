/*
 * Checks the run-time task list reader and the two editor readers against CSV files written into a
 * temporary data folder. The tests put text on disk through WriteList or File.WriteAllText, load
 * it by its list name without the extension, and compare the rows. LoadWithCategories leaves its
 * results in static members of TaskListCSV, so Categories has to be checked after the load it
 * belongs to and before the next one. The editor readers hand back their results only as return
 * values, with null for a list that can't be found.
 */
using App.Assessment;
using Platform.Runtime;

namespace App.Tests.Assessment;

public sealed class TaskListReaderTests : IDisposable
{
    /// <summary>
    /// The second row starts with a comma: an empty first cell is how a task that is not critical
    /// is stored.
    /// </summary>
    private const string LayoutA = "Critical,Task\nx,Check for hazards\n,Call for help\n";
    /// <summary>
    /// A category's name stands only on its first row. Row b has three cells, and belongs to Cat
    /// through its id 1 alone.
    /// </summary>
    private const string LayoutB = "Critical,Task,CategoryID,Categories\nx,a,1,Cat\n,b,1\nx,e,2,Other\n";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with an
    /// empty folder and its own log.
    /// </summary>
    private readonly TestDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private void WriteList(string name, string text) => File.WriteAllText(Path.Combine(_folder.TaskLists, name + ".csv"), text);

    [Fact]
    public void Run_time_reader_takes_categories_and_tasks_of_the_category_layout()
    {
        WriteList("Cats", LayoutB);

        var tasks = TaskListCSV.LoadWithCategories("Cats");

        // The caller gets the shared static list itself, not a copy.
        Assert.Same(TaskListCSV.taskRowList, tasks);
        Assert.Equal(["Cat", "Other"], TaskListCSV.Categories);
        // The run-time rows keep the marker cell as text and the id as the file has it, counted
        // from 1 here. The editor reader turns the same cells into a bool and an index from 0.
        Assert.Equal([("x", "a", 1), ("", "b", 1), ("x", "e", 2)], tasks.Select(t => (t.Critical, t.Task, t.CategoryId)));
    }

    /// <summary>
    /// The numbers are tasks, categories and the first task's category id. In the last case the
    /// Ghost row has no task text, so it yields no task, yet its name is counted: one task, two
    /// categories, and the first task left is "real" with id 2.
    /// </summary>
    [Theory]
    [InlineData("layout A", LayoutA, 2, 0, 0)]
    [InlineData("layout B", LayoutB, 3, 2, 1)]
    [InlineData("header only", "Critical,Task,CategoryID,Categories\n", 0, 0, 0)]
    [InlineData("empty file", "", 0, 0, 0)]
    [InlineData("empty lines between rows", "Critical,Task\n\nx,one\n\n\n,two\n", 2, 0, 0)]
    [InlineData("trailing comma gives category id 0", "Critical,Task,CategoryID\nx,a,\n", 1, 0, 0)]
    [InlineData("task cell empty is passed over but its category counts", "Critical,Task,CategoryID,Categories\n,,1,Ghost\nx,real,2,Real\n", 1, 2, 2)]
    public void Run_time_reader_on_each_layout(string because, string text, int taskCount, int categoryCount, int firstCategoryId)
    {
        WriteList("List", text);

        var tasks = TaskListCSV.LoadWithCategories("List");

        // Assert.True is used for its message, which names the layout that failed. The count is
        // checked first because tasks[0] below exists only when rows were read.
        Assert.True(taskCount == tasks.Count, because);
        Assert.Equal(categoryCount, TaskListCSV.Categories.Count);
        if (taskCount > 0)
        {
            Assert.Equal(firstCategoryId, tasks[0].CategoryId);
        }
    }

    /// <summary>
    /// A file in the other reader's layout gives an empty list, not null: layout A is 2 and 0
    /// items, layout B 0 and 3. A header in the middle of a file is skipped like one at the top, so
    /// the rows on both sides of it count.
    /// </summary>
    [Theory]
    [InlineData("layout A", LayoutA, 2, 0)]
    [InlineData("layout B", LayoutB, 0, 3)]
    [InlineData("empty lines", "Critical,Task\n\nx,one\n\n", 1, 0)]
    [InlineData("header rows anywhere are passed over", "x,one\nCritical,Task\n,two\n", 2, 0)]
    public void Editor_readers_take_only_their_own_layout(string because, string text, int twoColumnItems, int categoryItems)
    {
        WriteList("List", text);

        Assert.True(twoColumnItems == TaskListCsvWriter.ReadTaskListCsv("List")!.Count, because);
        Assert.True(categoryItems == TaskListCsvWriter.ReadCategoryBasedTaskCSV("List")!.Count, because);
    }

    [Fact]
    public void Category_reader_numbers_categories_from_zero_and_fills_names_from_the_first_row()
    {
        // The added row has id 3 and no name cell on any row of its category. Ids 1, 1, 2, 3
        // become indexes 0, 0, 1, 2, and the last name stays null because there is no first row to
        // take it from.
        WriteList("Cats", LayoutB + ",orphan,3\n");

        var items = TaskListCsvWriter.ReadCategoryBasedTaskCSV("Cats")!;

        Assert.Equal([0, 0, 1, 2], items.Select(i => i.CategoryIndex));
        Assert.Equal(["Cat", "Cat", "Other", null], items.Select(i => i.CategoryName));
        Assert.Equal([true, false, true, false], items.Select(i => i.IsCritical));
    }

    /// <summary>
    /// The three readers differ on purpose-made cells: " x" is critical to the run-time check and
    /// the two-column reader but not to the category editor, and "X" only to the two-column reader.
    /// Giving them one shared rule would change how existing files read.
    /// </summary>
    [Theory]
    [InlineData("x", true, true, true)]
    [InlineData("X", false, false, true)]
    [InlineData(" x", true, false, true)]
    [InlineData("", false, false, false)]
    public void Critical_marker_rules_of_each_reader(string cell, bool runTime, bool categoryEditor, bool twoColumnCreator)
    {
        WriteList("B", "Critical,Task,CategoryID,Categories\n" + cell + ",t,1,C\n");
        WriteList("A", "Critical,Task\n" + cell + ",t\n");

        // The run-time row holds the raw cell, so the rule is applied here, by a case-sensitive
        // search for x anywhere in it.
        Assert.Equal(runTime, TaskListCSV.LoadWithCategories("B")[0].Critical.Contains('x'));
        Assert.Equal(categoryEditor, TaskListCsvWriter.ReadCategoryBasedTaskCSV("B")![0].IsCritical);
        Assert.Equal(twoColumnCreator, TaskListCsvWriter.ReadTaskListCsv("A")![0].critical);
    }

    [Fact]
    public void A_missing_list_logs_a_warning_and_empties_the_previous_results()
    {
        WriteList("Cats", LayoutB);
        // This load fills the static list and categories first; without it, the empty results
        // below would not show that a failed load clears them.
        TaskListCSV.LoadWithCategories("Cats");

        var tasks = TaskListCSV.LoadWithCategories("Nowhere");

        Assert.Empty(tasks);
        Assert.Empty(TaskListCSV.Categories);
        Assert.Contains((LogLevel.Warning, "File Not Found!! Nowhere"), _folder.Log);
        Assert.Null(TaskListCsvWriter.ReadTaskListCsv("Nowhere"));
        Assert.Null(TaskListCsvWriter.ReadCategoryBasedTaskCSV("Nowhere"));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_and_CR_LF_line_ends_reads_like_any_other()
    {
        // UTF8Encoding(true) makes WriteAllText put the mark before the header. Task is the last
        // cell, so a carriage return left on a line would show up as "one\r" in the comparisons.
        File.WriteAllText(Path.Combine(_folder.TaskLists, "Bom.csv"), "Critical,Task\r\nx,one\r\n,two\r\n", new System.Text.UTF8Encoding(true));

        Assert.Equal(["one", "two"], TaskListCSV.LoadWithCategories("Bom").Select(t => t.Task));
        Assert.Equal(["one", "two"], TaskListCsvWriter.ReadTaskListCsv("Bom")!.Select(t => t.description));
    }

    [Fact]
    public void A_built_in_name_always_means_the_built_in_list_at_run_time_while_editors_see_the_file()
    {
        // The file has the name of a built-in list, so the two kinds of reader must give different
        // rows for one name.
        WriteList("Oral Station", "Critical,Task\nx,From the file\n");

        var runTime = TaskListCSV.LoadWithCategories("Oral Station");

        Assert.DoesNotContain(runTime, t => t.Task == "From the file");
        Assert.NotEmpty(runTime);
        Assert.Equal(["From the file"], TaskListCsvWriter.ReadTaskListCsv("Oral Station")!.Select(t => t.description));
    }

    [Fact]
    public void A_name_that_tries_to_leave_the_folder_never_reads_outside_it()
    {
        // The file lies in the root, two levels above the task list folder, exactly where
        // "../../Outside" would lead if the name were used as a path. An empty result or null thus
        // means that the name was not followed.
        File.WriteAllText(Path.Combine(_folder.Root, "Outside.csv"), "Critical,Task\nx,secret\n");

        Assert.Empty(TaskListCSV.LoadWithCategories("../../Outside"));
        Assert.Null(TaskListCsvWriter.ReadTaskListCsv(".." + Path.DirectorySeparatorChar + ".." + Path.DirectorySeparatorChar + "Outside"));
    }
}
