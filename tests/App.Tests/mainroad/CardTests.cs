/*
 * Exercises single state cards inside a phase built directly on a canvas, without a scenario or a
 * session. Most tests add cards through the phase, call the selection or drop methods that input
 * would normally reach, and read the card, the phase's Collection or the recorded usage events.
 * The phase's context allows tapping but not deselecting and shows transitions. Time moves only
 * when a test steps the engine, so the progress bar can be compared with computed values.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.MainRoad;

/// <summary>State cards in one phase: selection rules, usage events, positions, deletion, and the transition label and bar.</summary>
public sealed class CardTests : IDisposable
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly Branch _phase;
    private readonly RecordingSink _sink = new();
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body replaces the static
    /// sink. Dispose puts this one back, so later tests don't report into this recorder.
    /// </summary>
    private readonly IAnalyticsSink _previousSink = AnalyticsManager.Sink;

    public CardTests()
    {
        Debug.EchoToConsole = false;
        UiSystem.For(_engine);
        AnalyticsManager.Sink = _sink;
        var root = Canvas.Create("Canvas").rectTransform;
        new SceneObject(_engine, "Analytics", root.gameObject).AddComponent<AnalyticsManager>();
        _phase = InstructorViewCards.BuildPhase(root);
        _phase.StateContext = new StateContext(canClick: true, canDeselect: false, showTransition: true);
        // Lets the new components start, after which the events they reported are thrown away.
        // Tests can then compare the sink's whole content.
        _engine.Step(0);
        _sink.Events.Clear();
    }

    public void Dispose()
    {
        AnalyticsManager.Sink = _previousSink;
        foreach (var root in _engine.AllRoots()) _engine.DestroyImmediate(root);
    }

    /// <summary>
    /// A transition time of zero, the default, stands for a card without a transition.
    /// </summary>
    private State Add(string name, float transitionTime = 0) =>
        _phase.AddState(new ClassStateData { displayName = name, transitionTime = transitionTime })!;

    [Fact]
    public void Selecting_a_selected_card_or_deselecting_a_plain_one_raises_nothing_and_reports_nothing()
    {
        var card = Add("Shock");
        var changes = 0;
        card.onStateChanged.AddListener(_ => changes++);

        card.SetStateActive(true);
        card.SetStateActive(true);
        card.SetStateActive(false);
        card.SetStateActive(false);

        // Four calls give two changes: the first selects, the second is ignored, the third
        // deselects and the fourth is ignored.
        Assert.Equal(2, changes);
        Assert.Equal(["ClinicStateItem:Shock = 1", "ClinicStateItem:Shock = 0"], _sink.Events);
    }

    [Fact]
    public void Without_deselect_a_tapped_card_stays_selected_and_without_a_context_a_tap_does_nothing()
    {
        var card = Add("Shock");
        card.OnTap();
        card.OnTap();
        Assert.True(card.IsStateSelected);

        var loose = Add("Loose");
        // The card got its context from the phase when it was added, so it has to be removed to
        // reach the case without one.
        loose.Context = null;
        loose.OnTap();
        Assert.False(loose.IsStateSelected);
    }

    [Fact]
    public void A_cards_record_gives_its_new_place_after_a_move_and_a_destroyed_card_leaves_its_phase_once()
    {
        var a = Add("A");
        var b = Add("B");
        var deleted = 0;
        a.OnDelete += _ => deleted++;

        // B moves in front, so A goes from place 0 to place 1. A's record must follow although A
        // itself was not touched.
        b.gameObject.SetSiblingIndex(0);
        Assert.Equal(1, a.Data!.Position);

        // Destroying the object, not calling the phase, is what has to take the card out of the
        // collection and raise OnDelete a single time.
        _engine.Destroy(a.gameObject);
        Assert.Equal(1, deleted);
        Assert.Equal([b], _phase.Collection);
    }

    [Fact]
    public void A_card_with_a_transition_shows_its_time_and_one_without_shows_no_label()
    {
        var timed = Add("Timed", 30);
        var plain = Add("Plain");

        Assert.True(timed.gameObject.Find("Transition")!.activeSelf);
        Assert.Equal("Next in 30s", timed.GetComponent<TransitionHandler>()!.displayText!.text);
        Assert.False(plain.gameObject.Find("Transition")!.activeSelf);
    }

    [Fact]
    public void The_transition_bar_fills_in_the_transition_time_and_drains_at_the_same_rate()
    {
        var card = Add("Timed", 10);
        var bar = card.GetComponent<OnTransitionAnimationHandler>()!;
        card.SetStateActive(true);

        // Four of ten seconds fill the bar to about 0.4, and two more after deselecting drain it
        // to about 0.2. The ranges leave room for a frame or so of difference.
        StepSeconds(4);
        Assert.InRange(bar.Progress, 0.38f, 0.42f);
        card.SetStateActive(false);
        StepSeconds(2);
        Assert.InRange(bar.Progress, 0.18f, 0.22f);
        // Three seconds would drain 0.3 from the 0.2 that is left, so an exact zero shows that the
        // bar stops at its lower end.
        StepSeconds(3);
        Assert.Equal(0f, bar.Progress);

        // With a transition time of zero there is nothing to fill, and the bar stays at zero even
        // while the card is selected.
        var plain = Add("Plain");
        plain.SetStateActive(true);
        StepSeconds(1);
        Assert.Equal(0f, plain.GetComponent<OnTransitionAnimationHandler>()!.Progress);
    }

    [Fact]
    public void Two_drops_of_one_palette_card_give_two_copies_with_their_own_ids_and_a_drag_out_leaves_the_list()
    {
        var palette = InstructorViewCards.BuildPhase(_phase.GetComponent<RectTransform>()!);
        var source = palette.AddState(new ClassStateData { displayName = "Preset" })!;
        // The dropped clone gives way to a card of the phase's own template, whose look answers to itself.
        State Drop()
        {
            var copy = InstructorViewCards.BuildCard(_phase.contentHolder!);
            // The dropped and the source object differ, which marks this as a copy. The phase
            // makes its own card from the source's data and discards the dropped clone, so the new
            // card is read from the end of the collection.
            _phase.OnStateDropped(new DraggableListEventStruct { droppedObject = copy.gameObject, sourceObject = source.gameObject });
            Assert.True(copy.IsDestroyPending || copy.IsDestroyed);
            return _phase.Collection[^1];
        }

        var first = Drop();
        var second = Drop();

        Assert.Equal(["Preset", "Preset"], new[] { first, second }.Select(c => c.Data!.displayName));
        // Both copies keep the preset's name, but ids must differ from each other and from the
        // source, or two cards would be taken for the same state.
        Assert.NotEqual(first.Data!.id, second.Data!.id);
        Assert.NotEqual(source.Data!.id, first.Data.id);
        Assert.Equal([first, second], _phase.Collection);

        _phase.OnStateRemoved(new DraggableListEventStruct { droppedObject = first.gameObject });
        Assert.Equal([second], _phase.Collection);
    }

    [Fact]
    public void A_card_moved_into_another_phase_keeps_its_record_and_leaves_the_first()
    {
        var other = InstructorViewCards.BuildPhase(_phase.GetComponent<RectTransform>()!);
        var card = Add("Moved");
        var record = card.Data;
        // Dropped and source object are the same card, which makes this a move: the record is kept
        // and no copy is made.
        var move = new DraggableListEventStruct { droppedObject = card.gameObject, sourceObject = card.gameObject };

        // Follows the order of a real drag: leave the first phase, change parent, then join the
        // second. The drop is reported only once the card lies under the new phase's content.
        _phase.OnStateRemoved(move);
        card.gameObject.SetParent(other.contentHolder!.gameObject);
        other.OnStateDropped(move);

        Assert.Empty(_phase.Collection);
        Assert.Equal([card], other.Collection);
        Assert.Same(record, card.Data);
        Assert.DoesNotContain(_sink.Events, e => e.Contains("Modified State"));
    }

    /// <summary>
    /// Attribute arguments must be constants, so a row carries an index into the array of expected
    /// colours, not the colour itself.
    /// </summary>
    [Theory]
    [InlineData(StateType.Normal, 0)]
    [InlineData(StateType.TreatmentPoint, 1)]
    [InlineData(StateType.InstructorNote, 2)]
    public void The_type_mark_takes_the_look_of_the_states_kind(StateType type, int look)
    {
        var card = _phase.AddState(new ClassStateData { displayName = "X", stateType = type })!;
        var expected = new[] { InstructorViewLook.NormalMark, InstructorViewLook.TreatmentMark, InstructorViewLook.InstructorMark }[look];
        Assert.Equal(expected, card.GetComponent<HandleStateType>()!.targetImage!.color);
    }

    /// <summary>
    /// Advances in frames of a sixtieth of a second, so 4 seconds is 240 steps. Rounding keeps a
    /// product just under a whole number from losing a frame.
    /// </summary>
    private void StepSeconds(double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++) _engine.Step(1.0 / 60);
    }
}
