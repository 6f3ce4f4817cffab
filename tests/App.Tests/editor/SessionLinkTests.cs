/*
 * Walks SessionLink.LocalController through the life of a networked controller: no hub, a hub
 * without a controller, a controller in place, and a destroyed one. The steps share one engine and
 * build on each other, so their order matters.
 */
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Tests.Editor;

/// <summary>The screens' way to the tablet's own networked controller, which exists only once hosting has started.</summary>
public sealed class SessionLinkTests : IDisposable
{
    private readonly Engine _engine = new(new ManualClock());

    public SessionLinkTests() => Debug.EchoToConsole = false;

    public void Dispose()
    {
        foreach (var root in _engine.AllRoots()) _engine.DestroyImmediate(root);
    }

    [Fact]
    public void There_is_no_local_controller_without_a_hub_nor_before_hosting_nor_after_it_went()
    {
        Assert.Null(SessionLink.LocalController);

        var hub = Singleton<NetworkScenarioManager>.Instance;
        _engine.Step(0);
        // A hub alone is not enough: its local controller is still unset.
        Assert.Null(SessionLink.LocalController);

        var player = new SceneObject(_engine, "Player");
        hub.local = player.AddComponent<NetworkController>();
        Assert.Same(hub.local, SessionLink.LocalController);

        // The test does not clear hub.local, so destroying the object must be enough for null.
        _engine.DestroyImmediate(player);
        Assert.Null(SessionLink.LocalController);
    }
}
