using Platform.Services;

namespace App.Network;

public sealed partial record SessionNetworkSettings
{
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
