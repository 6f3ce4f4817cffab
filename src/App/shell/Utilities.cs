using System.IO.Compression;

namespace App.Shell;

/// <summary>Deep copy of records and the zip archive writer.</summary>
public static class Utilities
{
    /// <summary>
    /// A copy in which every record reachable from <paramref name="obj"/> is copied and nothing is shared
    /// with the source. Only serialisable members are copied; members marked not serialised come out at their defaults.
    /// </summary>
    public static T DeepClone<T>(T obj) => (T)RecordCopier.Copy(obj)!;

    /// <summary>Writes a new zip archive holding each file under its own name; fails when <paramref name="zipFile"/> exists.</summary>
    public static void CreateZipFile(string zipFile, IEnumerable<string> files)
    {
        using var stream = new FileStream(zipFile, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        using var archive = new ZipArchive(stream, ZipArchiveMode.Create);
        foreach (string file in files)
        {
            byte[] bytes = File.ReadAllBytes(file);
            var entry = archive.CreateEntry(Path.GetFileName(file), CompressionLevel.Fastest);
            using var entryStream = entry.Open();
            entryStream.Write(bytes);
        }
    }
}
