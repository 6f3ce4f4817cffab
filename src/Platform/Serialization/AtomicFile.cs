using System.Text;

namespace Platform.Serialization;

/// <summary>
/// Writes files so that a crash or an error mid-write never leaves a half file: the content goes to a
/// temporary file in the same folder, which then replaces the target in one move.
/// </summary>
public static class AtomicFile
{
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
        string temp = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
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
