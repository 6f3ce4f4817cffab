using System.Runtime.InteropServices;
using App.Network;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;

namespace App.Shell;

/// <summary>Start-up: data folder and preferences, the window (or none), the screens, then the frame loop.</summary>
public static class AppStartup
{
    public const string WindowTitle = "Instructor station";
    public const string PreferencesFileName = "Preferences.txt";
    public const int WindowWidth = 1280;
    public const int WindowHeight = 800;

    /// <summary>Simulated seconds per frame when a frame count is given, so those runs come out the same every time.</summary>
    public const double FixedFrameStep = 1.0 / 30;

    /// <summary>Runs the program; the result is the process exit code.</summary>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        if (options.ShowHelp)
        {
            output.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        DebugConsole.Collect();
        ApplicationInfo.Describe(typeof(AppStartup).Assembly);
        if (!options.Headless) PreloadForFirstScreen();
        if (!DataFolders.TrySetUp(options, errors)) return 1;

        IWindowHost host;
        if (options.Headless)
        {
            host = new NullWindowHost();
        }
        else if (DisplayProbe.FindProblem() is string problem)
        {
            errors.WriteLine($"No display found: {problem}. Start the program from a desktop session, " +
                "under a virtual display (xvfb-run), or without a window (--headless --frames N).");
            return 3;
        }
        else
        {
            host = new RaylibWindowHost
            {
                TargetFps = options.ScreenshotPath is null ? 60 : 0,
                MinimumSize = (AppTheme.MinimumWidth, AppTheme.MinimumHeight),
            };
        }

        try
        {
            using (host)
            {
                if (!TryOpen(host, errors)) return 3;
                bool counted = options.Frames is not null;
                var engine = counted ? new Engine(new ManualClock()) : new Engine();
                var ui = UiSystem.For(engine);
                ui.TextMeasurer = host.TextMeasurer;
                ui.ScreenSize = host.Size;
                if (!options.Headless) App.Monitor.SoundStartup.OpenDevice(engine);
                var live = Start(engine, SessionNetworkSettings.FromPreferences(Preferences.Shared), options.OpenScenario);
                if (options.Screen is { } screen) live.Frame.Navigation.LoadScene((int)screen);
                DemoAlert.ShowIfAsked(engine);
                DemoRun.ShowIfAsked(engine, live);
                App.Monitor.LiveControlsDemo.ShowIfAsked(live.LiveControls);
                var loop = new WindowLoop(engine, host, counted ? FixedFrameStep : null);
                // Ctrl+C or a kill ends the loop like closing the window does, so the preferences get saved.
                using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopLoop(loop));
                using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopLoop(loop));
                loop.Run(options.Frames, options.ScreenshotPath);
                ShutDown(engine);
            }
        }
        catch (IOException ex) when (options.ScreenshotPath is not null)
        {
            errors.WriteLine($"The screenshot failed: {ex.Message}");
            return 1;
        }
        finally
        {
            SavePreferences();
        }
        return 0;
    }

    /// <summary>
    /// The engine's start: the screens registered and the first one opened, the live session hosted (with the device
    /// registry, made before it hosts), and the scenario named on the command line (if any) opened through the first
    /// screen's scenario store.
    /// </summary>
    public static InstructorViewScreenBuilder.Parts Start(Engine engine, SessionNetworkSettings network, string? openScenario)
    {
        App.Monitor.BuiltInSounds.Install(engine);
        AppScreens.Register(engine);
        engine.Screens.Load((int)AppSceneName.InstructorView);
        var live = AppScreens.Open<InstructorViewScreenBuilder.Parts>(engine)!;
        SessionNetwork.Build(engine, network);
        StartupScenario.Open(engine, live.Session.Scenarios, openScenario);
        return live;
    }

    /// <summary>
    /// While the window opens, a worker reads what the first screen needs: the font folders and the rhythm
    /// catalogue. Both keep their result (or failure) for their first user on the main loop. It also readies the
    /// result reader for the log screen's first listing.
    /// </summary>
    private static void PreloadForFirstScreen() => Task.Run(() =>
    {
        try
        {
            FontLocator.Prepare();
            _ = EKGCore.Rhythms.Waves;
            App.Assessment.ResultFolderReading.Prepare();
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // Raised again, and reported, where the screen uses them.
        }
    });

    private static bool TryOpen(IWindowHost host, TextWriter errors)
    {
        try
        {
            host.Open(WindowTitle, WindowWidth, WindowHeight);
            return true;
        }
        catch (InvalidOperationException ex)
        {
            errors.WriteLine($"No display found: {ex.Message}");
            return false;
        }
    }

    private static Action<PosixSignalContext> StopLoop(WindowLoop loop) => context =>
    {
        context.Cancel = true;
        loop.Stop();
    };

    /// <summary>Destroys every object, so the session host stops and tells its devices before the process ends.</summary>
    private static void ShutDown(Engine engine)
    {
        foreach (var root in engine.AllRoots()) engine.DestroyImmediate(root);
        App.Monitor.SoundStartup.Stop(engine);
    }

    private static void SavePreferences()
    {
        try
        {
            Preferences.Shared.Save();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The preferences could not be saved: {ex.Message}");
        }
    }
}
