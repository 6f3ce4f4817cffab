namespace Platform.Net;

/// <summary>
/// The first byte of every frame. Layouts (after the kind byte):
/// <list type="bullet">
/// <item>AddPlayer (client to server): nothing.</item>
/// <item>Spawn: u32 netId, byte flags (1 owner, 2 local player), string name, byte behaviour count, then per behaviour an i32 length and its full state.</item>
/// <item>Destroy: u32 netId.</item>
/// <item>State: u32 netId, byte entry count, then per entry the behaviour index, an i32 length and its delta.</item>
/// <item>Command (client to server), ClientRpc, TargetRpc: u32 netId, byte behaviour index, i32 call id, then the arguments.</item>
/// </list>
/// </summary>
public enum MessageKind : byte
{
    AddPlayer = 1,
    Spawn = 2,
    Destroy = 3,
    State = 4,
    Command = 5,
    ClientRpc = 6,
    TargetRpc = 7,
}
