using Platform.Serialization;

namespace App.Shell;

/// <summary>Copies the sample scenarios, task lists and sounds into a data tree so a new installation has something to run.</summary>
public static class SampleData
{
    /// <summary>The samples folder holding older-format files; they go into the scenarios folder like the others.</summary>
    public const string LegacyFolder = "legacy";

    /// <summary>
    /// Copies every file of <paramref name="samplesDir"/> into the data root "Tolvex" under
    /// <paramref name="dataRoot"/> (the persistent data folder), keeping its relative place; files of
    /// "legacy" go into "Scenarios". Existing files are never overwritten. Returns the paths written.
    /// </summary>
    /// <summary>
    /// Installs the samples into a data folder that has no data tree yet, once: a folder in use keeps what the
    /// instructor made of it, so a sample renamed or deleted there does not come back. Returns the paths written
    /// (none for a folder in use).
    /// </summary>
    public static IReadOnlyList<string> InstallIntoNew(string dataRoot, string samplesDir) =>
        Directory.Exists(Path.Combine(dataRoot, FileStruct.appName)) ? [] : InstallInto(dataRoot, samplesDir);

    public static IReadOnlyList<string> InstallInto(string dataRoot, string samplesDir)
    {
        var written = new List<string>();
        if (!Directory.Exists(samplesDir)) return written;
        string root = Path.Combine(dataRoot, FileStruct.appName);
        foreach (string file in Directory.EnumerateFiles(samplesDir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(samplesDir, file);
            string[] parts = relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
            if (parts[0] == LegacyFolder) parts[0] = "Scenarios";
            if (!SafePath.TryCombineRelative(root, string.Join('/', parts), out string target, out _)) continue;
            if (File.Exists(target)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: false);
            written.Add(target);
        }
        return written;
    }
}
