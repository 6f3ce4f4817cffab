/*
 * Checks the task lists built into the app by loading them by name through TaskListCSV. The theory
 * takes its names from BuiltInTaskLists, so a list added there is tested without a change here.
 * The header's width tells the two layouts apart: four columns with categories, two without.
 * TaskListCSV.Categories is static, so it is read only after the list under test has been loaded.
 */
using App.Assessment;

namespace App.Tests.Assessment;

public sealed class BuiltInTaskListTests : IDisposable
{
    private readonly TestDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Names => new(BuiltInTaskLists.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_built_in_list_is_a_usable_list_in_one_of_the_two_layouts(string name)
    {
        string text = TaskListCSV.GetCSVReadAllLines(name);
        // The loaded tasks do not tell which layout they came from, so the header is parsed from
        // the raw text.
        var header = CsvParser2.Parse(text)[0];
        var tasks = TaskListCSV.LoadWithCategories(name);

        Assert.True(header.SequenceEqual(TaskListCsvWriter.HEADER_ROW) || header.SequenceEqual(CategoryTaskListCSVOperations.HEADER_ROW));
        Assert.True(tasks.Count >= 8);
        Assert.Contains(tasks, t => t.Critical == "x");
        Assert.All(tasks, t => Assert.False(string.IsNullOrWhiteSpace(t.Task)));
        if (header.Length == 4)
        {
            Assert.NotEmpty(TaskListCSV.Categories);
            // Category ids count from 1: with three categories, 1 to 3 pass and 0 fails.
            Assert.All(tasks, t => Assert.InRange(t.CategoryId, 1, TaskListCSV.Categories.Count));
        }
        else
        {
            Assert.All(tasks, t => Assert.Equal(0, t.CategoryId));
        }
    }

    [Fact]
    public void Both_layouts_are_among_the_built_in_lists()
    {
        var widths = BuiltInTaskLists.Names.Select(n => CsvParser2.Parse(TaskListCSV.GetCSVReadAllLines(n))[0].Length).ToHashSet();
        // Fails if a layout is missing or a third width appears; sorting is needed because a set
        // promises no order.
        Assert.Equal([2, 4], widths.Order());
    }

    [Theory]
    [InlineData("Care Under Fire", true)]
    [InlineData("Trauma Patient Assessment", true)]
    [InlineData("care under fire", false)]
    [InlineData("Care Under Fire ", false)]
    [InlineData("None", false)]
    public void Built_in_names_are_matched_exactly(string name, bool builtIn)
    {
        Assert.Equal(builtIn, TaskListCSV.AppProvidedTaskList(name));
    }

    [Fact]
    public void Care_under_fire_covers_cover_and_tourniquet()
    {
        var tasks = TaskListCSV.LoadWithCategories("Care Under Fire").Select(t => t.Task).ToList();
        Assert.Contains(tasks, t => t.Contains("cover", StringComparison.OrdinalIgnoreCase));
        // The comma must be inside the task's text, which shows that a quoted cell is not split
        // there.
        Assert.Contains(tasks, t => t.Contains("tourniquet", StringComparison.OrdinalIgnoreCase) && t.Contains(','));
    }
}
