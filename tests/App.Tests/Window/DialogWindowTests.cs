/*
 * Compares two screenshots of the program, taken by separate child processes, one of them with the
 * DemoAlert variable set. Screenshot runs the program and loads the PNG, and the test then
 * compares brightness at the same points in both images. Points away from the card must be
 * darkened, while the card itself must stay white and carry dark title pixels.
 */
using App.Shell;

namespace App.Tests.Window;

[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class DialogWindowTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "dialogwindow-" + Guid.NewGuid().ToString("N"));

    public DialogWindowTests() => Directory.CreateDirectory(_temp);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private async Task<PngImage> Screenshot(string name, bool alert)
    {
        string shot = Path.Combine(_temp, name);
        var run = await AppProcess.RunAsync(["--data", Path.Combine(_temp, "data"), "--screenshot", shot, "--frames", "10"],
            env =>
            {
                // The child inherits the test process's environment, so the plain run removes the
                // variable in case it is set there.
                if (alert) env[DemoAlert.Variable] = "1";
                else env.Remove(DemoAlert.Variable);
            });
        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}: {run.Errors}");
        return PngImage.Load(shot);
    }

    private static int Brightness((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B;

    [Fact]
    public async Task An_alert_is_drawn_on_a_white_card_over_the_dimmed_live_session_screen()
    {
        var plain = await Screenshot("plain.png", alert: false);
        var dialog = await Screenshot("alert.png", alert: true);

        // Away from the card every pixel is the plain screen's, darkened by the scrim to about half.
        foreach (var (x, y) in new[] { (20, 20), (640, 10), (150, 400), (640, 200), (640, 650), (1100, 700), (1270, 790) })
        {
            int before = Brightness(plain[x, y]), after = Brightness(dialog[x, y]);
            // The scrim should roughly halve the brightness, with 6 of slack for rounding on dark
            // pixels: a sum of 600 must fall between 234 and 366.
            Assert.True(after < before * 0.6 + 6 && after > before * 0.4 - 6, $"({x},{y}) went from {plain[x, y]} to {dialog[x, y]}.");
        }

        // The card sits in the middle, undimmed, with the title's ink on it.
        var card = dialog[410, 400];
        Assert.True(card.R > 245 && card.G > 245 && card.B > 245, $"The card's edge is {card}.");
        int ink = 0;
        for (int y = 340; y < 375; y++)
            for (int x = 420; x < 480; x++)
                if (Brightness(dialog[x, y]) < 300) ink++;
        Assert.True(ink > 30, $"The title has {ink} dark pixels.");
    }
}
