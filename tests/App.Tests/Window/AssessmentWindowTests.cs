using App.Assessment;
using App.Shell;
using App.Tests.MainRoad;
using Platform.UI;

namespace App.Tests.Window;

/// <summary>
/// The live-session screen of the program with a two-patient scenario open, as a screenshot: the checklist's rows
/// with their marks and the notes card's rows, with and without a few minutes of a run behind them.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class AssessmentWindowTests : IDisposable
{
    // Screen pixels: the checklist card's rows start at (4, 164); the notes card's list at (972, 588).
    private const int RowsLeft = 4, FirstRowTop = 164, NotesLeft = 972, NotesTop = 588;

    private readonly string _temp = Path.Combine(Path.GetTempPath(), "assessment-window-" + Guid.NewGuid().ToString("N"));

    public AssessmentWindowTests() => Directory.CreateDirectory(_temp);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private async Task<PngImage> Screenshot(string name, bool demo)
    {
        string shot = Path.Combine(_temp, name);
        var run = await AppProcess.RunAsync(["--data", AppProcess.OnFreePorts(Path.Combine(_temp, name + "-data")), "--samples", LiveScreen.SamplesFolder(),
            "--open", "Allergy and Asthma - Two Patients", "--screenshot", shot, "--frames", "20"],
            env =>
            {
                if (demo) env[DemoRun.Variable] = "1";
                else env.Remove(DemoRun.Variable);
            });
        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}: {run.Errors}");
        if (Environment.GetEnvironmentVariable("SCREENSHOT_DIR") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, "assessment-" + name), overwrite: true);
        }
        return PngImage.Load(shot);
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color expected, int tolerance = 12) =>
        Pixels.Near(p, expected, tolerance);

    private static int Ink(PngImage image, int left, int top, int width, int height)
    {
        int ink = 0;
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
                if (image[x, y].R + image[x, y].G + image[x, y].B < 330) ink++;
        return ink;
    }

    [Fact]
    public async Task The_checklist_shows_its_tasks_with_their_marks_and_the_notes_card_lists_the_runs_notes()
    {
        var plain = await Screenshot("plain.png", demo: false);
        var run = await Screenshot("run.png", demo: true);

        // Rows 1 and 2 wrap their task to two lines at the label size (58 high), rows 3 and 4 keep one (48 high);
        // row 1 shows the pass mark, row 2 the fail mark, both critical.
        int[] tops = [FirstRowTop, FirstRowTop + 58, FirstRowTop + 116, FirstRowTop + 164];
        int[] middles = [tops[0] + 29, tops[1] + 29, tops[2] + 24, tops[3] + 24];
        int passX = RowsLeft + (int)ChecklistRowLook.PassLeft + 8, passY = middles[0];
        int failX = RowsLeft + (int)ChecklistRowLook.FailLeft + 8, failY = middles[1];
        Assert.True(Near(plain[passX, passY], AssessmentLook.Unmarked), $"unmarked pass box {plain[passX, passY]}");
        Assert.True(Near(run[passX, passY], AssessmentLook.Pass), $"pass mark {run[passX, passY]}");
        Assert.True(Near(plain[failX, failY], AssessmentLook.Unmarked), $"unmarked fail box {plain[failX, failY]}");
        Assert.True(Near(run[failX, failY], AssessmentLook.Fail), $"fail mark {run[failX, failY]}");
        Assert.True(Near(run[passX, failY], AssessmentLook.Unmarked), $"row 2's pass box {run[passX, failY]}");
        foreach (int row in new[] { 0, 1 })
        {
            int tagY = tops[row] + 16;
            Assert.True(Near(run[RowsLeft + 9, tagY], AssessmentLook.Critical), $"critical tag of row {row + 1}: {run[RowsLeft + 9, tagY]}");
        }
        Assert.True(Near(run[RowsLeft + 9, middles[2]], AssessmentLook.Face), "row 3 is not critical and has no tag");
        // Each of the four tasks has its text drawn.
        foreach (int top in tops)
            Assert.True(Ink(run, RowsLeft + (int)ChecklistRowLook.TextLeft, top + 8, 150, 32) > 40, $"no task text at y {top}");

        // The notes card: empty before, three rows of text after (newest first).
        Assert.True(Ink(plain, NotesLeft + 8, NotesTop + 4, 280, 200) < 20, "the plain screen has notes");
        Assert.True(Ink(run, NotesLeft + 8, NotesTop + 4, 280, 60) > 150, "no first note row");
        Assert.True(Ink(run, NotesLeft + 8, NotesTop + 140, 280, 60) > 150, "no third note row");
        Assert.True(Near(run[NotesLeft + 200, NotesTop + 62], AssessmentLook.Face), "the rows are not on the card's face");
    }
}
