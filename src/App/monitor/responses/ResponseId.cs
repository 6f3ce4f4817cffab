using App.Shell;

namespace App.Monitor;

/// <summary>
/// The id a canned response travels under: "Hx" and the MD5 of the recording's bytes as sixteen upper-case hex
/// pairs joined by "-", 49 characters. It depends on the content only, so a renamed recording keeps its id.
/// </summary>
public static class ResponseId
{
    public const string Prefix = "Hx";
    public const int Length = 49;

    /// <exception cref="IOException">The recording cannot be read.</exception>
    public static string OfFile(string path) => Prefix + HashManager.GetFileHashMD5(path);
}
