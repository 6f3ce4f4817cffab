/*
 * Locates the repository by walking up from the test binaries' folder to the first one holding
 * Simulator.slnx.
 */
namespace EkgCore.Tests.Support;

/// <summary>Files of the repository that the tests read (the preset table).</summary>
internal static class Repo
{
    /// <summary>
    /// Searched once, when the type is first used; a failed search surfaces there as a type
    /// initialization error.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string PresetTablePath => Path.Combine(Root, "src", "EkgCore", "Data", "Presets.txt");

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Simulator.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new DirectoryNotFoundException("The repository root (Simulator.slnx) was not found.");
    }
}
