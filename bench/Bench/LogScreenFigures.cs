using Stopwatch = System.Diagnostics.Stopwatch;
using App.Assessment;
using App.Shell;
using Platform.Rendering;
using Platform.Runtime;
using Platform.UI;

namespace Bench;

/// <summary>
/// The log screen opening on a long list: 200 result files of 300 notes each (the long run's result of
/// <see cref="AssessmentResultBenchmarks"/>, about 5 MB a file, each with its own student and date). The screen is
/// loaded in a real window and run at 60 frames a second (each frame's work timed, then the rest of its 16.7 ms
/// slept, as the program's loop does). Figures: the time from the load to the first frame that drew a row, to the
/// frame that drew every row, and the longest frame meanwhile. Goals: first row under 100 ms, all rows under 5 s,
/// no frame over 33 ms. The files are written first (and are then in the system's file cache).
/// Run: xvfb-run -a -s "-screen 0 1280x800x24" dotnet run -c Release --project bench/Bench -- log-screen [FILES] [NOTES]
/// The same files for a look at the screen in the program: -- log-screen-data DATA_DIR [FILES] [NOTES], then
/// ./run.sh --data DATA_DIR.
/// </summary>
public static class LogScreenFigures
{
    private const double FrameSeconds = 1.0 / 60;

    public static int Run(string[] args)
    {
        Debug.EchoToConsole = false;
        int files = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 200;
        int notes = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 300;
        if (DisplayProbe.FindProblem() is string problem)
        {
            Console.Error.WriteLine("Needs a display (xvfb-run): " + problem);
            return 3;
        }
        string data = Path.Combine(Path.GetTempPath(), "log-screen-figures-" + Guid.NewGuid().ToString("N"));
        try
        {
            long written = WriteResults(data, files, notes);
            Console.WriteLine($"{files} result files of {notes} notes, {written / 1e6:F0} MB in all.");
            using var host = new RaylibWindowHost { TargetFps = 0 };
            host.Open("log screen figures", AppStartup.WindowWidth, AppStartup.WindowHeight);
            Measure(host, files);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
        return 0;
    }

    /// <summary>Writes the files into the data tree of <paramref name="dataDir"/>, for a look in the program.</summary>
    public static int WriteData(string[] args)
    {
        if (args.Length < 1) return 2;
        int files = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200;
        int notes = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 300;
        long written = WriteResults(Path.GetFullPath(args[0]), files, notes);
        Console.WriteLine($"{files} result files of {notes} notes, {written / 1e6:F0} MB, in {Path.Combine(args[0], FileStruct.appName, "Logs")}");
        return 0;
    }

    private static readonly string[] FirstNames = ["Ada", "Grace", "Alan", "Edsger", "Barbara", "Donald", "Frances", "John", "Margaret", "Niklaus"];
    private static readonly string[] LastNames = ["Lovelace", "Hopper", "Turing", "Dijkstra", "Liskov", "Knuth", "Allen", "Backus", "Hamilton", "Wirth"];
    private static readonly string[] Organizations = ["Field School", "Navy Medics", "City Paramedics", "Harbour Clinic"];

    private static long WriteResults(string data, int files, int notes)
    {
        FileStruct.PersistentDataPath = data;
        var template = AssessmentResultBenchmarks.BuildResult();
        template.notes = template.notes!.Take(notes).ToList();
        var first = new DateTime(2026, 1, 5, 8, 0, 0, DateTimeKind.Local);
        long bytes = 0;
        Parallel.For(0, files, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var result = new StudentResult
            {
                taskResults = template.taskResults,
                patientsTaskResults = template.patientsTaskResults,
                notes = template.notes,
                details = new StudentDetails
                {
                    firstName = FirstNames[i % FirstNames.Length],
                    lastName = LastNames[i / FirstNames.Length % LastNames.Length] + (i >= 100 ? " " + (i / 100) : ""),
                    sId = "S-" + (1000 + i),
                    Organization = Organizations[i % Organizations.Length],
                    timeOfExam = first.AddHours(7 * i),
                },
            };
            string path = Path.Combine(FileStruct.GetLogsPath(), result.details.lastName + "_" + result.details.firstName + "_" + i + ".sb");
            byte[] content = StudentResultWriter.ToBytes(result);
            File.WriteAllBytes(path, content);
            Interlocked.Add(ref bytes, content.Length);
        });
        return bytes;
    }

