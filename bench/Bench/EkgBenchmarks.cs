using System.Resources;
using BenchmarkDotNet.Attributes;
using EKGCore;
using EKGCore.Leads;

namespace Bench;

/// <summary>
/// The EKG synthesis library: a 10 s strip of the 12-lead layout at 1 ms and 4 ms for Normal Sinus
/// and the costliest preset, the first catalogue load and generator construction. Targets: at
/// least 2 million row-samples per second (a 10 s, 1 ms strip of four rows in under 20 ms), no
/// allocation per sample, catalogue load under 20 ms.
/// Run: dotnet run -c Release --project bench/Bench -- --filter '*Ekg*'
/// </summary>
[MemoryDiagnoser]
public class EkgBenchmarks
{
    private Generator _generator = null!;

    /// <summary>Normal Sinus, and Ventricular Fibrillation, the preset with the most parts at once.</summary>
    [Params("Normal Sinus", "Ventricular Fibrillation")]
    public string Preset { get; set; } = "Normal Sinus";

    [Params(1.0, 4.0)]
    public double IntervalMs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _generator = new Generator(EKGLayoutPresets.Layout_12Lead, Rhythms.Waves[Preset]);
        _generator.GetVoltages(10_000, IntervalMs);
    }

    /// <summary>The next 10 s of the running trace: 4 rows of 10,000 (1 ms) or 2,500 (4 ms) samples.</summary>
    [Benchmark]
    public double[][] GetVoltages_12Lead_10s() => _generator.GetVoltages(10_000, IntervalMs);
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
