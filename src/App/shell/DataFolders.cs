/*
 * Prepares the data folder at start-up in a fixed order: choose and create the root, load the
 * preferences from it, delete the leftovers of interrupted writes, then install samples if a
 * folder for them was given. TrySetUp returns false only when the root cannot be used; the later
 * steps log the errors they catch and let start-up go on. The clean-up has to stay ahead of the
 * samples, because installing them writes into the same tree.
 */
using Platform.Runtime;
using Platform.Serialization;
using Platform.Services;

namespace App.Shell;

/// <summary>Start-up of the data folder: where it is, the preferences file in it, the sample scenarios.</summary>
public static class DataFolders
{
    public static bool TrySetUp(LaunchOptions options, TextWriter errors)
    {
        string root;
        try
        {
            // Has to come before the root is read on the next line; without the option, the root
            // is whatever FileStruct yields by itself.
            if (options.DataDir is not null) FileStruct.PersistentDataPath = options.DataDir;
            root = FileStruct.PersistentDataPath;
            Directory.CreateDirectory(root);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Uses the option or the variable's name, not root, which may still be unassigned if
            // reading the path failed.
            errors.WriteLine($"The data folder \"{options.DataDir ?? FileStruct.DataDirVariable}\" cannot be used: {ex.Message}");
            return false;
        }
        string preferences = Path.Combine(root, AppStartup.PreferencesFileName);
        try
        {
            // Only a refused access falls back to preferences without a file.
            Preferences.Shared = new Preferences(preferences);
        }
        catch (UnauthorizedAccessException ex)
        {
            // Left as it is on disk; this run keeps its settings in memory only.
            Debug.LogError($"The preferences file \"{preferences}\" cannot be read ({ex.Message}); settings are not kept this run.");
            Preferences.Shared = new Preferences();
        }
        DeleteLeftoverTemporaryFiles(root);
        if (options.SamplesDir is not null) InstallSamples(root, options.SamplesDir);
        return true;
    }

    /// <summary>
    /// Deletes what interrupted writes left behind: the temporary files of saves (beside the journal and the
    /// preferences, in the data tree and beside the device registry) and half-received files of file sync. Runs
    /// before anything writes.
    /// </summary>
    private static void DeleteLeftoverTemporaryFiles(string root)
    {
        // Results are gathered first and logged after the searches, so files already deleted are
        // still reported when a later search throws. If the second search fails, the third is
        // skipped but the first one's results appear.
        var deleted = new List<string>();
        var kept = new List<(string Path, string Reason)>();
        void Collect((List<string> Deleted, List<(string, string)> Kept) result)
        {
            deleted.AddRange(result.Deleted);
            kept.AddRange(result.Kept);
        }
        try
        {
            // The root is searched at its own level only; the two subfolders below are searched in
            // depth, and only the app's tree also matches half-received files.
            Collect(AtomicFile.DeleteTemporaryFiles(root, recursive: false));
            Collect(AtomicFile.DeleteTemporaryFiles(Path.Combine(root, FileStruct.appName), recursive: true, App.Network.FileReceiver.IsPartialFile));
            Collect(AtomicFile.DeleteTemporaryFiles(Path.Combine(root, App.Network.DeviceManager.FolderName), recursive: true));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The data folder could not be searched for leftover temporary files: {ex.Message}");
        }
        foreach (string file in deleted) Debug.Log($"Deleted the temporary file {file} of an interrupted write.");
        foreach (var (file, reason) in kept) Debug.LogWarning($"The temporary file {file} of an interrupted write could not be deleted: {reason}");
    }

    private static void InstallSamples(string root, string samplesDir)
    {
        // A missing samples folder is no reason to stop: it gives a warning and TrySetUp still
        // returns true.
        if (!Directory.Exists(samplesDir))
        {
            Debug.LogWarning($"Sample folder \"{samplesDir}\" does not exist; no samples installed.");
            return;
        }
        try
        {
            var written = SampleData.InstallIntoNew(root, samplesDir);
            if (written.Count > 0) Debug.Log($"Installed {written.Count} sample files from \"{samplesDir}\".");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The samples of \"{samplesDir}\" could not all be installed: {ex.Message}");
        }
    }
}
