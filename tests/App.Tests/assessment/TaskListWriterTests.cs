/*
 * Checks the two writers of task list files, the two-column one and the one with categories, in
 * two ways. Some tests compare the file byte for byte with a fixed text; others write a list and
 * read it back through the editor and run-time readers. Together they pin down quoting, line
 * breaks, skipped rows, category numbering and the mapping from list name to file name. Files go
 * to a temporary data folder that is removed after each test case.
 */
using App.Assessment;

namespace App.Tests.Assessment;

public sealed class TaskListWriterTests : IDisposable
{
    private readonly TestDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static TaskItemData Item(string text, bool critical, string category) =>
        new() { Description = text, IsCritical = critical, CategoryName = category };

    /// <summary>
    /// Bytes rather than text are compared, so that a byte order mark or a changed line end fails
    /// the test; reading as text would hide the mark.
    /// </summary>
    private byte[] FileOf(string name) => File.ReadAllBytes(Path.Combine(_folder.TaskLists, name + ".csv"));

    [Fact]
    public void Category_layout_file_is_exactly_the_golden_text()
    {
        // The writer numbers categories from 1 and writes the name only where a category begins.
        // Scene gets 1 and its second row ends after the id, with no trailing comma; Airway gets 2
        // and its name again.
        var tasks = new[] { Item("Check for hazards", true, "Scene"), Item("Call for help", false, "Scene"), Item("Open airway", true, "Airway") };

        Assert.True(CategoryTaskListCSVOperations.CreateTaskListCsv(tasks, "Golden B"));

        Assert.Equal(
            "Critical,Task,CategoryID,Categories\nx,Check for hazards,1,Scene\n,Call for help,1\nx,Open airway,2,Airway\n"u8.ToArray(),
            FileOf("Golden B"));
    }

    [Fact]
    public void Two_column_layout_file_is_exactly_the_golden_text_without_untyped_tasks()
    {
        // The item without a description and the null entry both leave no line, so four entries
        // give two rows. The last text holds a comma and quotes: its cell is put in quotes and
        // each inner quote is doubled.
        var tasks = new TaskItem?[]
        {
            new() { description = "Scene safety", critical = true },
            new(),
            null,
            new() { description = "Say \"clear\", then move", critical = false },
        };

        Assert.True(TaskListCsvWriter.CreateTaskListCsv(tasks, "Golden A"));

        Assert.Equal("Critical,Task\nx,Scene safety\n,\"Say \"\"clear\"\", then move\"\n"u8.ToArray(), FileOf("Golden A"));
    }

    [Fact]
    public void Category_editor_items_written_again_give_the_same_file()
    {
        // The source already has the writer's own form: names on first rows only, and quotes only
        // where a comma needs them. The reader's indexes 0, 0, 1 must come out as ids 1, 1, 2 for
        // the bytes to match.
        File.WriteAllText(Path.Combine(_folder.TaskLists, "Source.csv"),
            "Critical,Task,CategoryID,Categories\nx,a,1,Cat\n,b,1\nx,\"c, with comma\",2,Other\n");

        var items = TaskListCsvWriter.ReadCategoryBasedTaskCSV("Source")!;
        CategoryTaskListCSVOperations.CreateTaskListCsv(items, "Copy");

        Assert.Equal(FileOf("Source"), FileOf("Copy"));
    }

    [Fact]
    public void Line_feeds_are_removed_from_category_tasks_and_the_record_keeps_the_short_text()
    {
        var task = Item("Two\nlines", false, "C");
        // The second item has no text, so neither its row nor its category name reaches the file.
        CategoryTaskListCSVOperations.CreateTaskListCsv([task, Item("", true, "Empty category")], "Lf");

        // Writing changes the caller's object too: the line feed is gone from Description, not
        // only from the file. The words are joined with no space between them.
        Assert.Equal("Twolines", task.Description);
        Assert.Equal("Critical,Task,CategoryID,Categories\n,Twolines,1,C\n"u8.ToArray(), FileOf("Lf"));
    }

