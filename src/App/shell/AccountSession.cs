using System.Runtime.CompilerServices;
using Platform.Runtime;

namespace App.Shell;

/// <summary>
/// The account login session kept after a successful login: the access token and the user name. None while no
/// login has been kept; the login stores it and the content download and the invitations read it.
/// </summary>
public sealed record AccountSession(string accessToken, string userName)
{
    private static readonly EngineLocal<StrongBox<AccountSession?>> _stored = new(() => new StrongBox<AccountSession?>());

    /// <summary>The session kept by the running app, or none.</summary>
    public static AccountSession? Stored
    {
        get => _stored.Value.Value;
        set => _stored.Value.Value = value;
    }

    // The token is a secret: a record's generated text would carry it into any log line that shows the session.
    public override string ToString() => "AccountSession { userName = " + userName + " }";
}
