namespace Platform.Net;

/// <summary>What a client learns of an object the server spawned, before it builds its copy.</summary>
public readonly record struct SpawnInfo(uint NetId, string? Name, bool IsOwner, bool IsLocalPlayer);
