/*
 * Has python3 parse a CSV file and hands the rows back as string arrays, to check an export
 * against an independent reader. Read writes a small script to a temporary file, runs it and turns
 * the JSON it prints into arrays. Run starts each process and is also used once to find out
 * whether python3 can be started, which PythonFactAttribute uses to skip tests.
 */
using System.Diagnostics;
using System.Text.Json;

namespace App.Tests.Assessment;

/// <summary>Reads a CSV file with Python's csv module, a reader this project did not write.</summary>
internal static class PythonCsv
{
    /// <summary>
    /// newline='' leaves line breaks inside quoted fields to the csv module, and json.dump escapes
    /// non-ASCII characters, so the console's encoding cannot change the text.
    /// </summary>
    private const string Script =
        "import csv, json, sys\n" +
        "with open(sys.argv[1], newline='', encoding='utf-8') as f:\n" +
        "    json.dump(list(csv.reader(f)), sys.stdout)\n";

    public static readonly bool Available = Run("--version", out _) == 0;

    public static string[][] Read(string path)
    {
        // The random name keeps tests that run side by side from sharing or deleting each other's
        // script.
        string scriptPath = Path.Combine(Path.GetTempPath(), "read-csv-" + Guid.NewGuid().ToString("N") + ".py");
        File.WriteAllText(scriptPath, Script);
        try
        {
            int code = Run("\"" + scriptPath + "\" \"" + path + "\"", out string output);
            Assert.True(code == 0, "python3 failed: " + output);
            return JsonSerializer.Deserialize<string[][]>(output)!;
        }
        finally
        {
            File.Delete(scriptPath);
        }
    }

    private static int Run(string arguments, out string output)
    {
        try
        {
            var start = new ProcessStartInfo("python3", arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start)!;
            // Read in the background while standard output is drained; otherwise a child that
            // fills the error pipe would block, and both processes would wait for each other.
            var stderr = process.StandardError.ReadToEndAsync();
            output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(60_000))
            {
                process.Kill();
                output = "python3 did not finish";
                return -1;
            }

            // Joined to the output so that Read's failure message shows Python's own error text.
            output += stderr.GetAwaiter().GetResult();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The process could not be started, as when python3 is not installed; -1 then makes
            // Available false.
            output = "";
            return -1;
        }
    }
}

/// <summary>A fact that runs only where python3 is installed.</summary>
public sealed class PythonFactAttribute : FactAttribute
{
    public PythonFactAttribute()
    {
        if (!PythonCsv.Available)
        {
            Skip = "python3 is not on this machine, so the export is not checked with Python's csv reader.";
        }
    }
}
