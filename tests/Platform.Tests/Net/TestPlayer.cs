/*
 * Gives the network tests something to replicate and call. Public Cmd, Rpc and Target methods
 * write their arguments and send them under a registered id; on the receiving side the handler
 * registered for that id reads them in the same order and records the result in a list. The two
 * synchronised variables travel through OnSerialize and OnDeserialize, whose bit order must match
 * the bits given to SetSyncVar.
 */
using Platform.Net;

namespace Platform.Tests.Net;

/// <summary>A small networked behaviour with each kind of synchronised member, command and call.</summary>
public sealed class TestPlayer : NetworkBehaviour
{
    public static readonly int CmdSetValueId = RemoteCalls.RegisterCommand<TestPlayer>("CmdSetValue", (p, r, sender) => p.OnCmdSetValue(r.ReadInt(), sender));
    /// <summary>
    /// Throws on every call, for testing how a failing handler is dealt with.
    /// </summary>
    public static readonly int CmdThrowId = RemoteCalls.RegisterCommand<TestPlayer>("CmdThrow", (p, _, _) => throw new InvalidOperationException("handler failure"));
    /// <summary>
    /// Answers by sending RpcNotify, so the text comes back to the clients' Notes.
    /// </summary>
    public static readonly int CmdEchoId = RemoteCalls.RegisterCommand<TestPlayer>("CmdEcho", (p, r, _) => p.RpcNotify(r.ReadString()));
    public static readonly int RpcNotifyId = RemoteCalls.RegisterRpc<TestPlayer>("RpcNotify", (p, r) => p.Notes.Add(r.ReadString()));
    public static readonly int TargetReplyId = RemoteCalls.RegisterTargetRpc<TestPlayer>("TargetReply", (p, r) => p.Replies.Add(r.ReadString()));

    private uint _value;
    private string? _label;

    public readonly SyncDictionary<Guid, string?> entries = new();
    public readonly SyncDictionary<int, List<string?>?> blobs = new();

    /// <summary>
    /// An explicit static constructor, even an empty one, makes the field initialisers run no later
    /// than the first instance or static access, so the calls are registered before any player
    /// exists.
    /// </summary>
    static TestPlayer()
    {
    }

    public TestPlayer()
    {
        // The dictionaries are registered here, in the same order on both ends.
        InitSyncObject(entries);
        InitSyncObject(blobs);
    }

    public readonly List<string?> Notes = new();
    public readonly List<string?> Replies = new();
    public readonly List<(uint Old, uint New)> ValueHooks = new();
    public readonly List<(NetworkConnection? Sender, int Value)> CommandsSeen = new();

    public uint value
    {
        get => _value;
        // Bit 1 marks the value as changed and must match the test in OnSerialize; label uses bit
        // 2.
        set => SetSyncVar(ref _value, value, 1, OnValueChanged);
    }

    public string? label
    {
        get => _label;
        set => SetSyncVar(ref _label, value, 2);
    }

    /// <summary>When set, the value hook writes this value again from inside itself.</summary>
    public uint? SetAgainInHook;

    private void OnValueChanged(uint old, uint @new)
    {
        ValueHooks.Add((old, @new));
        // Goes through the property, so the new value is marked for sending like any other write.
        if (SetAgainInHook is { } again) value = again;
    }

    public void CmdSetValue(int v)
    {
        using var w = NetworkWriterPool.Get();
        w.WriteInt(v);
        SendCommand(CmdSetValueId, w);
    }

    public void CmdEcho(string text)
    {
        using var w = NetworkWriterPool.Get();
        w.WriteString(text);
        SendCommand(CmdEchoId, w);
    }

    public void RpcNotify(string? text)
    {
        using var w = NetworkWriterPool.Get();
        w.WriteString(text);
        SendRpc(RpcNotifyId, w);
    }

    public void TargetReply(NetworkConnection? to, string text)
    {
        using var w = NetworkWriterPool.Get();
        w.WriteString(text);
        SendTargetRpc(to, TargetReplyId, w);
    }

    private void OnCmdSetValue(int v, NetworkConnection sender)
    {
        CommandsSeen.Add((sender, v));
        value = (uint)v;
    }

    protected override bool OnSerialize(NetworkWriter writer, bool initialState)
    {
        // The initial state sends both variables, 1 | 2 = 3, whatever has changed; later updates
        // send the dirty ones. The mask is written even when it is 0, because the reader always
        // expects it.
        ulong mask = initialState ? 3UL : syncVarDirtyBits;
        writer.WriteULong(mask);
        if ((mask & 1) != 0) writer.WriteUInt(_value);
        if ((mask & 2) != 0) writer.WriteString(_label);
        return mask != 0;
    }

    protected override void OnDeserialize(NetworkReader reader, bool initialState)
    {
        ulong mask = reader.ReadULong();
        if ((mask & 1) != 0)
        {
            uint old = _value;
            _value = reader.ReadUInt();
            // The field is set directly, so the hook has to be called here. It is skipped for the
            // initial state and for an unchanged value, which is why a client that has just joined
            // has no hook entries.
            if (!initialState && old != _value) OnValueChanged(old, _value);
        }
        if ((mask & 2) != 0) _label = reader.ReadString();
    }
}
