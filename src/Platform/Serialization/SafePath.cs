namespace Platform.Serialization;

/// <summary>
/// Turns a name that came from a user, a file or a peer into a full path that is guaranteed to lie
/// inside a given folder. Used wherever a name becomes a path.
/// </summary>
public static partial class SafePath
{
    // The union of what Windows and Linux forbid in a file name, so a name accepted here is valid on both.
    private static readonly char[] ForbiddenChars = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    private static readonly string[] ReservedWindowsNames =
    [
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    /// <summary>True when <paramref name="name"/> is a single, plain file name that is valid on Windows and Linux.</summary>
    public static bool IsPlainFileName(string? name) => Problem(name) is null;

    /// <summary>Why <paramref name="name"/> is not a plain file name, or null when it is.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "The name is empty.";
        if (name == "." || name == "..") return "The name cannot be a folder reference.";
        if (name.Contains("..", StringComparison.Ordinal)) return "The name cannot contain \"..\".";
        foreach (char c in name)
        {
            if (char.IsControl(c)) return "The name cannot contain control characters.";
            if (Array.IndexOf(ForbiddenChars, c) >= 0) return $"The name cannot contain '{c}'.";
        }
        if (name.EndsWith(' ') || name.EndsWith('.')) return "The name cannot end with a space or a dot.";
        string stem = name.Split('.')[0].Trim();
        if (ReservedWindowsNames.Contains(stem, StringComparer.OrdinalIgnoreCase)) return $"\"{stem}\" is a reserved name.";
        return null;
    }

    /// <summary>
    /// The full path of <paramref name="name"/> inside <paramref name="folder"/>.
    /// Throws <see cref="ArgumentException"/> when the name is not a plain file name or the result would leave the folder.
    /// </summary>
    public static string Combine(string folder, string name)
    {
        if (!TryCombine(folder, name, out string path, out string? problem))
            throw new ArgumentException(problem, nameof(name));
        return path;
    }

    public static bool TryCombine(string folder, string? name, out string path) => TryCombine(folder, name, out path, out _);

    public static bool TryCombine(string folder, string? name, out string path, out string? problem)
    {
        path = "";
        problem = Problem(name);
        if (problem is not null) return false;
        string full = Path.GetFullPath(Path.Combine(folder, name!));
        if (!IsInside(folder, full))
        {
            problem = "The name leads outside its folder.";
            return false;
        }
        path = full;
        return true;
    }

    /// <summary>
    /// Resolves a relative path of plain segments (for example "Scenarios/Man/Burn.xml") under <paramref name="root"/>.
    /// Every segment must be a plain file name; the result must lie inside the root.
    /// </summary>
    public static bool TryCombineRelative(string root, string relative, out string path, out string? problem)
    {
        path = "";
        string[] segments = relative.Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0)
        {
            problem = "The path is empty.";
            return false;
        }
        string current = root;
        foreach (string segment in segments)
        {
            if (!TryCombine(current, segment, out current, out problem)) return false;
        }
        path = current;
        problem = null;
        return true;
    }

    /// <summary>True when <paramref name="candidate"/> resolves to <paramref name="folder"/> itself or to something below it.</summary>
    public static bool IsInside(string folder, string candidate)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        string full = Path.GetFullPath(candidate);
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (string.Equals(Path.TrimEndingDirectorySeparator(full), root, comparison)) return true;
        return full.StartsWith(root + Path.DirectorySeparatorChar, comparison);
    }
}
