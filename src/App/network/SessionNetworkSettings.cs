using Platform.Services;

namespace App.Network;

/// <summary>The deployment settings of the live session's transports and discovery.</summary>
public sealed record SessionNetworkSettings
{
    /// <summary>The address the session server binds; every interface by default.</summary>
    public string BindAddress { get; init; } = "0.0.0.0";

    public int LanPort { get; init; } = 7777;

    /// <summary>The key a device's connection request must carry.</summary>
    public string ConnectionKey { get; init; } = "session";

    public int DiscoveryPort { get; init; } = 47777;

    public string RelayAddress { get; init; } = "127.0.0.1";
    public int RelayPort { get; init; } = 8888;
    public string RelayKey { get; init; } = "relay";

    /// <summary>The largest frame sent or accepted; a four-patient scenario takes a few hundred kilobytes.</summary>
    public int MaxMessageSize { get; init; } = 4 * 1024 * 1024;

    /// <summary>Seconds between two synchronisations of changed session state.</summary>
    public float SendInterval { get; init; } = 1f / 30f;

    /// <summary>
    /// The deployment's values where the preferences hold them ("SessionBindAddress", "SessionPort",
    /// "SessionDiscoveryPort", "RelayAddress", "RelayPort"), else the defaults.
    /// </summary>
    public static SessionNetworkSettings FromPreferences(Preferences preferences)
    {
        var defaults = new SessionNetworkSettings();
        return defaults with
        {
            BindAddress = preferences.GetString("SessionBindAddress", defaults.BindAddress),
            LanPort = preferences.GetInt("SessionPort", defaults.LanPort),
            DiscoveryPort = preferences.GetInt("SessionDiscoveryPort", defaults.DiscoveryPort),
            RelayAddress = preferences.GetString("RelayAddress", defaults.RelayAddress),
            RelayPort = preferences.GetInt("RelayPort", defaults.RelayPort),
        };
    }
}