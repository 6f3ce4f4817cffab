/*
 * Checks the component that keeps one card selected across the app, and the control that ends a
 * run. Cards are built on a real phase and connected by hand, so that each change of a card's
 * status reaches StateOptions, which deselects the previous card and tells its followers. The last
 * test uses the shared network hub instead of cards.
 */
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.MainRoad;

/// <summary>The app-wide card selection and the end-of-run control.</summary>
public sealed class StateOptionsTests : IDisposable
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly StateOptions _options;
    private readonly Branch _phase;

    public StateOptionsTests()
    {
        Debug.EchoToConsole = false;
        UiSystem.For(_engine);
        var root = Canvas.Create("Canvas").rectTransform;
        _phase = InstructorViewCards.BuildPhase(root);
        _options = new SceneObject(_engine, "StateOptions").AddComponent<StateOptions>();
        // Lets a selected card be switched off again, which the selection test does in its last
        // step.
        _options.canDeselect = true;
        _engine.Step(0);
    }

    public void Dispose()
    {
        foreach (var root in _engine.AllRoots()) _engine.DestroyImmediate(root);
    }

    /// <summary>
    /// The listener reports the card's changes to StateOptions, and the entry in visibleStates
    /// makes it one of the cards that a reset clears.
    /// </summary>
    private State Card(string name)
    {
        var card = _phase.AddState(new ClassStateData { displayName = name })!;
        card.onStateChanged.AddListener(_options.HandleStateStatusChanged);
        _options.visibleStates.Add(card);
        return card;
    }

    [Fact]
    public void Selecting_a_card_deselects_the_previous_one_and_tells_the_followers()
    {
        var selected = new List<string?>();
        void Follow(State s) => selected.Add(s.Data!.displayName);
        // The event is static and outlives this engine, so the handler is removed in a finally
        // block even when an assertion fails.
        StateOptions.onStateSelected += Follow;
        try
        {
            var a = Card("A");
            var b = Card("B");
            a.SetStateActive(true);
            b.SetStateActive(true);
            b.SetStateActive(false);

            // Switching B off adds no entry, since followers hear of selections only.
            Assert.Equal(["A", "B"], selected);
            Assert.False(a.IsStateSelected);
            Assert.Null(_options.currentState);
        }
        finally
        {
            StateOptions.onStateSelected -= Follow;
        }
    }

    [Fact]
    public void A_reset_without_child_objects_clears_at_once_without_asking()
    {
        var a = Card("A");
        a.SetStateActive(true);

        _options.OnResetScenarioClick();
        // The card's object is gone only after a step, while the list is emptied by then too.
        _engine.Step(0);

        Assert.Empty(_options.visibleStates);
        Assert.False(a.Exists());
    }

    [Fact]
    public void The_end_of_a_run_empties_the_session_and_goes_back_to_demo()
    {
        var hub = Singleton<NetworkScenarioManager>.Instance;
        _engine.Step(0);
        // Puts one patient into the session, so that the empty list afterwards is the work of the
        // finish.
        hub.SetScenario(new ClassScenario { patients = [new ClassStateContainer()] });

        _options.OnScenarioFinish();

        Assert.Empty(hub.Patients);
        Assert.Equal(NetworkState.Demo, hub.networkState);
    }
}
