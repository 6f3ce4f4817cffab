/*
 * Pins the pure rules behind the results screens, with no engine or files involved. Five hand-made
 * rows go through ResultSortOrders, both as a whole sort and as one-by-one insertion, and the two
 * ways must agree. Score bands, score lines and the title are then checked against literal
 * expected values. Expected orders are written as the row names joined, so "becda" means row b on
 * top and row a last.
 */
using System.Globalization;
using App.Assessment;

namespace App.Tests.Results;

/// <summary>The tables the results screens follow: sort orders, score bands, the viewer's title and score lines.</summary>
public sealed class ResultTablesTests
{
    /// <summary>
    /// Passed to each sort call, so the expected orders hold whatever culture the machine runs
    /// under.
    /// </summary>
    private static readonly CompareInfo English = CultureInfo.GetCultureInfo("en-US").CompareInfo;

    private sealed record Row(string Name, ResultRowKeys Keys);

    /// <summary>
    /// The hour is the same for each row, so rows of one day tie on date and show whether the sort
    /// is stable.
    /// </summary>
    private static Row R(string name, int day, string organization, string first, string last) =>
        new(name, new ResultRowKeys(new DateTime(2026, 3, day, 10, 0, 0, DateTimeKind.Local), organization, first, last));

    /// <summary>
    /// Chosen for ties and near-ties: b and e share day 3, c and d share day 2, "army" and "Army"
    /// differ only by case, and "Émile" must sort as an E, after "carl".
    /// </summary>
    private static readonly Row[] Rows =
    [
        R("a", 1, "Navy", "Bob", "smith"),
        R("b", 3, "army", "adam", "Smith"),
        R("c", 2, "Navy", "Émile", "Zola"),
        R("d", 2, "Army", "carl", "adams"),
        R("e", 3, "navy", "Bob", "Brown"),
    ];

    /// <summary>
    /// Option 2 shows the letter rule: army (b), Army (d), navy (e), Navy (a), Navy (c). Lower case
    /// goes first only when the letters are equal; an ordinal compare would put both capitalised
    /// names ahead of "army".
    /// </summary>
    [Theory]
    [InlineData(0, "Sort By: Date Newest On Top", "becda")]
    [InlineData(1, "Sort By: Date Oldest On Top", "acdbe")]
    [InlineData(2, "Sort By: Organization", "bdeac")]
    [InlineData(3, "Sort By: Student First Name", "baedc")]
    [InlineData(4, "Sort By: Student Last Name", "deabc")]
    public void Each_sort_option_has_its_label_and_a_stable_order_comparing_letters_before_case(int option, string label, string order)
    {
        Assert.Equal(label, ResultSortOrders.Labels[option]);
        Assert.Equal(order, string.Concat(ResultSortOrders.Sort(Rows, option, r => r.Keys, English).Select(r => r.Name)));
    }

    [Fact]
    public void Equal_keys_keep_the_order_they_had_and_a_row_read_later_lands_where_a_stable_sort_would_put_it()
    {
        // "a" and "c" are both of "Navy": whichever stood first stays first.
        Assert.Equal("bdeac", string.Concat(ResultSortOrders.Sort(Rows, 2, r => r.Keys, English).Select(r => r.Name)));
        // Reversing the input swaps only a and c, the one pair with fully equal keys; the other
        // rows are told apart by letters or case.
        Assert.Equal("bdeca", string.Concat(ResultSortOrders.Sort(Rows.Reverse(), 2, r => r.Keys, English).Select(r => r.Name)));

        for (int option = 0; option < ResultSortOrders.Labels.Count; option++)
        {
            var placed = new List<Row>();
            // Each row goes in at the place computed from the rows already there. To match the
            // stable sort, a row with equal keys must land after its equals, never before them.
            foreach (var row in Rows) placed.Insert(ResultSortOrders.InsertPosition(placed, row.Keys, option, r => r.Keys, English), row);
            Assert.Equal(ResultSortOrders.Sort(Rows, option, r => r.Keys, English), placed);
        }
        Assert.False(ResultSortOrders.IsSortOption(-1));
        Assert.False(ResultSortOrders.IsSortOption(5));
    }

