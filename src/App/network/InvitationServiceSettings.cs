using Platform.Services;

namespace App.Network;

/// <summary>
/// The deployment settings of the invitation service. There is no default address: without one the tablet
/// neither connects nor sends anything.
/// </summary>
public sealed record InvitationServiceSettings
{
    public const string AddressKey = "InvitationServiceAddress";
    public const string EngineIOKey = "InvitationServiceEIO";

    /// <summary>The Engine.IO protocol revision of socket.io 3 and 4 servers.</summary>
    public const int DefaultEngineIO = 4;

    /// <summary>The service's address (http or https, host and port); none when not set.</summary>
    public Uri? Address { get; init; }

    /// <summary>The Engine.IO protocol revision the client speaks: 4 for socket.io 3 and 4 servers, 3 for older ones.</summary>
    public int EngineIO { get; init; } = DefaultEngineIO;

    /// <summary>Seconds between the client's attempts to reconnect after a lost connection (the first wait; later ones grow).</summary>
    public double ReconnectionDelay { get; init; } = 1;

    /// <summary>The longest wait between two reconnection attempts, in seconds.</summary>
    public double ReconnectionDelayMax { get; init; } = 5;

    /// <summary>Seconds an invitation waits for the connection before the instructor is told that it was not sent.</summary>
    public double SendTimeout { get; init; } = 30;

    /// <summary>
    /// The preferences' values: "InvitationServiceAddress" (an absolute http or https address) and
    /// "InvitationServiceEIO" (3 or 4). An address of another form counts as none, another revision as 4.
    /// </summary>
    public static InvitationServiceSettings FromPreferences(Preferences preferences)
    {
        int eio = preferences.GetInt(EngineIOKey, DefaultEngineIO);
        return new InvitationServiceSettings
        {
            Address = ParseAddress(preferences.GetString(AddressKey)),
            EngineIO = eio is 3 or 4 ? eio : DefaultEngineIO,
        };
    }

    /// <summary>An absolute http or https address without user information, else none.</summary>
    public static Uri? ParseAddress(string? text) =>
        Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.UserInfo.Length == 0
            ? uri
            : null;
}
