using App.Monitor;
using App.Tests.MainRoad;
using Platform.UI;

namespace App.Tests.Window;

/// <summary>The live-session screen with a sample scenario open and its first state focused, as a screenshot.</summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class MonitorWindowTests : IDisposable
{
    // Where the monitor card's strip paper and vitals tiles land on the 1280 x 800 screen.
    private const int StripLeft = 472, StripTop = 276, TilesLeft = 300, TilesTop = 276;

    private readonly string _temp = Path.Combine(Path.GetTempPath(), "monitor-window-" + Guid.NewGuid().ToString("N"));

    public MonitorWindowTests() => Directory.CreateDirectory(_temp);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private static bool Near((byte R, byte G, byte B, byte A) p, Color expected, int tolerance = 40)
    {
        Color32 e = expected;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    private static bool Ink((byte R, byte G, byte B, byte A) p) => p.R < 110 && p.G < 110 && p.B < 110;

    [Fact]
    public async Task The_focused_state_shows_a_trace_on_every_strip_row_and_its_vitals_on_the_tiles()
    {
        string shot = Path.Combine(_temp, "shot.png");

        var run = await AppProcess.RunAsync(["--data", Path.Combine(_temp, "data"), "--samples", LiveScreen.SamplesFolder(),
            "--open", "First Steps - Palpitations", "--screenshot", shot, "--frames", "40"]);

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}: {run.Errors}");
        var image = PngImage.Load(shot);
        int rowHeight = (int)MonitorScreenValues.StripRowHeight, width = (int)MonitorScreenValues.StripPixels;
        for (int row = 0; row < MonitorScreenValues.StripRows.Length; row++)
        {
            int top = StripTop + row * rowHeight + 18, bottom = StripTop + (row + 1) * rowHeight - 2;
            int tracedColumns = 0, tallest = 0;
            for (int x = StripLeft + 2; x < StripLeft + width - 4; x++)
            {
                int inked = 0;
                for (int y = top; y < bottom; y++) if (Ink(image[x, y])) inked++;
                if (inked > 0) tracedColumns++;
                tallest = Math.Max(tallest, inked);
            }
            // A trace runs along the whole row and its QRS complexes stand well above the baseline.
            Assert.True(tracedColumns > width * 9 / 10, $"Row {row}: {tracedColumns} of {width} columns carry the trace.");
            Assert.True(tallest >= 12, $"Row {row}: the tallest stroke is {tallest} pixels.");
        }

        // Each tile prints its value in its own colour: heart rate green, SpO2 cyan, respiratory rate yellow, NIBP white.
        foreach (var (tile, colour) in new[] { (0, new Color32(0, 230, 118)), (1, new Color32(0, 229, 255)), (2, new Color32(255, 234, 0)), (4, new Color32(236, 239, 241)) })
        {
            int inked = 0;
            for (int y = TilesTop + 18 + tile * 52; y < TilesTop + 50 + tile * 52; y++)
                for (int x = TilesLeft + 8; x < TilesLeft + 120; x++)
                    if (Near(image[x, y], colour)) inked++;
            Assert.True(inked > 40, $"Tile {tile} has {inked} value pixels.");
        }
    }
}
