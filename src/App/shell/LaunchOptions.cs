/*
 * Turns the argument list into an options record in one pass. Each recognised option replaces the
 * record with a changed copy, so a repeated option takes its later value. A mistake does not stop
 * the loop: the first message is kept and later ones are dropped. Rules between options are
 * checked after the loop, when the order of the arguments no longer matters, and the frame default
 * is filled in last.
 */
using System.Globalization;

namespace App.Shell;

/// <summary>The command line of the program.</summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "Usage: App [--data DIR] [--samples DIR] [--open NAME] [--screen TAB] [--screenshot FILE.png] [--frames N] [--headless]\n" +
        "  --data DIR         data folder (default: $SIM_DATA_DIR, else the user's local application data)\n" +
        "  --samples DIR      install the sample scenarios of DIR into the data folder (existing files are kept)\n" +
        "  --open NAME        open the scenario file NAME (without \".xml\") of the scenarios folder at start-up\n" +
        "  --screen TAB       go on to the screen of that tab (Instructor, Logs, Editor, Settings) once the app has started\n" +
        "  --screenshot FILE  render the frames, write the last one to FILE as PNG and exit\n" +
        "  --frames N         stop after N frames (default with --screenshot: 10)\n" +
        "  --headless         run without a window (needs --frames)";

    public string? DataDir { get; init; }
    public string? SamplesDir { get; init; }
    public string? OpenScenario { get; init; }

    /// <summary>The screen to go on to after the start, by its tab label; none stays on the live screen.</summary>
    public AppSceneName? Screen { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Frames { get; init; }
    public bool Headless { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>Parses <paramref name="args"/>; on a mistake, <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        options = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the next argument as the value and moves the loop's own i past it, or returns
            // null when there is none or it starts with "--". In "--data --headless" the folder
            // counts as missing and --headless is still read as an option.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--data": options = options with { DataDir = Value() ?? Missing(arg, "a folder", ref error) }; break;
                case "--samples": options = options with { SamplesDir = Value() ?? Missing(arg, "a folder", ref error) }; break;
                case "--open": options = options with { OpenScenario = Value() ?? Missing(arg, "a scenario name", ref error) }; break;
                case "--screen":
                    string? tab = Value();
                    var screen = AppScreens.All.FirstOrDefault(s => string.Equals(s.TabLabel, tab, StringComparison.OrdinalIgnoreCase));
                    if (screen is null) error ??= "--screen needs a tab: " + string.Join(", ", AppScreens.All.Select(s => s.TabLabel));
                    else options = options with { Screen = screen.Id };
                    break;
                case "--screenshot": options = options with { ScreenshotPath = Value() ?? Missing(arg, "a file", ref error) }; break;
                case "--frames":
                    string? n = Value();
                    // NumberStyles.None admits digits only, so "+5", "-1" and " 5" fail to parse,
                    // as does a number too large for int; "0" parses but is below 1.
                    if (n is null || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        error ??= "--frames needs a whole number of at least 1";
                    else options = options with { Frames = frames };
                    break;
                case "--headless": options = options with { Headless = true }; break;
                case "--help" or "-h": options = options with { ShowHelp = true }; break;
                default: error ??= $"unknown option \"{arg}\""; break;
            }
        }
        // Conflicts runs only when no error was found, since ??= skips its right side otherwise.
        error ??= Conflicts(options);
        // "--screenshot a.png" alone ends with Frames 10, while an added "--frames 3" stays 3.
        if (error is null && options.ScreenshotPath is not null && options.Frames is null) options = options with { Frames = 10 };
        return error is null;
    }

    /// <summary>
    /// Records the message unless an earlier one stands, and returns null so that the call can take
    /// the place of the value in the option's assignment.
    /// </summary>
    private static string? Missing(string option, string what, ref string? error)
    {
        error ??= $"{option} needs {what}";
        return null;
    }

    /// <summary>
    /// The order decides the message: --headless with --screenshot and no --frames reports the
    /// screenshot clash.
    /// </summary>
    private static string? Conflicts(LaunchOptions o)
    {
        if (o.Headless && o.ScreenshotPath is not null) return "--screenshot needs a window; it cannot be used with --headless";
        if (o.Headless && o.Frames is null) return "--headless needs --frames N";
        if (o.ScreenshotPath is not null && !o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return "--screenshot needs a file name ending in .png";
        return null;
    }
}
