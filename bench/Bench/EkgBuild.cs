using System.Reflection;
using System.Runtime.Loader;
using EKGCore;
using EKGCore.Leads;

namespace Bench;

/// <summary>
/// The builds of the EKG library that <see cref="EkgBenchmarks"/> times: this one, and the one whose
/// EkgCore.dll the environment variable EKG_BASELINE names, loaded into a context of its own and
/// driven through its public API by reflection. Both are timed through the same delegate call.
/// </summary>
internal static class EkgBuild
{
    public const string Current = "current";
    public const string Baseline = "baseline";
    public const string BaselineVariable = "EKG_BASELINE";

    public static IEnumerable<string> Names()
    {
        yield return Current;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(BaselineVariable)))
        {
            yield return Baseline;
        }
    }

    /// <summary>GetVoltages of a new 12-lead generator with <paramref name="preset"/> loaded, on the named build.</summary>
    public static Func<double, double, double[][]> TwelveLeadStrip(string build, string preset)
    {
        if (build == Current)
        {
            return new Generator(EKGLayoutPresets.Layout_12Lead, Rhythms.Waves[preset]).GetVoltages;
        }

        string path = Path.GetFullPath(Environment.GetEnvironmentVariable(BaselineVariable)
            ?? throw new InvalidOperationException(BaselineVariable + " names no EkgCore.dll"));
        var library = new AssemblyLoadContext(Baseline).LoadFromAssemblyPath(path);
        object layout = Type(library, "EKGCore.Leads.EKGLayoutPresets").GetProperty("Layout_12Lead")!.GetValue(null)!;
        object waves = Type(library, "EKGCore.Rhythms").GetProperty("Waves")!.GetValue(null)!;
        object definition = waves.GetType().GetProperty("Item")!.GetValue(waves, [preset])!;
        object generator = Activator.CreateInstance(Type(library, "EKGCore.Generator"), layout, definition)!;
        return generator.GetType().GetMethod("GetVoltages", [typeof(double), typeof(double)])!
            .CreateDelegate<Func<double, double, double[][]>>(generator);
    }

    private static Type Type(Assembly library, string name) =>
        library.GetType(name, throwOnError: true)!;
}
