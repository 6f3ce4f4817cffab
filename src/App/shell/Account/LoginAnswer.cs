namespace App.Shell;

/// <summary>How a login request ended: a session, credentials the server refused, or no usable answer from it.</summary>
public sealed record LoginAnswer(Authenticated? Session, bool ServerFault)
{
    public static readonly LoginAnswer Refused = new(null, false);
    public static readonly LoginAnswer NoServer = new(null, true);

    public bool Succeeded => Session is not null;
}
