using System.Diagnostics;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace Bench;

/// <summary>
/// The editor's frames, headless: the screen opened on the four-patient sample (its build and first frame timed
/// apart), then 1,200 frames in which the palette's category changes every frame (the pooled cards take the
/// category's presets and the palette is laid out and drawn again), every fifth frame with another patient focused
/// (the timeline rebuilt). Goal: p95 of a frame under 16.7 ms.
/// Run: dotnet run -c Release --project bench/Bench -- editor-frames
/// </summary>
public static class EditorFrameFigures
{
    private const string Scenario = "Cardiac Ward - Four Patients";
    private const int Frames = 1200;

    public static int Run()
    {
        Platform.Runtime.Debug.EchoToConsole = false;
        string data = Path.Combine(Path.GetTempPath(), "editor-frames-" + Guid.NewGuid().ToString("N"));
        DataFolders.TrySetUp(new LaunchOptions { DataDir = data, SamplesDir = SamplesFolder() }, TextWriter.Null);
        try
        {
            var engine = new Engine(new ManualClock());
            UiSystem.For(engine).ScreenSize = new System.Numerics.Vector2(1280, 800);
            AppScreens.Register(engine);
            var watch = Stopwatch.StartNew();
            engine.Screens.Load((int)AppSceneName.EditorialView);
            engine.Step(1.0 / 60);
            double open = watch.Elapsed.TotalMilliseconds;
            var editor = AppScreens.Open<EditorialViewScreenBuilder.Parts>(engine)!.Editor;
            watch.Restart();
            editor.Scenarios.LoadScenario(Path.Combine(FileStruct.GetScenariosPath(), Scenario + ".xml"));
            engine.Step(1.0 / 60);
            double load = watch.Elapsed.TotalMilliseconds;
            for (int i = 0; i < 60; i++) engine.Step(1.0 / 60);

            var palette = editor.Palette.Dropdown;
            var patients = editor.Roster.GetPatients();
            var times = new List<double>(Frames);
            for (int f = 0; f < Frames; f++)
            {
                long start = Stopwatch.GetTimestamp();
                if (f % 5 == 4) editor.Roster.SetCurrentPatient(patients[(f / 5) % patients.Count].id);
                int count = palette.categoryDropdown!.options.Count;
                palette.categoryDropdown.SetValueWithoutNotify((f + 1) % count);
                palette.HandleDropdownItemSelected(palette.categoryDropdown.value);
                engine.Step(1.0 / 60);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            times.Sort();
            Console.WriteLine($"Editor on \"{Scenario}\": screen build and first frame {open:F1} ms, scenario load and its frame {load:F1} ms.");
            Console.WriteLine($"Category switch every frame ({Frames} frames, {palette.categoryDropdown!.options.Count} categories, "
                + $"a patient switch every fifth frame): median {Percentile(times, 0.5):F2} ms, p95 {Percentile(times, 0.95):F2} ms, "
                + $"max {times[^1]:F2} ms");
            foreach (var root in engine.AllRoots()) engine.DestroyImmediate(root);
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Percentile(List<double> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    private static string SamplesFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "samples");
            if (Directory.Exists(Path.Combine(candidate, "Scenarios"))) return candidate;
        }
        throw new DirectoryNotFoundException("The repository's samples folder was not found.");
    }
}
