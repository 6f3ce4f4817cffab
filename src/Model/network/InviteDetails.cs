using System.Text.Json;
using System.Text.Json.Nodes;

namespace App.Network;

/// <summary>
/// The invitation to a relay session: the instructor's account user name, the session pin and the ids of every
/// known device. The invitation service receives it as one JSON object with the members in this order.
/// </summary>
public class InviteDetails
{
    public string? userName;
    public string? pinCode;
    public string?[] knownDeviceIds = [];

    /// <summary>The JSON object sent to the invitation service; a missing text is sent as null, a missing list as [].</summary>
    public JsonObject ToJson()
    {
        var ids = new JsonArray();
        foreach (var id in knownDeviceIds ?? []) ids.Add(id is null ? null : JsonValue.Create(id));
        return new JsonObject
        {
            [nameof(userName)] = userName is null ? null : JsonValue.Create(userName),
            [nameof(pinCode)] = pinCode is null ? null : JsonValue.Create(pinCode),
            [nameof(knownDeviceIds)] = ids,
        };
    }

    /// <summary>The same object as a parsed element, which the socket.io client writes out as it is.</summary>
    public JsonElement ToJsonElement() => JsonSerializer.SerializeToElement(ToJson());
}
