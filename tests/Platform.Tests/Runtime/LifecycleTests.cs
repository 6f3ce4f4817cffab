/*
 * Drives the component life cycle by hand and checks the order of callbacks, destruction and
 * screen loads. xUnit builds a new instance of the class for each test, so every test starts with
 * its own engine and an empty log. Tests attach Probe components that write to that one log,
 * advance the engine with Step and compare the recorded lines. Scene objects are created without
 * naming the engine, yet _engine finds and updates them; code running inside a frame can also
 * reach it through Engine.Current.
 */
using Platform.Runtime;

namespace Platform.Tests.Runtime;

public class LifecycleTests
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly List<string> _log = new();

    /// <summary>
    /// Log and Label are set before AddComponent because Awake and OnEnable can run inside that
    /// call. Attached first, the probe would write those lines to its own default list.
    /// </summary>
    private Probe AddProbe(SceneObject obj, string label)
    {
        var p = new Probe { Log = _log, Label = label };
        obj.AddComponent(p);
        return p;
    }

    [Fact]
    public void Callbacks_run_in_the_documented_order()
    {
        var obj = new SceneObject("a");
        AddProbe(obj, "a");
        // No frame has run yet: on an active object Awake and OnEnable happen while the component
        // is added, and Start waits for the first Step.
        Assert.Equal(["a.Awake", "a.OnEnable"], _log);

        _engine.Step(0.016);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], _log);

        _log.Clear();
        obj.SetActive(false);
        _engine.Step(0.016);
        obj.SetActive(true);
        // The hidden frame adds no line, and showing the object again repeats OnEnable but not
        // Awake. No Step follows, so no Update line is expected.
        Assert.Equal(["a.OnDisable", "a.OnEnable"], _log);
    }

    [Fact]
    public void A_component_on_a_hidden_object_wakes_only_when_first_shown()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        // The child is never hidden itself; it is inactive through its parent, and that must be
        // enough to hold back Awake.
        var child = new SceneObject("child", parent);
        AddProbe(child, "c");
        _engine.Step(0.016);
        Assert.Empty(_log);

        parent.SetActive(true);
        _engine.Step(0.016);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], _log);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_then_tests_absent()
    {
        var obj = new SceneObject("a");
        var probe = AddProbe(obj, "a");
        // A second object issues the destroy call, so that it comes from inside a running frame
        // and not between two steps.
        var other = AddProbe(new SceneObject("b"), "b");
        _engine.Step(0.016);
        _log.Clear();

        other.OnUpdate = () =>
        {
            Engine.Current.Destroy(obj);
            Assert.True(obj.Exists(), "still present until the frame ends");
        };
        _engine.Step(0.016);

        // Both variables still hold non-null references, so a null check would not notice the
        // destruction. Exists reports it, for the component as well as for its object.
        Assert.False(obj.Exists());
        Assert.False(probe.Exists());
        Assert.Contains("a.OnDestroy", _log);
        Assert.True(_log.IndexOf("a.OnDisable") < _log.IndexOf("a.OnDestroy"));
        _log.Clear();
        // Without this the next frame would ask to destroy the same object again.
        other.OnUpdate = null;
        _engine.Step(0.016);
        Assert.DoesNotContain(_log, l => l.StartsWith("a."));
        Assert.Null(_engine.FindObjectByName("a"));
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_with_the_component_and_the_frame_goes_on()
    {
        var lines = new List<string>();
        void Capture(LogLevel level, string line) => lines.Add(line);
        // Debug.Logged and EchoToConsole are static and outlive this test, so the finally block
        // has to undo both even when an assertion fails. Capture is a named function so that the
        // same handler can be removed.
        Debug.Logged += Capture;
        Debug.EchoToConsole = false;
        try
        {
            var bad = AddProbe(new SceneObject("bad"), "bad");
            bad.OnUpdate = () => throw new InvalidOperationException("boom");
            AddProbe(new SceneObject("good"), "good");
            _engine.Step(0.016);
            _engine.Step(0.016);

            // Two steps give two lines each, although "bad" was added first and throws in both
            // frames.
            Assert.Equal(2, _log.Count(l => l == "good.Update"));
            Assert.Equal(2, _log.Count(l => l == "good.LateUpdate"));
            Assert.Contains(lines, l => l.Contains("Probe on 'bad'") && l.Contains("boom"));
        }
        finally
        {
            Debug.Logged -= Capture;
            Debug.EchoToConsole = true;
        }
    }

    [Fact]
    public void Screens_load_in_place_and_kept_objects_survive()
    {
        SceneObject? kept = null;
        _engine.Screens.Register(new ScreenDefinition("First", e =>
        {
            AddProbe(new SceneObject("first-local"), "local");
            kept = new SceneObject("kept");
            AddProbe(kept, "kept");
            e.Screens.KeepAcrossScreens(kept);
        }));
        _engine.Screens.Register(new ScreenDefinition("Second", _ => new SceneObject("second-local")));

        // Outside a frame Load acts at once: the next line finds an object of the new screen
        // before any Step.
        _engine.Screens.Load(0);
        var local = _engine.FindObjectByName("first-local")!;
        _engine.Step(0.016);
        _engine.Screens.Load("Second");

        Assert.Equal("Second", _engine.Screens.Active.name);
        // The index follows the order of registration: First is 0, Second is 1.
        Assert.Equal(1, _engine.Screens.Active.buildIndex);
        Assert.False(local.Exists());
        Assert.True(kept.Exists());
        Assert.Contains("local.OnDestroy", _log);
        Assert.DoesNotContain("kept.OnDestroy", _log);
        Assert.NotNull(_engine.FindObjectByName("second-local"));
    }

    [Fact]
    public void A_load_requested_during_a_frame_happens_after_the_frame()
    {
        _engine.Screens.Register(new ScreenDefinition("A", _ => AddProbe(new SceneObject("a"), "a")));
        _engine.Screens.Register(new ScreenDefinition("B", _ => AddProbe(new SceneObject("b"), "b")));
        _engine.Screens.Load(0);
        _engine.Step(0.016);
        var a = (Probe)_engine.FindObjectByName("a")!.Components[0];
        a.OnUpdate = () => _engine.Screens.Load(1);
        _log.Clear();
        _engine.Step(0.016);

        // The request is made during a.Update, yet a.LateUpdate still runs; then the old screen is
        // torn down and the new one built. There is no b.Start, because that needs another frame.
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable"], _log);
    }

    [Fact]
    public void Finding_objects_by_type_and_tag_skips_hidden_and_destroyed_ones()
    {
        var shown = new SceneObject("shown") { tag = "Network" };
        var hidden = new SceneObject("hidden") { tag = "Network" };
        hidden.SetActive(false);
        var gone = new SceneObject("gone") { tag = "Network" };
        AddProbe(hidden, "h");
        var p = AddProbe(shown, "s");
        _engine.Destroy(gone);

        // No Step follows the Destroy call, so a destroyed object must drop out of searches
        // straight away and not at the end of the next frame.
        Assert.Equal([shown], _engine.FindGameObjectsWithTag("Network"));
        Assert.Same(p, _engine.FindFirstObjectOfType<Probe>());
        // The two are the probes on "hidden" and "shown"; "gone" never had one.
        Assert.Equal(2, _engine.FindObjectsOfType<Probe>(includeInactive: true).Count);
    }

    [Fact]
    public void Instantiate_clones_the_subtree_and_remaps_internal_references()
    {
        var template = new SceneObject("card");
        var label = new SceneObject("label", template);
        // Both references lie within the cloned subtree, Target at a child and Outside at the root
        // itself, so both must point into the copy afterwards.
        var holder = new Holder { Target = label, Outside = template };
        template.AddComponent(holder);
        var parent = new SceneObject("list");

        var copy = _engine.Instantiate(template, parent);

        var copyHolder = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copyHolder);
        Assert.Same(copy.Find("label"), copyHolder.Target);
        Assert.Same(copy, copyHolder.Outside);
        Assert.Same(parent, copy.Parent);
        Assert.True(copyHolder.Woke);
    }

    private sealed class Holder : MonoBehaviour
    {
        public SceneObject? Target;
        public SceneObject? Outside;
        public bool Woke;
        protected internal override void Awake() => Woke = true;
    }
}
