using System.Text.Json;

namespace App.Shell;

/// <summary>
/// The account server's answer to a login: the access token (<see cref="id"/>), its time to live in seconds, when
/// it was issued, the account's id and profile. Members are matched by their exact names; others are ignored.
/// </summary>
public sealed class Authenticated
{
    /// <summary>What the text form shows in place of the access token.</summary>
    public const string RedactedToken = "<redacted>";

    public string? id;
    public int ttl;
    public DateTime created;
    public string? userId;
    public Customer? user;

    /// <summary>Reads a login answer; none when the text is not one (no token, or not a JSON object of this shape).</summary>
    public static Authenticated? Parse(ReadOnlySpan<byte> utf8Json)
    {
        try
        {
            var answer = JsonSerializer.Deserialize<Authenticated>(utf8Json, AccountJson.Reading);
            return string.IsNullOrEmpty(answer?.id) ? null : answer;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The record as indented JSON, with the access token left out: the text form may reach a log.</summary>
    public override string ToString()
    {
        var shown = new Authenticated { id = id is null ? null : RedactedToken, ttl = ttl, created = created, userId = userId, user = user };
        return JsonSerializer.Serialize(shown, AccountJson.Indented);
    }
}