    /// <summary>
    /// The edges are the point: 8/10 is still Yellow and 7/10 already is. As a float 0.8 lies
    /// slightly above the double 0.8 and 0.7 slightly below, so comparing a float share with double
    /// limits would turn these into Green and Red. An empty task list, 0 of 0, counts as Red.
    /// </summary>
    [Theory]
    [InlineData(9, 9, ScoreBand.Green)]
    [InlineData(81, 100, ScoreBand.Green)]
    [InlineData(8, 10, ScoreBand.Yellow)]
    [InlineData(4, 5, ScoreBand.Yellow)]
    [InlineData(7, 10, ScoreBand.Yellow)]
    [InlineData(69, 100, ScoreBand.Red)]
    [InlineData(0, 3, ScoreBand.Red)]
    [InlineData(0, 0, ScoreBand.Red)]
    public void Score_bands_compare_the_share_completed_in_single_precision(int completed, int total, ScoreBand band) =>
        Assert.Equal(band, ScoreBands.Of(total, completed));

    /// <summary>
    /// A null Marks leaves tasksComplete null, to stand for a patient saved without marks. Only
    /// task A can be critical.
    /// </summary>
    private static StudentResult Result(bool critical, params (string Name, bool[]? Marks)[] patients) => new()
    {
        taskResults = [new ExamTask("A", critical), new ExamTask("B", false), new ExamTask("C", false)],
        patientsTaskResults = patients.Select(p => new PatientResults(p.Name) { tasksComplete = p.Marks?.ToList()! }).ToList(),
        details = new StudentDetails { firstName = "Ada", lastName = "Lovelace", sId = "S-1", Organization = "Field", timeOfExam = new DateTime(2026, 3, 14, 15, 9, 26) },
    };

    /// <summary>
    /// A patient gets lines only when the number of marks equals the three tasks, so one mark, none
    /// and null are all passed over. In the second case task A is critical and unmarked, which
    /// gives 2/3 in total but 0/1 critical.
    /// </summary>
    public static TheoryData<string, StudentResult, string[]> ScoreLineCases => new()
    {
        { "no critical task: one line a patient", Result(false, ("Bed 1", [true, true, false]), ("Bed 2", [false, false, false])),
            ["Bed 1: Total Tasks Completed 2/3", "Bed 2: Total Tasks Completed 0/3"] },
        { "a critical task: two lines a patient", Result(true, ("Bed 1", [false, true, true])),
            ["Bed 1: Total Tasks Completed 2/3", "Bed 1: Total Critical Tasks Completed 0/1"] },
        { "marks of another length: no line", Result(true, ("Bed 1", [true]), ("Bed 2", []), ("Bed 3", null), ("Bed 4", [true, true, true])),
            ["Bed 4: Total Tasks Completed 3/3", "Bed 4: Total Critical Tasks Completed 1/1"] },
        { "no patients list", new StudentResult { taskResults = [new ExamTask("A", true)] }, [] },
    };

    [Theory]
    [MemberData(nameof(ScoreLineCases))]
    public void Score_lines_follow_the_patients_in_order(string _, StudentResult result, string[] lines) =>
        Assert.Equal(lines, ResultSummary.ScoreLines(result).Select(l => l.Description + " " + l.ScoreText));

    /// <summary>
    /// Hours 0 and 12 are the edges of the twelve-hour clock: both must read 12, told apart by AM
    /// and PM.
    /// </summary>
    [Theory]
    [InlineData(15, 9, "Ada Lovelace - S-1 - Field - 03/14/2026 03:09 PM")]
    [InlineData(0, 5, "Ada Lovelace - S-1 - Field - 03/14/2026 12:05 AM")]
    [InlineData(12, 0, "Ada Lovelace - S-1 - Field - 03/14/2026 12:00 PM")]
    public void The_title_reads_names_id_organisation_and_the_time_on_a_twelve_hour_clock(int hour, int minute, string title)
    {
        var details = new StudentDetails { firstName = "Ada", lastName = "Lovelace", sId = "S-1", Organization = "Field", timeOfExam = new DateTime(2026, 3, 14, hour, minute, 0) };
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // The pattern's separators and AM/PM are the same under any culture.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(title, ResultSummary.Title(details));
        }
        finally
        {
            // Restored even when the assertion fails, so that de-DE does not leak into code that
            // runs later.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
