/*
 * Checks how Singleton finds, creates, keeps and drops its instance as screens change. Screens
 * First and Second each hold a ProbeManager and a LocalManager, while Empty holds nothing; tests
 * load them as 0, 1 and 2, in order of registration. A step lets components start, which is when a
 * manager registers itself, is kept across screens or is removed as a duplicate. Several tests
 * therefore depend on whether a step comes before or after a load.
 */
using App.Shell;
using Platform.Runtime;

namespace App.Tests.Shell;

public class SingletonTests
{
    public sealed class ProbeManager : Singleton<ProbeManager>
    {
    }

    public sealed class LocalManager : Singleton<LocalManager>
    {
        /// <summary>
        /// Set in the constructor so that it is already in force when the component starts.
        /// </summary>
        public LocalManager() => keepAcrossScenes = false;
    }

    public sealed class Marker : MonoBehaviour
    {
    }

    private readonly Engine _engine = new(new ManualClock());

    public SingletonTests()
    {
        Debug.EchoToConsole = false;
        _engine.Screens.Register(new ScreenDefinition("First", e => AddCopies(e, "first")));
        _engine.Screens.Register(new ScreenDefinition("Second", e => AddCopies(e, "second")));
        _engine.Screens.Register(new ScreenDefinition("Empty", _ => { }));
    }

    private static void AddCopies(Engine engine, string prefix)
    {
        var probe = new SceneObject(engine, prefix + " probe");
        probe.AddComponent<ProbeManager>();
        // Shares the object with the manager, so its fate shows whether a duplicate loses its
        // whole object or just the one component.
        probe.AddComponent<Marker>();
        new SceneObject(engine, prefix + " local").AddComponent<LocalManager>();
    }

    [Fact]
    public void Exist_before_any_request_is_false_and_creates_nothing()
    {
        _engine.Screens.Load(2);

        Assert.False(Singleton<ProbeManager>.Exist());
        Assert.Empty(_engine.AllRoots());
    }

    [Fact]
    public void Instance_on_a_screen_without_the_manager_creates_one_object_named_after_the_type()
    {
        _engine.Screens.Load(2);

        var first = Singleton<ProbeManager>.Instance;
        var second = Singleton<ProbeManager>.Instance;

        Assert.Same(first, second);
        var root = Assert.Single(_engine.AllRoots());
        // For this nested type the full name is "App.Tests.Shell.SingletonTests+ProbeManager".
        Assert.Equal(typeof(ProbeManager).FullName, root.name);
        Assert.True(Singleton<ProbeManager>.Exist());
    }

    [Fact]
    public void Instance_takes_the_manager_already_on_the_screen()
    {
        _engine.Screens.Load(0);

        // No step has run, so the manager has not started and Instance must find it by looking on
        // the screen.
        var instance = Singleton<ProbeManager>.Instance;

        Assert.Equal("first probe", instance.gameObject.name);
        Assert.Single(_engine.FindObjectsOfType<ProbeManager>());
    }

    [Fact]
    public void A_second_copy_on_a_new_screen_removes_its_whole_object_and_is_not_valid()
    {
        _engine.Screens.Load(0);
        // Without this step the first manager would not have started and would go away with its
        // screen.
        _engine.Step(0.016);
        var kept = Singleton<ProbeManager>.Instance;

        _engine.Screens.Load(1);
        // The copy and its marker must be fetched before the next step, which destroys them.
        var copy = _engine.FindObjectByName("second probe")!.GetComponent<ProbeManager>()!;
        var marker = copy.GetComponent<Marker>()!;
        _engine.Step(0.016);

        Assert.False(copy.valid);
        Assert.True(copy.gameObject.IsDestroyed);
        Assert.True(marker.IsDestroyed);
        Assert.True(kept.valid);
        Assert.Same(kept, Singleton<ProbeManager>.Instance);
        Assert.Equal(_engine.Screens.Kept, kept.gameObject.Screen);
    }

    [Fact]
    public void Without_keepAcrossScenes_the_instance_dies_with_its_screen()
    {
        _engine.Screens.Load(0);
        _engine.Step(0.016);
        var first = Singleton<LocalManager>.Instance;
        Assert.NotEqual(_engine.Screens.Kept, first.gameObject.Screen);

        // The load alone destroys the instance, with no step in between, and Exist must then
        // report false although a reference to the old object remains.
        _engine.Screens.Load(2);

        Assert.True(first.IsDestroyed);
        Assert.False(Singleton<LocalManager>.Exist());
        var next = Singleton<LocalManager>.Instance;
        Assert.NotSame(first, next);
        Assert.True(next.valid);
    }

    [Fact]
    public void A_copy_that_starts_first_registers_itself_and_is_kept()
    {
        _engine.Screens.Load(0);
        _engine.Step(0.016);

        // Nothing has asked for Instance yet, so only the manager's own start can have registered
        // it.
        Assert.True(Singleton<ProbeManager>.Exist());
        _engine.Screens.Load(2);
        Assert.Equal("first probe", Singleton<ProbeManager>.Instance.gameObject.name);
    }
}