    [Theory]
    [InlineData("comma", "Tourniquet, high and tight")]
    [InlineData("quote", "Shout \"medic\"")]
    [InlineData("both", "\"Cover\", then treat")]
    public void Task_texts_with_commas_and_quotes_come_back_through_every_reader(string because, string text)
    {
        TaskListCsvWriter.CreateTaskListCsv([new TaskItem { description = text, critical = true }], "A " + because);
        // The category name needs quoting as well, so both text cells of this row are tested.
        CategoryTaskListCSVOperations.CreateTaskListCsv([Item(text, true, "Cat, \"one\"")], "B " + because);

        Assert.Equal(text, TaskListCsvWriter.ReadTaskListCsv("A " + because)!.Single().description);
        Assert.Equal(text, TaskListCSV.LoadWithCategories("A " + because).Single().Task);
        var b = TaskListCsvWriter.ReadCategoryBasedTaskCSV("B " + because)!.Single();
        Assert.Equal((text, "Cat, \"one\""), (b.Description, b.CategoryName));
        Assert.Equal(text, TaskListCSV.LoadWithCategories("B " + because).Single().Task);
        // Categories belongs to the latest load, the "B" file just above. Moved after the "A"
        // load, this check would see that file's categories instead.
        Assert.Equal(["Cat, \"one\""], TaskListCSV.Categories);
    }

    [Fact]
    public void A_line_break_in_a_two_column_task_stays_in_its_cell()
    {
        TaskListCsvWriter.CreateTaskListCsv([new TaskItem { description = "one\ntwo" }, new TaskItem { description = "three" }], "Breaks");

        // The break comes back as CR LF although a lone line feed was given, and still as one
        // item. The category writer differs: it removes line feeds.
        Assert.Equal(["one\r\ntwo", "three"], TaskListCsvWriter.ReadTaskListCsv("Breaks")!.Select(t => t.description));
    }

    /// <summary>
    /// Separators and characters such as ? &lt; &gt; : * each become an underscore, and dots at the
    /// end are dropped. In "../../Escape" each pair of dots also shrinks to one, giving
    /// "._._Escape". CON is a reserved device name on Windows and gets an underscore in front.
    /// </summary>
    [Theory]
    [InlineData("../../Escape", "._._Escape")]
    [InlineData("a/b\\c", "a_b_c")]
    [InlineData("What? <Really>: *", "What_ _Really__ _")]
    [InlineData("Ends with dots..", "Ends with dots")]
    [InlineData("CON", "_CON")]
    public void A_list_name_becomes_a_plain_file_name_inside_the_task_list_folder(string name, string fileName)
    {
        Assert.True(TaskListCsvWriter.CreateTaskListCsv([new TaskItem { description = "t" }], name));

        Assert.Equal([fileName + ".csv"], Directory.GetFiles(_folder.TaskLists).Select(Path.GetFileName));
        // The raw name finds the file again, so the reader must map names exactly as the writer
        // does; a change to one side only would lose saved lists.
        Assert.Single(TaskListCsvWriter.ReadTaskListCsv(name)!);
        // Nothing was created beside the task list folder, as a name used as a path could have
        // done.
        Assert.Equal(["Task Lists"], Directory.GetDirectories(Path.Combine(_folder.Root, "Tolvex")).Select(Path.GetFileName));
    }

    [Fact]
    public void Writing_replaces_the_old_file_and_leaves_no_temporary_file()
    {
        // The first list is longer than the second, so rows left from the old file would show in
        // the read below.
        TaskListCsvWriter.CreateTaskListCsv([new TaskItem { description = "first" }, new TaskItem { description = "second" }], "Replace");
        TaskListCsvWriter.CreateTaskListCsv([new TaskItem { description = "only" }], "Replace");

        Assert.Equal(["Replace.csv"], Directory.GetFiles(_folder.TaskLists).Select(Path.GetFileName));
        Assert.Equal(["only"], TaskListCsvWriter.ReadTaskListCsv("Replace")!.Select(t => t.description));
    }
}
