namespace Platform.Net;

/// <summary>
/// The table of commands and calls by id. A networked class registers its own when it is first initialised
/// (from its static constructor); a name whose id is already taken by another name is refused.
/// </summary>
public static class RemoteCalls
{
    private static readonly Dictionary<int, RemoteCall> ById = new();
    private static readonly object Gate = new();

    /// <summary>Registers a command of <typeparamref name="T"/>, class name without namespace; returns its id.</summary>
    public static int RegisterCommand<T>(string methodName, Action<T, NetworkReader, NetworkConnection> handler, bool requiresAuthority = true)
        where T : NetworkBehaviour =>
        Register(typeof(T), typeof(T).Name, methodName, RemoteCallType.Command, requiresAuthority,
            (target, reader, sender) => handler((T)target, reader, sender!));

    public static int RegisterRpc<T>(string methodName, Action<T, NetworkReader> handler) where T : NetworkBehaviour =>
        Register(typeof(T), typeof(T).Name, methodName, RemoteCallType.ClientRpc, false, (target, reader, _) => handler((T)target, reader));

    public static int RegisterTargetRpc<T>(string methodName, Action<T, NetworkReader> handler) where T : NetworkBehaviour =>
        Register(typeof(T), typeof(T).Name, methodName, RemoteCallType.TargetRpc, false, (target, reader, _) => handler((T)target, reader));

    public static int Register(Type componentType, string className, string methodName, RemoteCallType kind,
        bool requiresAuthority, RemoteCallHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!typeof(NetworkBehaviour).IsAssignableFrom(componentType))
        {
            throw new ArgumentException($"{componentType} is not a networked behaviour.", nameof(componentType));
        }
        int id = RemoteProcedureId.Of(className, methodName);
        var call = new RemoteCall(id, componentType, className, methodName, kind, requiresAuthority, handler);
        lock (Gate)
        {
            if (ById.TryGetValue(id, out var existing))
            {
                bool same = existing.ClassName == className && existing.MethodName == methodName;
                if (!same)
                {
                    throw new InvalidOperationException(
                        $"{call.FullName} has the id {id} of the already registered {existing.FullName}.");
                }
                if (existing.Kind != kind || existing.ComponentType != componentType)
                {
                    throw new InvalidOperationException($"{call.FullName} is already registered as a {existing.Kind} of {existing.ComponentType}.");
                }
            }
            ById[id] = call;
        }
        return id;
    }

    public static bool TryGet(int id, out RemoteCall call)
    {
        lock (Gate)
        {
            return ById.TryGetValue(id, out call!);
        }
    }

    /// <summary>Every registered call, for tests that pin the ids.</summary>
    public static IReadOnlyList<RemoteCall> All()
    {
        lock (Gate)
        {
            return ById.Values.ToList();
        }
    }
}
