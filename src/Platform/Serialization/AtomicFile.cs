using System.Text;

namespace Platform.Serialization;

/// <summary>
/// Writes files so that a crash or an error mid-write never leaves a half file: the content goes to a
/// temporary file in the same folder, which then replaces the target in one move.
/// </summary>
public static class AtomicFile
{
    private const string TemporaryExtension = ".tmp";
    private const int TemporaryTagLength = 8;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        byte[] copy = bytes.ToArray();
        Write(path, stream => stream.Write(copy));
    }

    public static void WriteAllText(string path, string text, Encoding? encoding = null)
    {
        byte[] bytes = (encoding ?? new UTF8Encoding(false)).GetBytes(text);
        Write(path, stream => stream.Write(bytes));
    }

    /// <summary>Runs <paramref name="write"/> against a temporary file and moves it over <paramref name="path"/> only when it returns.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(folder);
        string temp = Path.Combine(folder, TemporaryNameFor(Path.GetFileName(full)));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// The temporary name a write of <paramref name="fileName"/> goes to: ".", the name, ".", eight hex digits and
    /// ".tmp", <see cref="SafePath.TemporaryNameRoom"/> characters more than the name.
    /// </summary>
    public static string TemporaryNameFor(string fileName) =>
        "." + fileName + "." + Guid.NewGuid().ToString("N")[..TemporaryTagLength] + TemporaryExtension;

    /// <summary>True for the temporary file of a write (one an interrupted write may have left behind).</summary>
    public static bool IsTemporaryFile(string path)
    {
        string name = Path.GetFileName(path);
        int tag = name.Length - TemporaryExtension.Length - TemporaryTagLength;
        if (!name.StartsWith('.') || !name.EndsWith(TemporaryExtension, StringComparison.Ordinal) || tag < 3) return false;
        if (name[tag - 1] != '.') return false;
        foreach (char c in name.AsSpan(tag, TemporaryTagLength))
        {
            if (!char.IsAsciiHexDigitLower(c)) return false;
        }
        return true;
    }

    /// <summary>
    /// Deletes the temporary files that interrupted writes left in <paramref name="folder"/> (and, with
    /// <paramref name="recursive"/>, in its subfolders), and the files <paramref name="alsoTemporary"/> names as the
    /// temporaries of another writer. Call it only while nothing writes there. Returns the files deleted and those
    /// that could not be, with the reason.
    /// </summary>
    public static (List<string> Deleted, List<(string Path, string Reason)> Kept) DeleteTemporaryFiles(
        string folder, bool recursive, Func<string, bool>? alsoTemporary = null)
    {
        var deleted = new List<string>();
        var kept = new List<(string, string)>();
        if (!Directory.Exists(folder)) return (deleted, kept);
        var option = recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
        foreach (string file in Directory.EnumerateFiles(folder, ".*", option))
        {
            if (!IsTemporaryFile(file) && alsoTemporary?.Invoke(file) != true) continue;
            try
            {
                File.Delete(file);
                deleted.Add(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                kept.Add((file, e.Message));
            }
        }
        return (deleted, kept);
    }

    /// <summary>Moves an unreadable file aside (to "name.bad-yyyyMMddHHmmss") so a clean one can take its place; returns the new path.</summary>
    public static string? KeepAside(string path, DateTime stamp)
    {
        if (!File.Exists(path)) return null;
        string target = path + ".bad-" + stamp.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        int n = 1;
        while (File.Exists(target)) target = path + ".bad-" + stamp.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture) + "-" + n++;
        File.Move(path, target);
        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
