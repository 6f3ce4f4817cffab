using System.Xml;
using Platform.UI.Text;

namespace Platform.Rendering;

/// <summary>
/// Finds the TTF files of the sans-serif face the renderer draws with, by file name in the system's font
/// folders: those fontconfig's own configuration lists, then the usual places of each desktop system. No process
/// is started; the folders are read once per process and the answer kept.
/// </summary>
public static class FontLocator
{
    /// <summary>For each style, the files to look for, best first: DejaVu Sans, then Liberation Sans, Segoe UI and Arial.</summary>
    private static readonly Dictionary<FontStyle, string[]> Candidates = new()
    {
        [FontStyle.Normal] = ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "segoeui.ttf", "Arial.ttf", "arial.ttf", "Arial Unicode.ttf"],
        [FontStyle.Bold] = ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "segoeuib.ttf", "Arial Bold.ttf", "arialbd.ttf"],
        [FontStyle.Italic] = ["DejaVuSans-Oblique.ttf", "LiberationSans-Italic.ttf", "segoeuii.ttf", "Arial Italic.ttf", "ariali.ttf"],
        [FontStyle.BoldAndItalic] = ["DejaVuSans-BoldOblique.ttf", "LiberationSans-BoldItalic.ttf", "segoeuiz.ttf", "Arial Bold Italic.ttf", "arialbi.ttf"],
    };

    private const string FontconfigFile = "/etc/fonts/fonts.conf";
    private const int MaxFilesScanned = 50_000;

    private static readonly Lazy<IReadOnlyDictionary<FontStyle, string?>> Found = new(() => FindAll(FontFolders()), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The path of the font file for <paramref name="style"/>, or null when none is found.</summary>
    public static string? Find(FontStyle style = FontStyle.Normal) => Found.Value[style];

    /// <summary>Reads the font folders now (from a worker at start-up, say) so the first <see cref="Find"/> does not wait.</summary>
    public static void Prepare() => _ = Found.Value;

    /// <summary>For each style, the best candidate file found under <paramref name="folders"/> (searched in order, with their subfolders).</summary>
    public static IReadOnlyDictionary<FontStyle, string?> FindAll(IEnumerable<string> folders)
    {
        var byName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        int scanned = 0;
        foreach (string folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.None };
            foreach (string file in Directory.EnumerateFiles(folder, "*.ttf", options))
            {
                byName.TryAdd(Path.GetFileName(file), file);
                if (++scanned >= MaxFilesScanned) break;
            }
        }
        return Candidates.ToDictionary(c => c.Key, c => c.Value.Select(name => byName.GetValueOrDefault(name)).FirstOrDefault(p => p is not null));
    }

    /// <summary>Where the system keeps fonts: fontconfig's configured folders first, then the usual ones.</summary>
    public static IReadOnlyList<string> FontFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg ? xdg : Path.Combine(home, ".local", "share");
        var folders = new List<string>();
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) folders.AddRange(FontconfigFolders(FontconfigFile, home, dataHome));
        folders.AddRange(
        [
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(dataHome, "fonts"), Path.Combine(home, ".fonts"),
            "/Library/Fonts", "/System/Library/Fonts/Supplemental", Path.Combine(home, "Library", "Fonts"),
        ]);
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length > 0) folders.Add(windows);
        return folders.Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>The &lt;dir&gt; entries of a fontconfig configuration file, with "~" and the "xdg" prefix resolved.</summary>
    public static IEnumerable<string> FontconfigFolders(string configFile, string home, string dataHome)
    {
        var folders = new List<string>();
        try
        {
            if (!File.Exists(configFile)) return folders;
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
            using var reader = XmlReader.Create(configFile, settings);
            reader.MoveToContent();
            while (!reader.EOF)
            {
                if (reader.NodeType != XmlNodeType.Element || reader.Name != "dir")
                {
                    reader.Read();
                    continue;
                }
                string prefix = reader.GetAttribute("prefix") ?? "";
                // Reading the content moves on to the node after the element.
                string dir = reader.ReadElementContentAsString().Trim();
                if (dir.Length == 0) continue;
                if (prefix == "xdg") dir = Path.Combine(dataHome, dir);
                else if (dir.StartsWith('~')) dir = home + dir[1..];
                if (Path.IsPathRooted(dir)) folders.Add(dir);
            }
        }
        catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException)
        {
            // A configuration that cannot be read leaves the usual folders.
        }
        return folders;
    }
}
