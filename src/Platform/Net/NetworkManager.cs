using Platform.Runtime;

namespace Platform.Net;

/// <summary>
/// Runs a session as server, client or host (server plus its own client) over <see cref="transport"/>, polled once
/// per frame at the frame's start. Derived managers override the connect, disconnect and add-player reports.
/// </summary>
public partial class NetworkManager : MonoBehaviour
{
    private sealed class Slot
    {
        public NetworkManager? Manager;
    }

    private static readonly EngineLocal<Slot> Singleton = new(() => new Slot());

    /// <summary>The current engine's manager that woke last.</summary>
    public static NetworkManager? singleton => Singleton.Value.Manager;

    private float _sendInterval = 1f / 30f;

    /// <summary>The active transport; switch it only while stopped.</summary>
    public Transport? transport { get; set; }

    /// <summary>The address a client connects to.</summary>
    public string networkAddress { get; set; } = "localhost";

    /// <summary>A template for player objects, cloned once per player. Without one, <see cref="CreatePlayerObject"/> is used.</summary>
    public SceneObject? playerPrefab { get; set; }

    /// <summary>Builds a player object (and each client's copy of one); replaces <see cref="playerPrefab"/> when set.</summary>
    public Func<SceneObject>? playerFactory { get; set; }

    public NetworkManagerMode mode { get; private set; }

    public NetworkServer? server { get; private set; }

    public NetworkClient? client { get; private set; }

    /// <summary>Seconds between synchronisations of changed state.</summary>
    public float sendInterval
    {
        get => _sendInterval;
        set
        {
            _sendInterval = Math.Max(0, value);
            if (server is not null) server.sendInterval = _sendInterval;
        }
    }

    public bool isNetworkActive => mode != NetworkManagerMode.Offline;

    protected internal override void Awake()
    {
        Singleton.For(Engine).Manager = this;
        Engine.FrameStarted += Poll;
    }

    protected internal override void OnDestroy()
    {
        Engine.FrameStarted -= Poll;
        StopHost();
        var slot = Singleton.For(Engine);
        if (slot.Manager == this) slot.Manager = null;
    }

    /// <summary>Drains the network events of the frame; the engine calls it at the start of every frame.</summary>
    public void Poll()
    {
        double now = Engine.Time.unscaledTime;
        server?.Update(now);
        client?.Update();
    }

    /// <summary>Builds a player object; the default clones <see cref="playerPrefab"/> or makes a bare networked object.</summary>
    public virtual SceneObject CreatePlayerObject()
    {
        if (playerFactory is not null) return playerFactory();
        if (playerPrefab is not null) return Engine.Instantiate(playerPrefab);
        var obj = new SceneObject(Engine, "Player");
        obj.AddComponent<NetworkIdentity>();
        return obj;
    }
}
