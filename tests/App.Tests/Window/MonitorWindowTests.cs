using App.Monitor;
using App.Tests.MainRoad;
using Platform.UI;

namespace App.Tests.Window;

/// <summary>The live-session screen with a sample scenario open and its first state focused, as a screenshot.</summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class MonitorWindowTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "monitor-window-" + Guid.NewGuid().ToString("N"));

    public MonitorWindowTests() => Directory.CreateDirectory(_temp);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private static bool Near((byte R, byte G, byte B, byte A) p, Color expected, int tolerance = 40) =>
        Pixels.Near(p, expected, tolerance);

    private static bool Ink((byte R, byte G, byte B, byte A) p) => p.R < 110 && p.G < 110 && p.B < 110;

    [Fact]
    public async Task The_focused_state_shows_a_trace_on_every_strip_row_and_its_vitals_on_the_tiles()
    {
        string shot = Path.Combine(_temp, "shot.png");

        var run = await AppProcess.RunAsync(["--data", Path.Combine(_temp, "data"), "--samples", LiveScreen.SamplesFolder(),
            "--open", "First Steps - Palpitations", "--screenshot", shot, "--frames", "40"]);

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}: {run.Errors}");
        var image = PngImage.Load(shot);

        // The layout is a pass over the tree: the same screen laid out here puts the rows and tiles where the program did.
        using var screen = new LiveScreen();
        var monitor = App.Shell.AppScreens.Open<App.Shell.InstructorViewScreenBuilder.Parts>(screen.Engine)!.Monitor;
        foreach (var stack in monitor.Strip.ekgStacks)
        {
            var rect = stack.EKGLineSpace!.worldRect;
            int top = (int)rect.y + 24, bottom = (int)rect.yMax - 2, width = (int)rect.width;
            int tracedColumns = 0, tallest = 0;
            for (int x = (int)rect.x + 2; x < (int)rect.xMax - 4; x++)
            {
                int inked = 0;
                for (int y = top; y < bottom; y++) if (Ink(image[x, y])) inked++;
                if (inked > 0) tracedColumns++;
                tallest = Math.Max(tallest, inked);
            }
            // A trace runs along the whole row and its QRS complexes stand well above the baseline.
            Assert.True(tracedColumns > width * 9 / 10, $"{stack.gameObject.name}: {tracedColumns} of {width} columns carry the trace.");
            Assert.True(tallest >= 10, $"{stack.gameObject.name}: the tallest stroke is {tallest} pixels.");
        }

        // Each tile prints its value in its own colour: heart rate green, SpO2 cyan, respiratory rate yellow, NIBP white.
        foreach (var (tile, colour) in new[] { ("HR", App.Shell.AppTheme.HeartRateColour), ("SpO2", App.Shell.AppTheme.SaturationColour),
            ("RR", App.Shell.AppTheme.RespirationColour), ("NIBP", App.Shell.AppTheme.PressureColour) })
        {
            var box = monitor.TileTexts[tile].rectTransform.worldRect;
            int inked = 0;
            for (int y = (int)box.y; y < (int)box.yMax; y++)
                for (int x = (int)box.x; x < (int)box.xMax; x++)
                    if (Near(image[x, y], colour)) inked++;
            Assert.True(inked > 40, $"Tile {tile} has {inked} value pixels.");
        }
    }
}
