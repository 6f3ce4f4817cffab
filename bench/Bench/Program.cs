using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["window-figures", ..]:
                return WindowFigures.Run(args[1..]);
            case ["log-screen", ..]:
                return LogScreenFigures.Run(args[1..]);
            case ["log-screen-data", ..]:
                return LogScreenFigures.WriteData(args[1..]);
            case ["result-ratios"]:
                ResultFileRatios.Run();
                return 0;
            case ["result-cold", string path]:
                ResultFileRatios.ColdChild(path);
                return 0;
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
