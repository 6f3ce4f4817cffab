using System.Reflection;
using Platform.Runtime;

namespace Platform.Net;

/// <summary>
/// Base of networked components: synchronised variables (dirty bits, change hooks), synchronised collections,
/// commands and calls. Lives on an object with a <see cref="NetworkIdentity"/>.
/// </summary>
public abstract partial class NetworkBehaviour : Behaviour
{
    private List<ISyncObject> _syncObjects = new();
    private NetworkIdentity? _identity;

    public NetworkIdentity? netIdentity => _identity ??= gameObject.GetComponent<NetworkIdentity>();

    public uint netId => netIdentity?.netId ?? 0;
    public bool isServer => netIdentity?.isServer ?? false;
    public bool isClient => netIdentity?.isClient ?? false;
    public bool isLocalPlayer => netIdentity?.isLocalPlayer ?? false;
    public bool isOwned => netIdentity?.isOwned ?? false;

    /// <summary>On the server: the connection that owns this object.</summary>
    public NetworkConnection? connectionToClient => netIdentity?.connectionToClient;

    /// <summary>The position of this component among its object's networked behaviours.</summary>
    public byte ComponentIndex { get; internal set; }

    internal IReadOnlyList<ISyncObject> SyncObjects => _syncObjects;

    internal bool IsRecordingChanges => netIdentity is { isServer: true, netId: not 0 };

    internal bool IsClientOnlyCopy => netIdentity is { isClient: true, isServer: false };

    /// <summary>Registers a synchronised collection; the order of registration is its order on the wire.</summary>
    protected void InitSyncObject(ISyncObject syncObject)
    {
        ArgumentNullException.ThrowIfNull(syncObject);
        if (_syncObjects.Count >= 64) throw new InvalidOperationException("A behaviour holds at most 64 synchronised collections.");
        syncObject.Bind(this);
        _syncObjects.Add(syncObject);
    }

    // A cloned behaviour must not share its collections with the template: each field that held one of the
    // template's collections gets its own copy, in the same registration order.
    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _identity = null;
        syncVarDirtyBits = 0;
        _syncVarHookGuard = 0;
        var copies = new Dictionary<ISyncObject, ISyncObject>(ReferenceEqualityComparer.Instance);
        var fresh = new List<ISyncObject>(_syncObjects.Count);
        foreach (var original in _syncObjects)
        {
            var copy = original.CopyForClone();
            copy.Bind(this);
            copies[original] = copy;
            fresh.Add(copy);
        }
        _syncObjects = fresh;
        for (var type = GetType(); type is not null && type != typeof(NetworkBehaviour); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetValue(this) is ISyncObject held && copies.TryGetValue(held, out var copy)) field.SetValue(this, copy);
            }
        }
    }
}
