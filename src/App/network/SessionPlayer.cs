using Platform.Net;
using Platform.Runtime;

namespace App.Network;

/// <summary>
/// Builds the networked player object of the session: the tablet's own, one per connected device, and a
/// device's copy of each. Every side must build the same networked components in the same order.
/// </summary>
public static class SessionPlayer
{
    public const string Tag = "Network";

    public static SceneObject Create(Engine engine, string name = "Player")
    {
        var player = new SceneObject(engine, name) { tag = Tag };
        player.AddComponent<NetworkIdentity>();
        player.AddComponent<NetworkController>();
        player.AddComponent<NetworkFileSync>();
        player.AddComponent<App.Monitor.NetworkVitals>();
        return player;
    }
}
