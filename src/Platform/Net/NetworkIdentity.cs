using System.Runtime.CompilerServices;
using Platform.Runtime;

namespace Platform.Net;

/// <summary>
/// Marks a scene object as networked: its id in the session, the server or client that holds it, its owner and its
/// networked behaviours in component order (the order is their index on the wire).
/// </summary>
public sealed class NetworkIdentity : Component
{
    private NetworkBehaviour[] _behaviours = [];

    /// <summary>The object's id in the session; 0 until spawned.</summary>
    public uint netId { get; internal set; }

    /// <summary>True on the server's object (the host's objects included).</summary>
    public bool isServer => Server is not null;

    /// <summary>True where a client sees the object: a remote client's copy, or a host object while the host's own client runs.</summary>
    public bool isClient => Client is not null;

    /// <summary>True where this side's client owns the object.</summary>
    public bool isOwned { get; internal set; }

    /// <summary>True for this side's own player object.</summary>
    public bool isLocalPlayer { get; internal set; }

    /// <summary>On the server: the connection that owns the object; none for an object without owner.</summary>
    public NetworkConnection? connectionToClient { get; internal set; }

    public IReadOnlyList<NetworkBehaviour> NetworkBehaviours => _behaviours;

    internal NetworkServer? Server { get; set; }
    internal NetworkClient? Client { get; set; }

    internal void CollectBehaviours()
    {
        var found = gameObject.GetComponents<NetworkBehaviour>();
        if (found.Count > byte.MaxValue) throw new InvalidOperationException($"{name} has more than {byte.MaxValue} networked behaviours.");
        _behaviours = found.ToArray();
        for (int i = 0; i < _behaviours.Length; i++)
        {
            _behaviours[i].ComponentIndex = (byte)i;
            // Calls are registered by the class's static initialiser; make sure it ran before any message for it.
            RuntimeHelpers.RunClassConstructor(_behaviours[i].GetType().TypeHandle);
        }
    }

    internal void ResetNetworkState()
    {
        netId = 0;
        Server = null;
        Client = null;
        isOwned = false;
        isLocalPlayer = false;
        connectionToClient = null;
    }

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        ResetNetworkState();
        _behaviours = [];
    }
}
