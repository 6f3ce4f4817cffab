using LiteNetLib;
using Platform.Runtime;

namespace Platform.Net;

/// <summary>
/// Routes the networking library's own log lines into the engine's log instead of the console: one line each, the
/// first of what it writes (a socket error's stack trace is not a message for the instructor's console), as a
/// warning for its errors and warnings and not at all for its chatter.
/// </summary>
internal sealed class NetLibraryLog : INetLogger
{
    private static int _installed;

    /// <summary>Installs the routing once per process; the transports and the discovery call it before they start.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 0) NetDebug.Logger = new NetLibraryLog();
    }

    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        if (level is not (NetLogLevel.Error or NetLogLevel.Warning)) return;
        string text;
        try
        {
            text = args.Length == 0 ? str : string.Format(System.Globalization.CultureInfo.InvariantCulture, str, args);
        }
        catch (FormatException)
        {
            text = str;
        }
        int end = text.IndexOfAny(['\r', '\n']);
        if (end >= 0) text = text[..end];
        Debug.LogWarning("Network: " + text);
    }
}
