using System.Resources;
using BenchmarkDotNet.Attributes;
using EKGCore;
using EKGCore.Leads;

namespace Bench;

/// <summary>
/// The EKG synthesis library: a 10 s strip of the 12-lead layout at 1 ms and 4 ms for Normal Sinus
/// and the costliest preset, the first catalogue load and generator construction. The
/// "RowSamples/s" column is the strip's row-samples (4 rows × samples) over the median time.
/// Targets: 8 million row-samples per second for Normal Sinus at 1 ms (a 10 s strip in 5 ms), no
/// allocation per sample, catalogue load under 20 ms.
/// Run: dotnet run -c Release --project bench/Bench -- --filter '*Ekg*'
/// Paired with an earlier build of the library, in the same run: build it (for example from a
/// <c>git worktree</c> of the earlier commit, <c>dotnet build -c Release src/EkgCore</c>) and name its
/// EkgCore.dll in EKG_BASELINE; each strip is then also timed on that build (<see cref="Build"/>).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(EkgBenchConfig))]
public class EkgBenchmarks
{
    private Func<double, double, double[][]> _getVoltages = null!;

    /// <summary>"current" (this build), and "baseline" when EKG_BASELINE names an EkgCore.dll.</summary>
    [ParamsSource(nameof(Builds))]
    public string Build { get; set; } = EkgBuild.Current;

    public static IEnumerable<string> Builds() => EkgBuild.Names();

    /// <summary>Normal Sinus, and Ventricular Fibrillation, the preset with the most parts at once.</summary>
    [Params("Normal Sinus", "Ventricular Fibrillation")]
    public string Preset { get; set; } = "Normal Sinus";

    [Params(1.0, 4.0)]
    public double IntervalMs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _getVoltages = EkgBuild.TwelveLeadStrip(Build, Preset);
        _getVoltages(10_000, IntervalMs);
    }

    /// <summary>The next 10 s of the running trace: 4 rows of 10,000 (1 ms) or 2,500 (4 ms) samples.</summary>
    [Benchmark]
    public double[][] GetVoltages_12Lead_10s() => _getVoltages(10_000, IntervalMs);
}

/// <summary>Catalogue load (50 presets decoded from the embedded resource set) and generator construction.</summary>
[MemoryDiagnoser]
public class EkgSetupBenchmarks
{
    /// <summary>What the first use of <see cref="Rhythms"/> does: read the resource set and decode the 50 presets.</summary>
    [Benchmark]
    public int CatalogueLoad()
    {
        using var stream = typeof(Generator).Assembly.GetManifestResourceStream("EKGCore.Properties.Resources.resources")!;
        using var reader = new ResourceReader(stream);
        return Rhythms.LoadCatalogue(reader).Waves.Count;
    }

    [Benchmark]
    public Generator GeneratorConstruction() => new(EKGLayoutPresets.Layout_12Lead, Rhythms.NormalSinus);
}
