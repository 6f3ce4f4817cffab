/*
 * Checks the static time helpers of DebriefManager and the phase numbers it gives to states.
 * Elapsed and NoteTimeText turn a note's moment into text, while PhaseKey picks the key that
 * GetPhaseIndexFromPhases numbers. Those numbers are remembered per manager, so the order of the
 * calls matters.
 */
using App.Assessment;
using App.Scenarios;

namespace App.Tests.Assessment;

/// <summary>The debrief's phase numbers and the time texts of its rows.</summary>
public sealed class DebriefTimeTests
{
    private static readonly DateTime Start = new(2024, 3, 5, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Part seconds are cut off, so 0.9 shows 00:00. From 3600 seconds on, the hours come first
    /// without a leading zero: 3930 seconds gives 1:05:30. Negative times are raised to zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(0.9, "00:00")]
    [InlineData(1, "00:01")]
    [InlineData(40, "00:40")]
    [InlineData(59 * 60 + 59, "59:59")]
    // Runs of an hour or more show their hours.
    [InlineData(3600, "1:00:00")]
    [InlineData(3600 + 5 * 60 + 30, "1:05:30")]
    [InlineData(61 * 60, "1:01:00")]
    [InlineData(10 * 3600 + 7, "10:00:07")]
    // A note written before the start counts as written at the start.
    [InlineData(-30, "00:00")]
    public void A_note_shows_its_time_since_the_start(double seconds, string text)
    {
        var elapsed = DebriefManager.Elapsed(Start.AddSeconds(seconds), Start);
        Assert.Equal(text, DebriefManager.NoteTimeText(elapsed));
    }

    /// <summary>
    /// Only the fields that decide a phase can be set. A state given no id gets a fresh one, so
    /// unrelated states never share a key by accident.
    /// </summary>
    private static StateData State(string? parent, bool branchPoint = false, int position = 1, Guid id = default) =>
        new(id == default ? Guid.NewGuid() : id, StateType.Normal, "s", null, null, parent, position, null, branchPoint,
            null, null, null, null, null, null, null, null, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, null, null, 0, 0, 0, default, default);

    [Fact]
    public void Phases_are_numbered_in_the_order_they_are_first_met_and_keep_their_number()
    {
        var debrief = new DebriefManager();
        var branchA = Guid.NewGuid();
        string a = branchA.ToString(), b = Guid.NewGuid().ToString();

        // The main-line key, null, the empty text and a default state share number 1. Branch A
        // takes 2 and B takes 3, and coming back to either the main line or A gives the earlier
        // number. Select is lazy, so the numbers are handed out in array order only when the
        // assertion walks it.
        var numbers = new[]
        {
            State(DebriefManager.MainLineKey), State(null), State(""), State(a),
            // The branch point that opens branch A, at position 0, counts as inside it.
            State(DebriefManager.MainLineKey, branchPoint: true, position: 0, id: branchA),
            State(b), default, State(DebriefManager.MainLineKey), State(a),
        }.Select(debrief.GetPhaseIndexFromPhases);

        Assert.Equal([1, 1, 1, 2, 2, 3, 1, 1, 2], numbers);
    }

    /// <summary>
    /// Both conditions must hold for the state's own id to be the key: a branch point at position
    /// 2, or a plain state at position 0, uses its parent.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "own")]
    [InlineData(true, 2, "parent")]
    [InlineData(false, 0, "parent")]
    public void A_branch_point_at_position_0_opens_its_own_phase_and_any_other_state_is_in_its_parents(bool branchPoint, int position, string key)
    {
        var id = Guid.NewGuid();
        string parent = Guid.NewGuid().ToString();
        var state = State(parent, branchPoint, position, id);

        Assert.Equal(key == "own" ? id.ToString() : parent, DebriefManager.PhaseKey(state));
    }
}
