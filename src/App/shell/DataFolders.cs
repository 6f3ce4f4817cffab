using Platform.Runtime;
using Platform.Services;

namespace App.Shell;

/// <summary>Start-up of the data folder: where it is, the preferences file in it, the sample scenarios.</summary>
public static class DataFolders
{
    /// <summary>The folder the program keeps its data in.</summary>
    public static string Root { get; private set; } = "";

    public static bool TrySetUp(LaunchOptions options, TextWriter errors)
    {
        try
        {
            // TODO(data folders): hand the folder to FileStruct.PersistentDataPath once it is committed.
            Root = Path.GetFullPath(options.DataDir ?? DefaultRoot());
            Directory.CreateDirectory(Root);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"The data folder \"{options.DataDir}\" cannot be used: {ex.Message}");
            return false;
        }
        Preferences.Shared = new Preferences(Path.Combine(Root, AppStartup.PreferencesFileName));
        if (options.SamplesDir is not null) InstallSamples(options.SamplesDir);
        return true;
    }

    private static string DefaultRoot()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable("SIM_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment;
        return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
    }

    private static void InstallSamples(string samplesDir)
    {
        if (!Directory.Exists(samplesDir))
        {
            Debug.LogWarning($"Sample folder \"{samplesDir}\" does not exist; no samples installed.");
            return;
        }
        // TODO(data folders): SampleData.InstallInto(Root, samplesDir) once it is committed.
    }
}
