using App.Shell;
using Platform.Runtime;
using Platform.Serialization;
using Platform.Services;

namespace App.Network;

public partial class DeviceManager
{
    public const string FILE_NAME = "Devices.sb";

    /// <summary>Set to "Yes" once the registry files of earlier versions have been discarded.</summary>
    public const string OldBinaryKey = "OldBinary";

    public const string FolderName = "BinaryData";

    /// <summary>The folder of "Devices.sb": the persistent data folder joined with "BinaryData".</summary>
    public string path = "";

    /// <summary>True once the start-up has read the file.</summary>
    public bool hasStarted;

    /// <summary>The library name the file gives the application's classes.</summary>
    public string libraryName = DeviceRegistryFile.DefaultLibraryName;

    public string FilePath => Path.Combine(path, FILE_NAME);

    private bool _startUpRan;

    public override void HandleStart()
    {
        base.HandleStart();
        if (!valid) return;
        StartUp();
    }

    /// <summary>
    /// The start-up read of the file, once: at the first frame, or earlier when a registration or a rename comes
    /// first, so nothing is written over the file before it has been read.
    /// </summary>
    private void StartUp()
    {
        if (_startUpRan) return;
        _startUpRan = true;
        path = Path.Combine(FileStruct.PersistentDataPath, FolderName);
        var preferences = Preferences.Shared;
        if (!preferences.HasKey(OldBinaryKey))
        {
            if (File.Exists(FilePath)) File.Delete(FilePath);
            preferences.SetString(OldBinaryKey, "Yes");
        }
        if (LoadDevicesFile()) hasStarted = true;
    }

    protected override void OnEnable()
    {
        if (hasStarted) LoadDevicesFile();
    }

    /// <summary>
    /// Reads the known devices, or writes an empty file when there is none. An unreadable file is moved aside
    /// (so the devices it held can still be recovered) and the registry stays as it was; returns false then.
    /// </summary>
    public bool LoadDevicesFile()
    {
        EnsurePath();
        if (!File.Exists(FilePath))
        {
            CreateDevicesFile();
            return true;
        }
        try
        {
            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            knownDevices = DeviceRegistryFile.Read(stream);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            string? aside = AtomicFile.KeepAside(FilePath, DateTime.UtcNow);
            Debug.LogError("The device registry could not be read and was moved to " + aside + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Writes a registry with no devices.</summary>
    public void CreateDevicesFile()
    {
        EnsurePath();
        Directory.CreateDirectory(path);
        AtomicFile.Write(FilePath, s => DeviceRegistryFile.Write(s, [], libraryName));
    }

    /// <summary>Writes the known devices over the file's whole content.</summary>
    public void SaveDevicesFile()
    {
        EnsurePath();
        try
        {
            AtomicFile.Write(FilePath, s => DeviceRegistryFile.Write(s, knownDevices, libraryName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The device registry could not be written: " + e.Message);
        }
    }

    private void EnsurePath()
    {
        if (string.IsNullOrEmpty(path)) path = Path.Combine(FileStruct.PersistentDataPath, FolderName);
    }
}
