/*
 * Parses the command line, then returns what AppStartup.Run gives as the exit code.
 */
using App.Shell;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out string? error))
        {
            Console.Error.WriteLine($"App: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            // Rejected arguments exit with 2, before AppStartup runs.
            return 2;
        }
        return AppStartup.Run(options, Console.Out, Console.Error);
    }
}
