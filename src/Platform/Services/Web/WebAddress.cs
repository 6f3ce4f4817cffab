using System.Text;

namespace Platform.Services.Web;

/// <summary>Builds request addresses from a configured base address, a path and query values (each escaped).</summary>
public static class WebAddress
{
    /// <summary>
    /// <paramref name="baseAddress"/> followed by <paramref name="path"/> and the escaped query; none when the base
    /// is not an absolute http or https address.
    /// </summary>
    public static Uri? Build(string? baseAddress, string path, params (string Name, string Value)[] query)
    {
        if (string.IsNullOrWhiteSpace(baseAddress)) return null;
        var text = new StringBuilder(baseAddress.Trim().TrimEnd('/'));
        if (path.Length > 0 && !path.StartsWith('/')) text.Append('/');
        text.Append(path);
        for (int i = 0; i < query.Length; i++)
        {
            text.Append(i == 0 ? '?' : '&').Append(Uri.EscapeDataString(query[i].Name)).Append('=').Append(Uri.EscapeDataString(query[i].Value));
        }
        return Uri.TryCreate(text.ToString(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? uri : null;
    }

    /// <summary>True for an https address, or an http one on this machine's loopback.</summary>
    public static bool IsSafeForSecrets(Uri address) =>
        address.Scheme == "https" || (address.Scheme == "http" && address.IsLoopback);
}
