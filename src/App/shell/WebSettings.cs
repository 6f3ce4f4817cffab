using Platform.Services;

namespace App.Shell;

/// <summary>
/// The deployment settings of the app's web requests: the account server, the public page that tells whether the
/// tablet is online, and the published version files. None has a default: an address left unset makes its request
/// fail at once as "not reachable". They are read from the preferences where they are used.
/// </summary>
public sealed record WebSettings
{
    public const string AccountServerKey = "AccountServerAddress";
    public const string InternetProbeKey = "InternetProbeAddress";
    public const string VersionFileKey = "VersionFileAddress";
    public const string BetaVersionFileKey = "BetaVersionFileAddress";
    public const string RequestTimeoutKey = "WebRequestTimeout";
    public const string DownloadTimeoutKey = "WebDownloadTimeout";

    /// <summary>The account server's address, without "/api"; https, or http on this machine only.</summary>
    public string AccountServer { get; init; } = "";

    public string InternetProbe { get; init; } = "";

    public string VersionFile { get; init; } = "";

    public string BetaVersionFile { get; init; } = "";

    /// <summary>Seconds a probe, a login or a version request may take.</summary>
    public double RequestTimeoutSeconds { get; init; } = 15;

    /// <summary>Seconds the content download may take.</summary>
    public double DownloadTimeoutSeconds { get; init; } = 300;

    public static WebSettings Current => FromPreferences(Preferences.Shared);

    public static WebSettings FromPreferences(Preferences preferences)
    {
        var defaults = new WebSettings();
        return new WebSettings
        {
            AccountServer = preferences.GetString(AccountServerKey).Trim(),
            InternetProbe = preferences.GetString(InternetProbeKey).Trim(),
            VersionFile = preferences.GetString(VersionFileKey).Trim(),
            BetaVersionFile = preferences.GetString(BetaVersionFileKey).Trim(),
            RequestTimeoutSeconds = Positive(preferences.GetFloat(RequestTimeoutKey, (float)defaults.RequestTimeoutSeconds), defaults.RequestTimeoutSeconds),
            DownloadTimeoutSeconds = Positive(preferences.GetFloat(DownloadTimeoutKey, (float)defaults.DownloadTimeoutSeconds), defaults.DownloadTimeoutSeconds),
        };
    }

    private static double Positive(float value, double fallback) => float.IsFinite(value) && value > 0 ? value : fallback;
}
