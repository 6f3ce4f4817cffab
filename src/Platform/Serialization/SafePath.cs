using System.Text;

namespace Platform.Serialization;

/// <summary>
/// Turns a name that came from a user, a file or a peer into a full path that is guaranteed to lie
/// inside a given folder. Used wherever a name becomes a path.
/// </summary>
public static partial class SafePath
{
    /// <summary>
    /// The most UTF-8 bytes a file name may take: the file systems' 255, less the room the writers need for the
    /// temporary name they put beside a file while it is written (<see cref="AtomicFile"/> and the file receiver
    /// both add <see cref="TemporaryNameRoom"/> characters).
    /// </summary>
    public const int MaxNameBytes = 255 - TemporaryNameRoom;

    /// <summary>The characters a temporary name adds to the name of the file it stands for.</summary>
    public const int TemporaryNameRoom = 14;

    // The union of what Windows and Linux forbid in a file name, so a name accepted here is valid on both.
    private static readonly char[] ForbiddenChars = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    // The change journal writes one "path=operation" line per file and cuts it at the "=".
    private const char JournalSeparator = '=';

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
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsControl(c)) return "The name cannot contain control characters.";
            if (Array.IndexOf(ForbiddenChars, c) >= 0 || c == JournalSeparator) return $"The name cannot contain '{c}'.";
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                i++;
                continue;
            }
            // A lone half of a pair has no UTF-8 form: the file system would store a replacement character, and
            // two different names would land on one file.
            if (char.IsSurrogate(c)) return "The name holds a broken character (half of a surrogate pair).";
        }
        if (name.EndsWith(' ') || name.EndsWith('.')) return "The name cannot end with a space or a dot.";
        string stem = name.Split('.')[0].Trim();
        if (ReservedWindowsNames.Contains(stem, StringComparer.OrdinalIgnoreCase)) return $"\"{stem}\" is a reserved name.";
        int bytes = Encoding.UTF8.GetByteCount(name);
        if (bytes > MaxNameBytes) return $"The name is too long ({bytes} bytes; at most {MaxNameBytes}).";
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
