using System.Runtime.CompilerServices;
using Platform.Runtime;

namespace App.Shell;

/// <summary>
/// The session of the last successful account login of this run: the access token that the content download sends
/// and the user name that the session invitations show. It lives in memory only (never in the data tree, which is
/// synchronised with the headsets), one per engine, and ends with the application; the password is never kept.
/// </summary>
public sealed class AccountSession
{
    private static readonly EngineLocal<StrongBox<AccountSession?>> Kept = new(() => new StrongBox<AccountSession?>());

    private AccountSession(string token, string username, string userId, int ttl, DateTime created)
    {
        this.token = token;
        this.username = username;
        this.userId = userId;
        this.ttl = ttl;
        this.created = created;
    }

    public string token { get; }
    public string username { get; }
    public string userId { get; }

    /// <summary>The token's time to live in seconds.</summary>
    public int ttl { get; }

    public DateTime created { get; }

    /// <summary>Keeps the session of a successful login in place of an earlier one.</summary>
    public static void Save(Authenticated answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        Kept.Value.Value = new AccountSession(answer.id ?? "", answer.user?.username ?? "", answer.userId ?? "", answer.ttl, answer.created);
    }

    /// <summary>The kept session; none before the first successful login of the run.</summary>
    public static AccountSession? Load() => Kept.Value.Value;

    /// <summary>Forgets the session, as a new run starts without one.</summary>
    internal static void ResetForTests() => Kept.Value.Value = null;

    /// <summary>The user and the token's dates; never the token.</summary>
    public override string ToString() =>
        $"Account session of \"{username}\" (user id {userId}, issued {created:O}, {ttl} s); token {Authenticated.RedactedToken}";
}