    private static void Measure(RaylibWindowHost host, int files)
    {
        var engine = new Engine();
        var ui = UiSystem.For(engine);
        ui.TextMeasurer = host.TextMeasurer;
        ui.ScreenSize = host.Size;
        AppScreens.Register(engine);
        // As the program does while its window opens.
        ResultFolderReading.Prepare();
        // The screens' shared parts (fonts, kit) warm up on another screen first, as they would in the program.
        engine.Screens.Load((int)AppSceneName.AboutView);
        var warm = new List<double>();
        for (int i = 0; i < 60; i++) warm.Add(Frame(engine, ui, host));
        Console.WriteLine($"Settings screen's frames meanwhile: median {warm.Order().ElementAt(30):F1} ms (the machine's own pace of drawing).");

        Opening(engine, ui, host, files, "first opening in the process");
        engine.Post(() => engine.Screens.Load((int)AppSceneName.AboutView));
        for (int i = 0; i < 30; i++) Frame(engine, ui, host);
        Opening(engine, ui, host, files, "second opening");
        foreach (var root in engine.AllRoots()) engine.DestroyImmediate(root);
    }

    private static void Opening(Engine engine, UiSystem ui, RaylibWindowHost host, int files, string name)
    {
        long load = Stopwatch.GetTimestamp();
        engine.Post(() => engine.Screens.Load((int)AppSceneName.LogView));
        double? firstRow = null, allRows = null, loadFrame = 0, longest = 0;
        int frames = 0, overWithCollection = 0;
        var times = new List<double>();
        while (allRows is null && Stopwatch.GetElapsedTime(load).TotalSeconds < 60)
        {
            int collections = GC.CollectionCount(1);
            double ms = Frame(engine, ui, host);
            frames++;
            if (frames > 2 && ms > 33 && GC.CollectionCount(1) > collections) overWithCollection++;
            var library = AppScreens.Open<LogViewScreenBuilder.Parts>(engine)?.Library.Library;
            if (library is null) continue;
            if (frames <= 2) loadFrame = Math.Max(loadFrame.Value, ms);
            else
            {
                longest = Math.Max(longest.Value, ms);
                times.Add(ms);
            }
            double since = Stopwatch.GetElapsedTime(load).TotalMilliseconds;
            if (firstRow is null && library.logItems.Count > 0) firstRow = since;
            if (library.Reading is { Finished: true } && library.logItems.Count == library.Reading.Listed) allRows = since;
        }
        times.Sort();
        var idle = new List<double>();
        for (int i = 0; i < 60; i++) idle.Add(Frame(engine, ui, host));
        idle.Sort();
        var rows = AppScreens.Open<LogViewScreenBuilder.Parts>(engine)?.Library.Library.logItems.Count ?? 0;
        Console.WriteLine($"Log screen, {name}, on {files} files ({rows} rows listed), {frames} frames:");
        Console.WriteLine($"  first row drawn     {firstRow,8:F0} ms after the load (goal under 100 ms)");
        Console.WriteLine($"  every row drawn     {allRows,8:F0} ms (goal under 5000 ms)");
        Console.WriteLine($"  longest frame       {longest,8:F1} ms while they load (goal at most 33 ms); median {(times.Count > 0 ? times[times.Count / 2] : 0):F1} ms, " +
            $"{times.Count(t => t > 33)} over 33 ms ({overWithCollection} of them with a garbage collection of the older generations)");
        Console.WriteLine($"  frames afterwards   median {idle[idle.Count / 2],8:F1} ms with every row listed");
        Console.WriteLine($"  the load's frames   {loadFrame,8:F1} ms (building the screen)");
    }

    /// <summary>One frame's work, timed, then the rest of its 16.7 ms slept.</summary>
    private static double Frame(Engine engine, UiSystem ui, RaylibWindowHost host)
    {
        long start = Stopwatch.GetTimestamp();
        host.PollInput(ui.EventSystem);
        engine.Step();
        host.Render(ui.LastDrawList);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        double rest = FrameSeconds * 1000 - ms;
        if (rest > 0) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
        return ms;
    }
}
