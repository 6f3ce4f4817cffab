using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Monitor;

/// <summary>
/// The voice-command phrase file "settings.xml" in the data folder "Secret". Written atomically and reported to
/// the change journal; read with the XML store's reader (no DTDs, no external resources). A file that cannot be
/// read is logged and stands in as the default phrases, so the session starts all the same; the next save
/// writes a good file over it.
/// </summary>
public static class AppSettingsFile
{
    public const string FileName = "settings.xml";

    /// <summary>The file's path; asking creates the Secret folder.</summary>
    public static string settingsPath => Path.Combine(FileStruct.GetSecretPath(), FileName);

    public static bool FileExists() => File.Exists(settingsPath);

    /// <summary>The record in the file; none when there is no file; the defaults (logged) when it cannot be read.</summary>
    public static AppSettings? LoadFile()
    {
        string path = settingsPath;
        if (!File.Exists(path)) return null;
        try
        {
            return XMLManager.Deserialize<AppSettings>(path);
        }
        catch (Exception ex) when (ex is XmlFileException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The voice-command phrases could not be read ({ex.Message}); the default phrases are used until they are saved again.");
            return AppSettings.Defaults();
        }
    }

    /// <summary>Writes the record as the phrase file, "Created" in the change journal the first time, "Changed" after.</summary>
    /// <exception cref="IOException">The file could not be written; the old one is kept.</exception>
    public static void CreateFile(this AppSettings settings) => XMLManager.Serialize(settings, settingsPath);
}
