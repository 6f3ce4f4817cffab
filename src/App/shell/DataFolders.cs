using Platform.Runtime;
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
            if (options.DataDir is not null) FileStruct.PersistentDataPath = options.DataDir;
            root = FileStruct.PersistentDataPath;
            Directory.CreateDirectory(root);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"The data folder \"{options.DataDir ?? FileStruct.DataDirVariable}\" cannot be used: {ex.Message}");
            return false;
        }
        string preferences = Path.Combine(root, AppStartup.PreferencesFileName);
        try
        {
            Preferences.Shared = new Preferences(preferences);
        }
        catch (UnauthorizedAccessException ex)
        {
            // Left as it is on disk; this run keeps its settings in memory only.
            Debug.LogError($"The preferences file \"{preferences}\" cannot be read ({ex.Message}); settings are not kept this run.");
            Preferences.Shared = new Preferences();
        }
        if (options.SamplesDir is not null) InstallSamples(root, options.SamplesDir);
        return true;
    }

    private static void InstallSamples(string root, string samplesDir)
    {
        if (!Directory.Exists(samplesDir))
        {
            Debug.LogWarning($"Sample folder \"{samplesDir}\" does not exist; no samples installed.");
            return;
        }
        try
        {
            var written = SampleData.InstallInto(root, samplesDir);
            if (written.Count > 0) Debug.Log($"Installed {written.Count} sample files from \"{samplesDir}\".");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The samples of \"{samplesDir}\" could not all be installed: {ex.Message}");
        }
    }
}
