/*
 * Checks that players made from a template object keep separate synchronised dictionaries. The
 * first test clones directly through the engine and changes one clone; the second lets a host
 * spawn its players from a prefab and follows one change to a remote client.
 */
using Platform.Net;
using Platform.Runtime;

namespace Platform.Tests.Net;

public class PlayerTemplateTests
{
    [Fact]
    public void Players_cloned_from_a_template_never_share_their_synchronised_collections()
    {
        var engine = new Engine(new ManualClock());
        var template = new SceneObject(engine, "PlayerTemplate");
        template.AddComponent<NetworkIdentity>();
        var original = template.AddComponent<TestPlayer>();
        // Content set before cloning must arrive in the clones as their own copy.
        original.entries[Guid.Empty] = "from the template";

        var first = engine.Instantiate(template).GetComponent<TestPlayer>()!;
        var second = engine.Instantiate(template).GetComponent<TestPlayer>()!;
        first.entries[Guid.NewGuid()] = "first only";
        int reports = 0;
        // Counts changes reported by the second clone. Clearing the first would raise this above 0
        // if the two shared a dictionary or its callbacks.
        second.entries.Callback += (_, _, _) => reports++;
        first.entries.Clear();

        Assert.NotSame(first.entries, second.entries);
        Assert.Equal(["from the template"], second.entries.Values);
        Assert.Equal(["from the template"], original.entries.Values);
        Assert.Equal(0, reports);
    }

    [Fact]
    public void A_host_spawning_cloned_players_replicates_each_players_own_content()
    {
        var network = new MemoryNetwork();
        using var session = new NetSession();
        var template = session.CreatePlayer();
        session.StartHost(new MemoryTransport(network));
        session.Host.playerFactory = null;
        session.Host.playerPrefab = template;
        // The first start already made a player through the factory, so the host is restarted to
        // make its player from the prefab.
        session.Host.StopHost();
        session.Host.StartHost();
        var device = session.StartClient(new MemoryTransport(network), "host");
        // Two spawned objects are the host's player and the device's own.
        session.StepUntil(() => device.client?.localPlayer is not null && device.client.spawned.Count == 2);

        var hostPlayer = session.HostPlayer;
        var devicePlayerOnHost = (TestPlayer)session.Host.server!.connections.Values.Single(c => !c.isLocal).identity!.NetworkBehaviours[0];
        hostPlayer.entries[Guid.NewGuid()] = "host's";
        session.Step(3);

        Assert.Empty(devicePlayerOnHost.entries);
        // The entry arriving here proves that replication ran, which gives the empty dictionaries
        // around it their meaning.
        Assert.Single(NetSession.CopyOf(device, hostPlayer.netId).entries);
        Assert.Empty(NetSession.OwnPlayer(device).entries);
    }
}
