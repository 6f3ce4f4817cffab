/*
 * Drives the editor in-process with simulated taps and drags, then renders the resulting draw list
 * in the shared RendererWindow and probes the captured pixels. The constructor sizes the window,
 * builds a LiveScreen with the same size and the window's text measurer, and opens the editor
 * scene. Because both sizes are 1280 by 800, a world rectangle from RectOf can be used directly as
 * image coordinates. Near then checks the colour at one point, and Inked checks that something is
 * drawn on a face.
 */
using System.Numerics;
using App.Scenarios;
using App.Shell;
using App.Tests.MainRoad;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.Window;

/// <summary>
/// The editor's character tools drawn in the real window: the character wizard's first page, opened from the
/// patient panel, and the body-region chart of the Overlays tab with one region lit.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class CharacterWindowTests : IDisposable
{
    private static readonly Color Lit = new Color32(211, 47, 47);
    private static readonly Color Body = new Color32(176, 186, 194);

    /// <summary>
    /// The window comes from the test collection and outlives this class, so it is resized here but
    /// not disposed.
    /// </summary>
    private readonly RendererWindow _window;
    private readonly LiveScreen _s;
    private readonly EditorialViewBody.Parts _editor;

    public CharacterWindowTests(RendererWindow window)
    {
        _window = window;
        _window.Resize(1280, 800);
        _s = new LiveScreen(new Engine(new ManualClock()));
        // The measurer and the screen size are set before GoTo, so the scene is laid out with the
        // fonts and the size that the capture uses.
        _s.Ui.TextMeasurer = _window.Measurer;
        _s.Ui.ScreenSize = new Vector2(1280, 800);
        _s.GoTo(AppSceneName.EditorialView);
        _editor = AppScreens.Open<EditorialViewScreenBuilder.Parts>(_s.Engine)!.Editor;
    }

    public void Dispose()
    {
        // The default size is put back because other tests in the collection use the same window.
        _s.Dispose();
        _window.Resize(RendererWindow.Width, RendererWindow.Height);
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color expected, int tolerance = 8) =>
        Pixels.Near(p, expected, tolerance);

    private static int Inked(PngImage image, Rect box, Color face) => Pixels.Inked(image, box, face);

    /// <summary>
    /// The component's object must have a RectTransform; without one this throws.
    /// </summary>
    private static Rect RectOf(Component c) => c.GetComponent<RectTransform>()!.worldRect;

    [Fact]
    public void The_wizards_first_page_shows_the_age_list_and_the_sex_choice_of_the_focused_man()
    {
        _s.Tap(_editor.Patients.Chip.gameObject);
        _s.Tap(_editor.Patients.EditCharacter.gameObject);
        var w = _editor.Wizard.Wizard;
        // The wizard has four pages, so three steps back reach the first from whichever page it
        // opened on.
        for (int i = 0; i < 3; i++) _s.Tap(w.previousButton!.gameObject);
        _s.StepSeconds(1);

        var image = _window.Capture(_s.Ui.LastDrawList);

        // The card over the editor, its title and the step line inked on white.
        var card = RectOf(w.statusContainer!.Parent!.GetComponent<RectTransform>()!);
        Assert.True(Near(image[(int)card.x + 8, (int)card.yMax - 8], AppTheme.Surface), "The wizard's card is not drawn.");
        Assert.True(Inked(image, RectOf(w.statusBarImage!), AppTheme.Surface) > 60, "The step line is not drawn.");
        // The progress bar is empty: its track shows at its right end and at its left.
        var bar = RectOf(w.greenBar!.parentRectTransform!.gameObject.Find("Track")!.GetComponent<RectTransform>()!);
        // The probe sits 4 pixels in from the left end, where even a short fill would cover the
        // track's colour.
        Assert.True(Near(image[(int)bar.x + 4, (int)bar.center.Y], EditorLook.Line), "The progress bar is not empty on the first page.");
        // The age list shows "Adult" on its field face.
        var age = RectOf(w.ageDropdown!);
        Assert.True(Near(image[(int)age.xMax - 40, (int)age.center.Y], EditorLook.FieldFace), "The age list's face is not drawn.");
        // The box is inset from the field's edges, so its border does not count as ink.
        Assert.True(Inked(image, new Rect(age.x + 8, age.y + 6, 80, age.height - 12), EditorLook.FieldFace) > 30, "The age list shows no entry.");
        // Male is chosen: its mark has the accent dot, Female's mark is empty.
        var male = RectOf(w.maleRadio!.gameObject.Find("Mark")!.GetComponent<RectTransform>()!);
        var female = RectOf(w.femaleRadio!.gameObject.Find("Mark")!.GetComponent<RectTransform>()!);
        Assert.True(Near(image[(int)male.center.X, (int)male.center.Y], EditorLook.Accent), "Male is not shown chosen.");
        Assert.True(Near(image[(int)female.center.X, (int)female.center.Y], AppTheme.Surface), "Female is shown chosen.");
        // Next on the accent; Finish is not on this page.
        var next = RectOf(w.nextButton!);
        Assert.True(Near(image[(int)next.x + 6, (int)next.center.Y], EditorLook.Accent), "Next is not drawn on the accent.");
        Assert.False(w.finishButton!.gameObject.activeInHierarchy);
        // Finish is inactive, so its place is worked out from Next: a 100-pixel box starting 20
        // pixels to its right, probed at its centre, 70 pixels past Next's edge.
        var finish = new Rect(next.xMax + 20, next.y, 100, next.height);
        Assert.True(Near(image[(int)finish.center.X, (int)finish.center.Y], AppTheme.Surface), "Finish is drawn on the first page.");
        // The child and baby panels are hidden: nothing below the sex choice.
        Assert.Equal(0, Inked(image, new Rect(card.x + 24, male.yMax + 40, 600, 120), AppTheme.Surface));
    }

    [Fact]
    public void The_body_region_chart_lights_the_region_picked_and_colours_its_button()
    {
        var source = _editor.Palette.Dropdown.ShownStates.First();
        var from = RectOf(source).center;
        var to = RectOf(_editor.Timeline.GetMainBranch().contentHolder!).center;
        _s.DragAcross(from, to);
        _s.Settle();
        // Single also asserts that the drag put exactly one card into an empty timeline.
        var card = _editor.Timeline.GetStateCollection().Single();
        // The tap is left out when the drop has already selected the card, since only the selected
        // state matters here.
        if (!card.IsStateSelected) _s.Tap(card.gameObject.Find("Caption")!);
        _s.Tap(_editor.StateEditor.Menu.Tab("Overlays")!);
        var chart = _editor.Overlays.Chart;
        // The chart reports its bundle through a flag, so the loop alternates a short sleep with a
        // screen step until it is set. After 500 rounds, at least a second of sleeping, it gives
        // up and the assertion below fails instead of the test hanging.
        for (int i = 0; i < 500 && !chart.bundleLoaded; i++)
        {
            Thread.Sleep(2);
            _s.Step();
        }
        Assert.True(chart.bundleLoaded);
        _s.Tap(chart.RegionButtons["Right_Arm"].gameObject);

        var image = _window.Capture(_s.Ui.LastDrawList);

        // The chart image is 200 by 240 drawn into 180 by 216: 0.9 of a pixel each.
        var r = RectOf(chart.patientChartImage!);
        // Turns a point of the 200 by 240 chart image into a window pixel. With the chart drawn at
        // 180 by 216, (13, 96) lands 11.7 right of and 86.4 below the chart's corner.
        Vector2 Pixel(float x, float y) => new(r.x + x * r.width / 200, r.y + y * r.height / 240);
        var frontRightArm = Pixel(13, 96);
        var frontLeftArm = Pixel(87, 96);
        // The figures stand side by side, the front one in the left half. Seen from behind, the
        // right arm is on the viewer's right, so its x is the front one's mirrored about the
        // middle: 200 - 13 = 187.
        var backRightArm = Pixel(187, 96);
        var frontTrunk = Pixel(50, 90);
        var beside = Pixel(100, 10);
        Assert.True(Near(image[(int)frontRightArm.X, (int)frontRightArm.Y], Lit), $"The right arm (front) is {image[(int)frontRightArm.X, (int)frontRightArm.Y]}.");
        Assert.True(Near(image[(int)backRightArm.X, (int)backRightArm.Y], Lit), "The right arm (back) is not lit.");
        Assert.True(Near(image[(int)frontLeftArm.X, (int)frontLeftArm.Y], Body), "The left arm is lit.");
        Assert.True(Near(image[(int)frontTrunk.X, (int)frontTrunk.Y], Body), "The trunk is lit.");
        Assert.True(Near(image[(int)beside.X, (int)beside.Y], AppTheme.Surface), "The chart's background is not clear.");
        var picked = RectOf(chart.RegionButtons["Right_Arm"]);
        var other = RectOf(chart.RegionButtons["Left_Arm"]);
        // The expected colours are read from the buttons themselves, so this checks which state is
        // drawn and not a particular shade.
        Assert.True(Near(image[(int)picked.xMax - 4, (int)picked.center.Y], chart.RegionButtons["Right_Arm"].selectedColor), "The picked region's button is not coloured.");
        Assert.True(Near(image[(int)other.xMax - 4, (int)other.center.Y], chart.RegionButtons["Left_Arm"].unselectedColor), "Another region's button is coloured.");
        Assert.True(Inked(image, new Rect(picked.x + 4, picked.y + 2, 60, picked.height - 4), chart.RegionButtons["Right_Arm"].selectedColor) > 20,
            "The picked region's button has no label drawn.");
    }
}
