using App.Monitor;
using App.Tests.MainRoad;
using Platform.UI;

namespace App.Tests.Window;

/// <summary>
/// The live-session screen with the live controls, as screenshots of the program: the emergency states (the tab
/// open at start) and, in a second run, the Sounds and Treatments pages, over a small content folder.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class LiveControlsWindowTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "live-window-" + Guid.NewGuid().ToString("N"));

    public LiveControlsWindowTests()
    {
        Directory.CreateDirectory(_temp);
        Write("content/categories/Category/E1.json", """
            { "displayName": "Cardiac arrest", "ageFilter": "Adult, Geriatric", "isEmergencyState": true, "states": [
              { "displayName": "Ventricular fibrillation", "data": { "Name": "VF", "HR": 0, "ekgPreset": "Normal Sinus" } },
              { "displayName": "Asystole", "data": { "Name": "Asystole", "HR": 0, "ekgPreset": "Normal Sinus" } },
              { "displayName": "PEA", "data": { "Name": "PEA", "HR": 40, "ekgPreset": "Normal Sinus" } } ] }
            """);
        Write("content/characterparameters/CharacterParameters/G_Wht_Male_Body.json",
            """{ "description": "Older man", "_itemOptions": { "equipments": ["IV Line", "Oxygen_Mask", "Splint"] }, "patientAge": "Geriatric" }""");
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private void Write(string relative, string text)
    {
        string path = Path.Combine(_temp, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private async Task<PngImage> Screenshot(string name, string? tabs)
    {
        string shot = Path.Combine(_temp, name);
        var run = await AppProcess.RunAsync(["--data", AppProcess.OnFreePorts(Path.Combine(_temp, "data-" + name)), "--samples", LiveScreen.SamplesFolder(),
            "--open", "Cardiac Ward - Four Patients", "--screenshot", shot, "--frames", "30"], env =>
        {
            env[Platform.Services.ContentBundle.ContentDirVariable] = Path.Combine(_temp, "content");
            if (tabs is null) env.Remove(LiveControlsDemo.Variable);
            else env[LiveControlsDemo.Variable] = tabs;
        });
        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}: {run.Errors}");
        if (Environment.GetEnvironmentVariable("SCREENSHOT_DIR") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, "live-controls-" + name), overwrite: true);
        }
        return PngImage.Load(shot);
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color expected, int tolerance = 24) =>
        Pixels.Near(p, expected, tolerance);

    private static int Ink(PngImage image, int x0, int y0, int x1, int y1)
    {
        int ink = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (image[x, y].R + image[x, y].G + image[x, y].B < 500) ink++;
        return ink;
    }

    [Fact]
    public async Task The_emergency_tab_shows_the_states_that_fit_the_focused_patient_as_cards_in_two_columns()
    {
        var image = await Screenshot("emergency.png", null);

        // Cards of 136 x 88 from (980, 224) (under the two tab rows and the hint's two lines), 8 apart; the face is
        // light grey, the gap between the columns white.
        foreach (var (x, y) in new[] { (1100, 290), (1244, 290), (1100, 386) })
            Assert.True(Near(image[x, y], LiveControlsLook.CardFace), $"({x},{y}) is {image[x, y]}, not a card's face.");
        Assert.True(Near(image[1120, 290], LiveControlsLook.Surface), $"The gap is {image[1120, 290]}.");
        Assert.True(Near(image[1244, 386], LiveControlsLook.Surface), $"No fourth card expected, found {image[1244, 386]}.");
        Assert.True(Ink(image, 992, 230, 1110, 270) > 40, "The first card shows no caption.");
        // The open tab's underline under "Emergency", none under "Treatments".
        Assert.True(Near(image[1020, 134], LiveControlsLook.Action, 40), $"The underline is {image[1020, 134]}.");
        Assert.False(Near(image[1124, 134], LiveControlsLook.Action, 40));
    }

    [Fact]
    public async Task The_sounds_and_treatments_pages_show_their_lists_buttons_and_rows()
    {
        var image = await Screenshot("pages.png", "Sounds,Treatments");

        // Sounds (the page from y 588): the two labelled lists and the filled save button with its white caption.
        Assert.True(Near(image[880, 667], LiveControlsLook.Action, 30), $"The save button is {image[880, 667]}.");
        Assert.True(Ink(image, 304, 594, 400, 614) > 20, "The heart list has no label.");
        Assert.True(Near(image[304, 635], LiveControlsLook.Outline, 40), $"The heart list's outline is {image[304, 635]}.");
        // The vitals page is closed: no slider track where its heart rate slider lies.
        Assert.False(Near(image[400, 683], new Color32(214, 219, 223), 8) && Near(image[420, 683], new Color32(214, 219, 223), 8));
        // Treatments: three rows of 36 from y 224 (under the hint and the Voice commands button), each with an empty
        // check box at its right end.
        for (int row = 0; row < 3; row++)
        {
            int y = 224 + row * 40;
            Assert.True(Near(image[1200, y + 8], LiveControlsLook.ControlFace), $"Row {row}'s face is {image[1200, y + 8]}.");
            Assert.True(Near(image[1238, y + 18], Color.white, 16), $"Row {row}'s box is {image[1238, y + 18]}.");
            Assert.True(Ink(image, 990, y + 8, 1100, y + 28) > 20, $"Row {row} has no name.");
        }
        Assert.True(Near(image[1200, 224 + 3 * 40 + 8], LiveControlsLook.Surface), "A fourth row is drawn.");
    }
}
