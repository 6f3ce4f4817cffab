/*
 * Feeds results straight into the viewer of an opened log screen, without saving files or tapping
 * rows, and inspects the objects it built. The test class is created anew for each test, so the
 * constructor opens a fresh screen and Dispose tears it down. Several tests show one result and
 * then another, because the second view must leave nothing of the first behind.
 */
using App.Assessment;
using Platform.UI.Graphics;
using static App.Tests.Results.LibraryResults;

namespace App.Tests.Results;

/// <summary>The results viewer of the log screen with results of unusual shapes.</summary>
public sealed class ResultsViewerTests : IDisposable
{
    private readonly LogScreen _s = new();

    public ResultsViewerTests() => _s.Open();

    public void Dispose() => _s.Dispose();

    private ResultsViewManager Viewer => _s.Panel.View.Viewer;

    /// <summary>
    /// Filters on activeSelf, the button's own switch, so the answer does not depend on whether the
    /// panel around it is shown.
    /// </summary>
    private string[] ShownButtons() =>
        _s.Panel.View.PatientButtons.Where(b => b.gameObject.activeSelf).Select(b => b.GetComponentInChildren<Text>(true)!.text).ToArray();

    private static (string, bool[])[] Patients(int count) =>
        Enumerable.Range(1, count).Select(i => ("Bed " + i, new[] { true, false, true, false, true })).ToArray();

    /// <summary>
    /// The two-patient view comes first so that buttons and lines exist to be cleared. Then 5
    /// patients by 5 tasks give 25 lines beside the container's one fixed child, and 10 scores, as
    /// a list with critical tasks gives two per patient. Neither index 4 nor -1 may reveal a line.
    /// </summary>
    [Fact]
    public void Five_patients_show_no_patient_button_and_their_lines_are_built_hidden()
    {
        Viewer.ShowView(Student("Ada", "Lovelace", "Org", "1", March(1), Patients(2)));
        Assert.Equal(["Bed 1", "Bed 2"], ShownButtons());

        Viewer.ShowView(Student("Ada", "Lovelace", "Org", "1", March(1), Patients(5)));

        Assert.Empty(ShownButtons());
        Assert.Equal(1 + 25, Viewer.taskResultlistContainer!.gameObject.Children.Count);
        Assert.Equal(10, Viewer.examScores.Count);
        Viewer.ShowTaskItems(4);
        Viewer.ShowTaskItems(-1);
        Assert.DoesNotContain(Viewer.taskResultlistContainer.gameObject.Children.Skip(1), l => l.activeSelf);
    }

    [Fact]
    public void A_result_without_patients_shows_its_title_and_log_and_no_stale_buttons()
    {
        Viewer.ShowView(Student("Ada", "Lovelace", "Org", "1", March(1), Patients(3)));
        var bare = Student("Grace", "Hopper", "Navy", "2", March(2));
        // Null, not the empty list Student would give: the viewer must cope with a result that has
        // no patients list at all.
        bare.patientsTaskResults = null;

        Viewer.ShowView(bare);

        Assert.StartsWith("Grace Hopper - 2 - Navy", Viewer.title_txt!.text);
        Assert.Equal(2, Viewer.eventLogs.Count);
        Assert.Empty(Viewer.examScores);
        Assert.Single(Viewer.taskResultlistContainer!.gameObject.Children);
        Assert.Empty(ShownButtons());
    }

    /// <summary>
    /// Bed 1 has two marks for five tasks: they show as pass and fail, and the other three show
    /// neither image. Its mark count does not match the task count, so only Bed 2 is scored.
    /// </summary>
    [Fact]
    public void A_patient_with_fewer_marks_than_tasks_shows_its_tasks_unmarked_beyond_its_marks_and_gets_no_score()
    {
        var result = Student("Ada", "Lovelace", "Org", "1", March(1), ("Bed 1", [true, false]), ("Bed 2", [true, true, true, true, true]));

        Viewer.ShowView(result);
        Viewer.ShowTaskItems(0);

        var lines = Viewer.patient1TaskItems.Select(l => l.GetComponent<TaskItemView>()!).ToList();
        Assert.Equal(Tasks.Select(t => t.task), lines.Select(l => l.taskDescription!.text));
        Assert.Equal(["pass", "fail", "none", "none", "none"],
            lines.Select(l => l.passImage!.activeSelf ? "pass" : l.failImage!.activeSelf ? "fail" : "none"));
        Assert.All(Viewer.examScores, s => Assert.StartsWith("Bed 2", s.GetComponent<ExamResultItem>()!.description!.text));
    }

    [Fact]
    public void A_long_session_log_fills_in_over_a_few_frames_oldest_first_and_a_new_view_stops_the_old_one()
    {
        var result = Student("Ada", "Lovelace", "Org", "1", March(1));
        result.notes = Enumerable.Range(0, 100).Select(i => new Note("Clinical State", "Note " + i) { timeOfEvent = March(1).AddSeconds(i) }).ToList();

        _s.Panel.View.Root.SetActive(true);
        Viewer.ShowView(result);
        // The first batch is built inside ShowView, before a frame is stepped; the rest of the 100
        // lines must come within the next three frames.
        Assert.Equal(ResultsViewManager.NoteLinesPerFrame, Viewer.eventLogs.Count);
        _s.Step(3);

        Assert.True(Viewer.EventLogComplete);
        var texts = Viewer.eventLoglistContainer!.gameObject.Children.Skip(1).Select(c => c.GetComponent<NoteItem>()!.note!.text);
        Assert.Equal(Enumerable.Range(0, 100).Select(i => "Note " + i), texts);

        // The long log is started again and replaced while still unfinished. If its fill went on,
        // the three frames would add lines to the two notes of the new result.
        Viewer.ShowView(result);
        Viewer.ShowView(Student("Grace", "Hopper", "Navy", "2", March(2)));
        _s.Step(3);
        Assert.Equal(2, Viewer.eventLogs.Count);
    }
}
