using System.Numerics;
using App.Monitor;
using App.Shell;
using App.Tests.MainRoad;
using Platform.UI;
using Platform.UI.Drawing;
using Platform.UI.Graphics;
using Color = Platform.UI.Color;

namespace App.Tests.Window;

/// <summary>
/// The live screen drawn in a real window at the design size and at a larger one: it lays out again rather than
/// scaling (no band, no label cut off, text at its size), and the strip is a 12-lead page to scale with its grid
/// and a 1 mV calibration pulse on every row, read back from the window's pixels.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class LiveScreenWindowTests : IDisposable
{
    private readonly RendererWindow _window;
    private LiveScreen? _screen;

    public LiveScreenWindowTests(RendererWindow window) => _window = window;

    public void Dispose()
    {
        _screen?.Dispose();
        _window.Resize(RendererWindow.Width, RendererWindow.Height);
    }

    /// <summary>The live screen at that size with a sample's state shown, laid out with the window's fonts.</summary>
    private LiveScreen Open(int width, int height, string scenario = "First Steps - Palpitations", string state = "Tachycardic")
    {
        _window.Resize(width, height);
        _screen = new LiveScreen(screenSize: new Vector2(width, height), measurer: _window.Measurer);
        _screen.OpenScenario(scenario);
        _screen.TapCard(state);
        var strip = Monitor.Strip;
        for (int i = 0; i < 5000 && (strip.generating || strip.DrawnVersion != strip.Version); i++)
        {
            Thread.Sleep(1);
            _screen.Step();
        }
        _screen.Step(2);
        return _screen;
    }

    private MonitorPanel Monitor => AppScreens.Open<InstructorViewScreenBuilder.Parts>(_screen!.Engine)!.Monitor;

    private PngImage Shot(string name)
    {
        var image = _window.Capture(_screen!.Ui.LastDrawList);
        if (Environment.GetEnvironmentVariable("SCREENSHOT_DIR") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            _window.Save(_screen.Ui.LastDrawList, Path.Combine(folder, name + ".png"));
        }
        return image;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color expected, int tolerance = 12) =>
        Pixels.Near(p, expected, tolerance);

    private static bool Ink((byte R, byte G, byte B, byte A) p) => p.R < 110 && p.G < 110 && p.B < 110;

    [Theory]
    [InlineData(1280, 800, "First Steps - Palpitations", "Tachycardic")]
    [InlineData(1600, 1000, "First Steps - Palpitations", "Tachycardic")]
    [InlineData(1280, 800, "Legacy - Sepsis", "Fever")]
    [InlineData(1280, 800, "Cardiac Ward - Four Patients", "Chest pain")]
    public void The_screen_fills_the_window_and_no_label_is_cut_off(int width, int height, string scenario, string state)
    {
        var screen = Open(width, height, scenario, state);
        var image = Shot($"live-{width}x{height}-{state}");

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(1f, AppScreens.Open<InstructorViewScreenBuilder.Parts>(screen.Engine)!.Frame.Canvas.scaleFactor);
        // No band: the app bar runs to the right edge, the right column's card to the bottom-right corner, the tools
        // to the bottom; the strip's paper reaches the main column's right end.
        Assert.True(Near(image[width - 120, 4], AppTheme.AppBar), $"App bar at the right end: {image[width - 120, 4]}");
        Assert.True(Near(image[width - 8, height - 8], AppTheme.Surface), $"Notes card in the corner: {image[width - 8, height - 8]}");
        Assert.True(Near(image[width / 2, height - 5], AppTheme.Surface), $"Tools at the bottom: {image[width / 2, height - 5]}");
        var paper = Monitor.Strip.GetComponentInParent<StripLayout>()!.GetComponent<RectTransform>()!.worldRect;
        Assert.InRange(paper.xMax, width - 312 - 16, width - 312);
        Assert.InRange(paper.yMax, height - InstructorViewLook.ToolsHeight - 16, height - InstructorViewLook.ToolsHeight);

        var cut = CutLabels(screen, width, height);
        Assert.True(cut.Count == 0, string.Join("\n", cut));
    }

    /// <summary>
    /// Each page of the right column and of the tools area, the panels opened over them, the rhythm editor and the
    /// devices drawer,
    /// shown in turn: the same check of the labels, named by the page.
    /// </summary>
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1600, 1000)]
    public void Every_page_of_the_live_controls_shows_its_labels_whole(int width, int height)
    {
        var screen = Open(width, height, "Cardiac Ward - Four Patients", "Chest pain");
        var parts = AppScreens.Open<InstructorViewScreenBuilder.Parts>(screen.Engine)!;
        var live = parts.LiveControls;
        var cut = new List<string>();
        void Check(string page)
        {
            screen.Step(2);
            Shot($"page-{width}x{height}-{page}");
            cut.AddRange(CutLabels(screen, width, height).Select(c => $"{page}: {c}"));
        }

        for (int i = 0; i < live.SideTabs.Tabs.Count; i++)
        {
            live.SideTabs.Select(i);
            Check(live.SideTabs.Tabs[i].Caption);
        }
        live.SideTabs.Select(1);
        live.VoiceCommands.Root.SetActive(true);
        Check("Voice commands");
        live.VoiceCommands.Root.SetActive(false);
        live.Treatments.ActiveTreatments.SetActive(true);
        Check("Active treatments");
        live.Treatments.ActiveTreatments.SetActive(false);
        for (int i = 1; i < live.ToolTabs.Tabs.Count; i++)
        {
            live.ToolTabs.Select(i);
            Check(live.ToolTabs.Tabs[i].Caption);
        }
        live.ToolTabs.Select(0);
        parts.Monitor.RhythmPanel.SetActive(true);
        Check("Rhythm editor");
        parts.Monitor.RhythmPanel.SetActive(false);
        parts.SessionControls.Devices.Root.SetActive(true);
        Check("Devices");
        parts.SessionControls.Devices.Root.SetActive(false);
        Assert.True(cut.Count == 0, string.Join("\n", cut));
    }

    /// <summary>
    /// The assessment's panels as the instructor opens them, each in turn: the notes' Quick, Free and Titled panels,
    /// a note opened in full, the comment pop-up, the save window after "Evaluate and save…", and the debrief's
    /// timeline with its rows.
    /// </summary>
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1600, 1000)]
    public void The_assessment_panels_show_their_labels_whole(int width, int height)
    {
        var screen = Open(width, height, "Cardiac Ward - Four Patients", "Chest pain");
        var panels = AppScreens.Open<InstructorViewScreenBuilder.Parts>(screen.Engine)!.Assessment;
        App.Assessment.LogHandler.AddNote("Handover", "Clear structure, missed the allergy history.", -1, screen.Tabs.CurrentPatient!.id);
        var cut = new List<string>();
        // A pop-up or a window over a scrim is checked on its own: what it partly hides under it was checked before.
        void Check(string panel, Platform.Runtime.SceneObject? popup = null)
        {
            screen.Step(2);
            Shot($"assessment-{width}x{height}-{panel}");
            var problems = popup is null ? CutLabels(screen, width, height) : LabelLayout.Problems(screen.Engine, popup, width, height);
            cut.AddRange(problems.Select(c => $"{panel}: {c}"));
        }

        screen.Tap(panels.Notes.QuickButton.gameObject);
        Check("Quick");
        screen.Tap(panels.Notes.FreeButton.gameObject);
        Check("Free");
        screen.Tap(panels.Notes.TitledButton.gameObject);
        Check("Titled");
        panels.Notes.TitledNote.gameObject.SetActive(false);
        screen.Tap(panels.Notes.Notes.collection[0].gameObject);
        Check("Full note");
        panels.Notes.FullNote.Hide();
        panels.Checklist.Comment.gameObject.SetActive(true);
        Check("Comment", panels.Checklist.Comment.gameObject);
        panels.Checklist.Comment.gameObject.SetActive(false);
        screen.Tap(panels.Checklist.Evaluate.gameObject);
        var dialog = Platform.UI.Kit.DialogManager.For(screen.Engine).Top!;
        Check("Results dialog");
        dialog.PressAffirmative();
        screen.Settle();
        Check("Save window", panels.Checklist.SaveWindow.gameObject);
        panels.Checklist.SaveWindow.gameObject.SetActive(false);
        screen.Tap(panels.Debrief.DebriefButton.gameObject);
        Check("Debrief");
        Assert.True(cut.Count == 0, string.Join("\n", cut));
    }

    /// <summary>
    /// The layout check (<see cref="LabelLayout"/>) over everything drawn: the screen's canvas and the canvases over
    /// it (dialogs).
    /// </summary>
    private static List<string> CutLabels(LiveScreen screen, int width, int height) =>
        screen.Engine.AllRoots().SelectMany(root => LabelLayout.Problems(screen.Engine, root, width, height)).ToList();

    [Fact]
    public void The_smallest_label_has_capitals_12_pixels_high()
    {
        var frame = new DrawList();
        frame.TextRun(new Vector2(10, 10), "HHHH", AppTheme.LabelFontSize, Color.black, Platform.UI.Text.FontStyle.Normal);

        var image = _window.Capture(frame);

        int top = -1, bottom = -1;
        for (int y = 0; y < image.Height; y++)
        {
            bool inked = false;
            for (int x = 0; x < 120 && !inked; x++) inked = image[x, y].R < 128;
            if (!inked) continue;
            if (top < 0) top = y;
            bottom = y;
        }
        Assert.True(bottom - top + 1 >= 12, $"The capitals are {bottom - top + 1} pixels high.");
    }

    [Fact]
    public void The_strip_is_a_page_to_scale_with_its_grid_and_a_calibration_pulse_on_every_row()
    {
        Open(1280, 800);
        var image = Shot("strip-1280x800");
        var layout = Monitor.Strip.GetComponentInParent<StripLayout>()!;
        float k = layout.PixelsPerMillimetre;
        var paper = layout.GetComponent<RectTransform>()!.worldRect;
        float traceLeft = paper.x + layout.margin + StripLayout.CalibrationZoneMm * k;

        // 10 s at 25 mm/s and 7 mm of calibration fill the paper's width: the scale is the strip's own.
        Assert.Equal(paper.width - 2 * layout.margin, (StripLayout.CalibrationZoneMm + 250) * k, 1);
        Assert.Equal(-k * 10 / 100, Monitor.Strip.ekgStacks[0].height_scale, 4);

        // Along the paper's bottom edge, every 5 mm column from the trace's start is a 5 mm grid line and the
        // columns between them are not (the trace may cross the line once or twice).
        int y = (int)paper.yMax - 3;
        int majors = 0, misses = 0;
        for (int n = -1; traceLeft + n * 5 * k < paper.xMax - 2; n++)
        {
            int x = (int)MathF.Floor(traceLeft + n * 5 * k);
            if (x < paper.x + 1) continue;
            bool line = Near(image[x, y], AppTheme.GridMajor, 30) || Near(image[x + 1, y], AppTheme.GridMajor, 30);
            if (line) majors++;
            else misses++;
            int between = (int)MathF.Floor(traceLeft + (n + 0.5f) * 5 * k);
            Assert.False(Near(image[between, y], AppTheme.GridMajor, 30), $"A 5 mm line between the lines at x {between}.");
        }
        Assert.True(misses <= 2, $"{misses} five-millimetre lines missing.");
        Assert.True(majors >= 50, $"{majors} five-millimetre lines across the paper.");

        // Each row starts with the pulse: a vertical edge 10 mm high at 1 mm, its top 5 mm long at 10 mm.
        foreach (var row in layout.rows)
        {
            var box = row.PulseBox.worldRect;
            float baseline = box.y + box.height * MonitorScreenValues.BaselineShare;
            int edge = (int)MathF.Round(box.x + 1 * k), topY = (int)MathF.Round(baseline - 10 * k);
            int inkedUp = 0;
            for (int yy = topY + 2; yy < (int)baseline - 2; yy++) if (Ink(image[edge, yy]) || Ink(image[edge + 1, yy]) || Ink(image[edge - 1, yy])) inkedUp++;
            int inkedTop = 0;
            for (int xx = edge + 2; xx < (int)(box.x + 6 * k) - 1; xx++) if (Ink(image[xx, topY]) || Ink(image[xx, topY + 1]) || Ink(image[xx, topY - 1])) inkedTop++;
            Assert.True(inkedUp >= (int)(10 * k) - 5, $"The pulse's edge is inked on {inkedUp} of {10 * k:0} pixels.");
            Assert.True(inkedTop >= (int)(5 * k) - 4, $"The pulse's top is inked on {inkedTop} of {5 * k:0} pixels.");
        }
    }
}
