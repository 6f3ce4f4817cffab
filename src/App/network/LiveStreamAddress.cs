using Platform.Services;

namespace App.Network;

/// <summary>
/// The device portal's live video of one headset: http, the portal's user name and password as user information,
/// the headset's address, the path "/api/holographic/stream/live_high.mp4" and the query
/// "holo=true&amp;pv=true&amp;mic=true&amp;loopback=true". The credentials are settings of the tablet; the text form
/// of this object leaves them out, so the address cannot reach a log by accident. Only the system player is
/// handed the full address (<see cref="ForPlayer"/>).
/// </summary>
public sealed class LiveStreamAddress
{
    public const string UserKey = "DevicePortalUser";
    public const string PasswordKey = "DevicePortalPassword";
    public const string StreamPath = "/api/holographic/stream/live_high.mp4";
    public const string StreamQuery = "holo=true&pv=true&mic=true&loopback=true";

    private readonly string _userInfo;

    private LiveStreamAddress(string host, string userInfo)
    {
        Host = host;
        _userInfo = userInfo;
    }

    /// <summary>The headset's address as it stands in the stream address (an IPv6 address in brackets).</summary>
    public string Host { get; }

    /// <summary>Whether the address carries the portal's user name or password.</summary>
    public bool HasCredentials => _userInfo.Length > 0;

    /// <summary>
    /// The stream address of the headset at <paramref name="host"/>; none for an empty host or one that is not a
    /// plain IP address or host name (nothing is requested then). User name and password are escaped; neither is
    /// needed, and without both the address has no user information.
    /// </summary>
    public static LiveStreamAddress? Build(string? host, string? user, string? password)
    {
        host = host?.Trim() ?? "";
        if (host.Length == 0) return null;
        var kind = Uri.CheckHostName(host);
        if (kind is UriHostNameType.Unknown or UriHostNameType.Basic) return null;
        string hostPart = kind == UriHostNameType.IPv6 && !host.StartsWith('[') ? "[" + host + "]" : host;
        user ??= "";
        password ??= "";
        string userInfo = user.Length == 0 && password.Length == 0
            ? ""
            : Uri.EscapeDataString(user) + (password.Length > 0 ? ":" + Uri.EscapeDataString(password) : "") + "@";
        return new LiveStreamAddress(hostPart, userInfo);
    }

    /// <summary>The stream address of the headset at <paramref name="host"/> with the portal's credentials from the preferences.</summary>
    public static LiveStreamAddress? FromPreferences(string? host, Preferences preferences) =>
        Build(host, preferences.GetString(UserKey), preferences.GetString(PasswordKey));

    /// <summary>The whole address with the credentials, for the system player only; never log it.</summary>
    public string ForPlayer() => "http://" + _userInfo + Host + StreamPath + "?" + StreamQuery;

    /// <summary>The address without its credentials.</summary>
    public override string ToString() => "http://" + Host + StreamPath + "?" + StreamQuery;
}
