/*
 * Puts one checklist row on a test canvas, works it with simulated clicks and presses, and checks
 * that its status agrees wherever it can be seen: in the reports of the static OnStatusChanged
 * event, in the toggle, in the row and in the marks on the two buttons. The constructor subscribes
 * Report to that event and Dispose takes it off again, so _reports holds what one test caused.
 * Some tests bypass the buttons and set the status on the toggle directly.
 */
using App.Assessment;
using App.Tests.Widgets;
using Platform.Runtime;
using static App.Assessment.CheckListItemToggle;

namespace App.Tests.Assessment;

/// <summary>The pass and fail buttons of a checklist row, tapped as an instructor taps them.</summary>
public sealed class PassFailTapTests : IDisposable
{
    private readonly UiDriver _ui = new();
    private readonly List<(SelectionStatus, int)> _reports = new();
    private readonly CheckListItem _row;

    public PassFailTapTests()
    {
        var (_, content) = AssessmentUi.List(_ui.Canvas.rectTransform, "Rows", 0, 0, 280, 400);
        _row = ChecklistRowLook.BuildTaskRow(content);
        _row.SetupListItem("Check the airway", isCritical: true);
        // An index other than 0 lets the tests tell a report that carries the row's index from one
        // with a default value.
        _row.SetItemIndex(2);
        // Subscribed before the two steps, so a report raised while the row settles would upset
        // the exact counts in the tests.
        CheckListItemToggle.OnStatusChanged += Report;
        _ui.Step(2);
    }

    /// <summary>
    /// The event is static: without this, rows of later tests would go on reporting to this
    /// finished instance and keep it in memory.
    /// </summary>
    public void Dispose() => CheckListItemToggle.OnStatusChanged -= Report;

    private void Report(SelectionStatus status, int index) => _reports.Add((status, index));

    private SceneObject Part(string name) => _row.gameObject.FindDeep(name)!;

    /// <summary>
    /// Any character but 'P' taps the fail button.
    /// </summary>
    private void Tap(char button) => _ui.Click(Part(button == 'P' ? "PassButton" : "FailButton"));

    private (bool Pass, bool Fail) MarksShown() =>
        (Part("PassButton").Find("Mark")!.activeInHierarchy, Part("FailButton").Find("Mark")!.activeInHierarchy);

    // Taps ("P" pass, "F" fail) from an unmarked row, the status after the last tap and the marks shown.
    [Theory]
    [InlineData("P", SelectionStatus.Completed, true, false)]
    [InlineData("F", SelectionStatus.Failed, false, true)]
    [InlineData("PP", SelectionStatus.InitialState, false, false)]
    [InlineData("FF", SelectionStatus.InitialState, false, false)]
    [InlineData("PF", SelectionStatus.Failed, false, true)]
    [InlineData("FP", SelectionStatus.Completed, true, false)]
    [InlineData("PPP", SelectionStatus.Completed, true, false)]
    [InlineData("PFF", SelectionStatus.InitialState, false, false)]
    [InlineData("FPP", SelectionStatus.InitialState, false, false)]
    public void Each_tap_sets_one_status_reports_it_once_and_a_second_tap_takes_the_mark_away(
        string taps, SelectionStatus status, bool passShown, bool failShown)
    {
        // "PFF" runs Completed, Failed, InitialState: the other button replaces a mark, the same
        // button removes it, and three taps make three reports.
        foreach (char tap in taps) Tap(tap);

        Assert.Equal(taps.Length, _reports.Count);
        Assert.All(_reports, r => Assert.Equal(2, r.Item2));
        Assert.Equal(status, _reports[^1].Item1);
        Assert.Equal(status, _row.toggle!.CurrentSelectionStatus);
        Assert.Equal(status, _row.CurrentSelectionStatus);
        Assert.Equal((passShown, failShown), MarksShown());
    }

    [Fact]
    public void The_touched_flag_turns_on_when_a_marked_row_changes_and_not_at_its_first_mark()
    {
        // The first mark leaves the flag off, the change from pass to fail turns it on, and taking
        // the mark away does not turn it off again.
        Tap('P');
        Assert.False(_row.HasTouched);
        Tap('F');
        Assert.True(_row.HasTouched);
        Tap('F');
        Assert.True(_row.HasTouched);
    }

    [Theory]
    [InlineData(SelectionStatus.Completed, true, false)]
    [InlineData(SelectionStatus.Failed, false, true)]
    [InlineData(SelectionStatus.InitialState, false, false)]
    public void A_stored_status_put_back_shows_its_mark_and_is_reported_also_when_it_clears_a_pass(SelectionStatus stored, bool pass, bool fail)
    {
        Tap('P');
        // Drops the report of the tap, so that what remains comes from SetSelection alone.
        _reports.Clear();

        _row.toggle!.SetSelection(stored);

        // SetSelection sets and does not toggle: Completed on a row already passed stays
        // Completed, and is still reported once.
        Assert.Equal([(stored, 2)], _reports);
        Assert.Equal(stored, _row.CurrentSelectionStatus);
        Assert.Equal((pass, fail), MarksShown());
    }

    [Fact]
    public void A_row_shows_its_critical_tag_only_for_a_critical_task()
    {
        Assert.True(Part("CriticalTag").activeSelf);
        _row.SetupListItem("Count the rate", isCritical: false);
        Assert.False(Part("CriticalTag").activeSelf);
        Assert.Equal("Count the rate", _row.GetTaskDescription());
    }

    [Theory]
    [InlineData(0.8, 0, 1)]
    [InlineData(2.0, 0, 1)]
    [InlineData(0.3, 0, 0)]
    [InlineData(0.8, 40, 0)]
    public void A_press_held_still_asks_once_for_a_comment_and_a_short_press_or_a_drag_does_not(double seconds, float moved, int asked)
    {
        int held = 0;
        // Counts how often the row asks. A hold of 2.0 seconds must give 1 just as 0.8 does, so
        // the request does not repeat while the press lasts.
        _row.onTaskHoldDown.AddListener(_ => held++);
        var at = UiDriver.CenterOf(Part("Text"));

        _ui.Input.InjectPointerMove(at);
        _ui.Input.InjectPointerDown(at);
        _ui.Step();
        // The move comes before the wait, so the 0.8 seconds that would otherwise ask for a
        // comment pass after a drag of 40 and must ask for nothing.
        if (moved > 0) _ui.PressAndMove(at, at + new System.Numerics.Vector2(0, moved));
        _ui.StepSeconds(seconds);
        _ui.Release(at);

        Assert.Equal(asked, held);
        // Neither the hold nor its release may mark the row.
        Assert.Empty(_reports);
    }

    [Fact]
    public void A_hidden_row_takes_its_controls_status_back_when_shown_again()
    {
        _row.gameObject.SetActive(false);
        // The toggle changes while the row is inactive; once active again, the row's status and
        // the one it shows must both match the toggle.
        _row.toggle!.SetCompleted();
        _row.gameObject.SetActive(true);

        Assert.Equal(SelectionStatus.Completed, _row.CurrentSelectionStatus);
        Assert.Equal(SelectionStatus.Completed, _row.ShownStatus);
    }
}
