using System.Diagnostics;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace Bench;

/// <summary>
/// The first load of the character catalogue and of the category catalogue in a fresh process ("cold": the JSON
/// reader and the files are met for the first time), each in a child process of its own, ten times, as the editor
/// meets them when it opens; and, apart, the presets' records, whose EKG models need the EKG library's preset
/// catalogue (loaded on a worker when the catalogue wakes). Goal: the two catalogues under 50 ms.
/// Measure the program's own build (precompiled, as run.sh publishes it):
///   dotnet publish bench/Bench -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o /tmp/bench
///   dotnet /tmp/bench/Bench.dll content-cold
/// </summary>
public static class ContentLoadFigures
{
    private const int Runs = 10;
    private static readonly string[] Kinds = ["characterparameters", "categories", "both", "both with records"];

    public static int Run()
    {
        foreach (string kind in Kinds)
        {
            var ms = Enumerable.Range(0, Runs).Select(_ => Child(kind)).Order().ToList();
            Console.WriteLine($"{kind,-20} cold load: median {ms[ms.Count / 2],6:F1} ms   max {ms[^1],6:F1} ms   (runs {string.Join(", ", ms.Select(m => m.ToString("F1")))})");
        }
        return 0;
    }

    /// <summary>The child's part: one first load; prints its milliseconds and what was loaded.</summary>
    public static int ChildRun(string kind)
    {
        Platform.Runtime.Debug.EchoToConsole = false;
        var engine = new Engine(new ManualClock());
        var watch = Stopwatch.StartNew();
        int records = kind switch
        {
            "characterparameters" => Singleton<CharacterParametersManager>.Instance.GetCharacterParameters().Count,
            "categories" => Singleton<CategoryManager>.Instance.categories.Sum(c => c.states.Count),
            "both" => Singleton<CharacterParametersManager>.Instance.GetCharacterParameters().Count
                + Singleton<CategoryManager>.Instance.categories.Sum(c => c.states.Count),
            _ => Singleton<CharacterParametersManager>.Instance.GetCharacterParameters().Count
                + Singleton<CategoryManager>.Instance.categories.Sum(c => c.states.Count(p => p.data.ekgDefinition.Props is not null)),
        };
        double ms = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine(FormattableString.Invariant($"{ms} {records}"));
        foreach (var root in engine.AllRoots()) engine.DestroyImmediate(root);
        return records > 0 ? 0 : 1;
    }

    private static double Child(string kind)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("Bench", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(typeof(ContentLoadFigures).Assembly.Location);
        }
        start.ArgumentList.Add("content-cold-child");
        start.ArgumentList.Add(kind);
        using var child = Process.Start(start)!;
        string line = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"The {kind} load read nothing: {line}");
        return double.Parse(line.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
    }
}
