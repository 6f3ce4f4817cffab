/*
 * Picks a measurement by the first argument and returns its exit code, or hands the whole command
 * line to BenchmarkDotNet when no pattern fits.
 */
using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args)
        {
            // The slice drops the command word: "sound-figures first-synthesis" reaches
            // SoundFigures.Run as just "first-synthesis".
            case ["window-figures", ..]:
                return WindowFigures.Run(args[1..]);
            case ["sound-figures", ..]:
                return SoundFigures.Run(args[1..]);
            case ["log-screen", ..]:
                return LogScreenFigures.Run(args[1..]);
            case ["log-screen-data", ..]:
                return LogScreenFigures.WriteData(args[1..]);
            // Patterns without a slice need the exact argument count, so an extra word here falls
            // through to the default case.
            case ["result-ratios"]:
                ResultFileRatios.Run();
                return 0;
            // ResultFileRatios starts this program again with these arguments to time a first read
            // in a fresh process.
            case ["result-cold", string path]:
                ResultFileRatios.ColdChild(path);
                return 0;
            case ["editor-frames"]:
                return EditorFrameFigures.Run();
            case ["content-cold"]:
                return ContentLoadFigures.Run();
            case ["content-cold-child", string kind]:
                return ContentLoadFigures.ChildRun(kind);
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
