using App.Assessment;
using static App.Assessment.CheckListPlan;

namespace App.Tests.Assessment;

/// <summary>The checklist's rows for a task list: where the category headers stand and the task positions they leave.</summary>
public sealed class CheckListPlanTests
{
    private static readonly string[] Categories = ["Scene", "Airway", "Circulation"];

    // Each row as text: "H:name" for a header, "index:text" for a task ("!" after the index when critical).
    private static string[] Rows(IEnumerable<(string Critical, int Category)> tasks, out string? error, IReadOnlyList<string>? categories = null)
    {
        var list = tasks.Select((t, i) => new TaskListCSV { Critical = t.Critical, Task = "t" + i, CategoryId = t.Category }).ToList();
        return Build(list, categories ?? Categories, out error).Select(r => r switch
        {
            HeaderRow h => "H:" + h.Category,
            TaskRow t => t.Index + (t.IsCritical ? "!" : "") + ":" + t.Text,
            _ => "?",
        }).ToArray();
    }

    public static TheoryData<int[], string[]> Sequences => new()
    {
        // Headers stand before the first task of each category only; the fourth task's position is 3.
        { [1, 1, 2, 1], ["H:Scene", "0:t0", "1:t1", "H:Airway", "2:t2", "3:t3"] },
        // A list without categories (two-column layout) has no headers.
        { [0, 0, 0], ["0:t0", "1:t1", "2:t2"] },
        // Categories in another order than their ids; a task without a category between them.
        { [2, 0, 1, 3], ["H:Airway", "0:t0", "1:t1", "H:Scene", "2:t2", "H:Circulation", "3:t3"] },
        { [3, 3, 1, 1, 3], ["H:Circulation", "0:t0", "1:t1", "H:Scene", "2:t2", "3:t3", "4:t4"] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Headers_and_task_positions_follow_the_category_sequence(int[] categories, string[] expected)
    {
        Assert.Equal(expected, Rows(categories.Select(c => ("", c)), out string? error));
        Assert.Null(error);
    }

    [Fact]
    public void A_task_of_a_category_without_a_name_ends_the_rows_there_and_says_why()
    {
        var rows = Rows([("", 1), ("", 4), ("", 1)], out string? error);

        Assert.Equal(["H:Scene", "0:t0"], rows);
        Assert.Contains("category 4", error);
    }

    [Theory]
    [InlineData("x", true)]
    [InlineData(" x ", true)]
    [InlineData("X", false)]
    [InlineData("", false)]
    [InlineData("yes", false)]
    public void Only_a_lower_case_x_makes_a_task_critical(string cell, bool critical)
    {
        Assert.Equal(critical, IsCritical(cell));
        Assert.Equal([critical ? "0!:t0" : "0:t0"], Rows([(cell, 0)], out _));
    }
}
