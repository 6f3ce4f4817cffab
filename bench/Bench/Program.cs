using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        switch (args)
        {
            case ["result-ratios"]:
                ResultFileRatios.Run();
                break;
            case ["result-cold", string path]:
                ResultFileRatios.ColdChild(path);
                break;
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                break;
        }
    }
}
