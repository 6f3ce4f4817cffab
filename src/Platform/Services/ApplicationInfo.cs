using System.Reflection;

namespace Platform.Services;

/// <summary>
/// What the platform tells about the running application and the machine: the version text, the application
/// identifier (a beta build's holds "Beta") and the device's unique identifier. Each is a setting of the flow that
/// sets it (see <see cref="Ambient{T}"/>); the program describes itself once at start-up with <see cref="Describe"/>.
/// </summary>
public static class ApplicationInfo
{
    public const string IdentifierMetadataKey = "ApplicationIdentifier";

    private static readonly Ambient<string> VersionSetting = new(() => VersionOf(Assembly.GetEntryAssembly()));
    private static readonly Ambient<string> IdentifierSetting = new(() => IdentifierOf(Assembly.GetEntryAssembly()));
    private static readonly Lazy<string> MachineIdentifier = new(ReadMachineIdentifier);
    private static readonly Ambient<string> DeviceSetting = new(() => MachineIdentifier.Value);

    /// <summary>The application's version text: the assembly's informational version without its build metadata.</summary>
    public static string Version
    {
        get => VersionSetting.Value;
        set => VersionSetting.Value = value;
    }

    public static string Identifier
    {
        get => IdentifierSetting.Value;
        set => IdentifierSetting.Value = value;
    }

    /// <summary>The machine's own identifier (its machine id where the system keeps one, else its name); "" when there is none.</summary>
    public static string DeviceUniqueIdentifier
    {
        get => DeviceSetting.Value;
        set => DeviceSetting.Value = value;
    }

    /// <summary>Takes the version and identifier from the application's assembly.</summary>
    public static void Describe(Assembly application)
    {
        Version = VersionOf(application);
        Identifier = IdentifierOf(application);
    }

    private static string VersionOf(Assembly? assembly)
    {
        string? text = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly?.GetName().Version?.ToString();
        if (string.IsNullOrEmpty(text)) return "";
        int metadata = text.IndexOf('+');
        return metadata >= 0 ? text[..metadata] : text;
    }

    private static string IdentifierOf(Assembly? assembly) =>
        assembly?.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == IdentifierMetadataKey)?.Value
        ?? assembly?.GetName().Name ?? "";

    private static string ReadMachineIdentifier()
    {
        foreach (string file in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                if (File.Exists(file) && File.ReadAllText(file).Trim() is { Length: > 0 } id) return id;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }
        return Environment.MachineName;
    }
}
