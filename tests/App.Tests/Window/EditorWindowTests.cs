using System.Numerics;
using App.Scenarios;
using App.Shell;
using App.Tests.MainRoad;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.Window;

/// <summary>
/// The editor screen drawn in the real window: the state palette open beside the timeline, a palette card dragged
/// into the main phase and selected there.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class EditorWindowTests : IDisposable
{
    private readonly RendererWindow _window;
    private readonly LiveScreen _s;

    public EditorWindowTests(RendererWindow window)
    {
        _window = window;
        _window.Resize(1280, 800);
        _s = new LiveScreen(new Engine(new ManualClock()));
        _s.Ui.TextMeasurer = _window.Measurer;
        _s.Ui.ScreenSize = new Vector2(1280, 800);
        _s.GoTo(AppSceneName.EditorialView);
    }

    public void Dispose()
    {
        _s.Dispose();
        _window.Resize(RendererWindow.Width, RendererWindow.Height);
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color expected, int tolerance = 6)
    {
        Color32 e = expected;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    private static int Inked(PngImage image, Rect box, Color face)
    {
        int inked = 0;
        for (int y = (int)box.y; y < (int)box.yMax; y++)
            for (int x = (int)box.x; x < (int)box.xMax; x++)
                if (!Near(image[x, y], face, 30)) inked++;
        return inked;
    }

    private static Rect RectOf(Component c) => c.GetComponent<RectTransform>()!.worldRect;

    [Fact]
    public void The_palette_shows_its_cards_and_a_card_dragged_into_the_timeline_is_drawn_there_and_selected_alone()
    {
        Assert.Equal(new Vector2(1280, 800), _window.Invoke(() => _window.Host.Size));
        var editor = AppScreens.Open<EditorialViewScreenBuilder.Parts>(_s.Engine)!.Editor;
        var source = editor.Palette.Dropdown.ShownStates.First(c => c.Data!.displayName == "Anxious");
        var from = RectOf(source).center;
        var to = RectOf(editor.Timeline.GetMainBranch().contentHolder!).center;
        var input = _s.Ui.EventSystem;
        input.InjectPointerMove(from);
        input.InjectPointerDown(from);
        _s.Step();
        for (int i = 1; i <= 8; i++)
        {
            input.InjectPointerMove(Vector2.Lerp(from + new Vector2(15, 0), to, i / 8f));
            _s.Step();
        }
        input.InjectPointerUp(to);
        _s.Settle();
        var card = editor.Timeline.GetStateCollection().Single();
        _s.Tap(card.gameObject.Find("Caption")!);
        _s.Settle();

        var image = _window.Capture(_s.Ui.LastDrawList);
        Assert.Equal((1280, 800), (image.Width, image.Height));

        // The palette: its title inked on white, the category dropdown's face, the cards on their faces with captions.
        Assert.True(Inked(image, new Rect(12, 112, 140, 22), AppTheme.Surface) > 40, "The palette has no title drawn.");
        var dropdown = RectOf(editor.Palette.Dropdown.categoryDropdown!);
        Assert.True(Near(image[(int)dropdown.xMax - 40, (int)dropdown.center.Y], EditorLook.FieldFace), $"The category dropdown face at {dropdown} is {image[(int)dropdown.xMax - 40, (int)dropdown.center.Y]}.");
        Assert.True(Inked(image, new Rect(dropdown.x + 8, dropdown.y + 6, 80, dropdown.height - 12), EditorLook.FieldFace) > 30,
            "The category dropdown shows no category.");
        foreach (var shown in editor.Palette.Dropdown.ShownStates)
        {
            var r = RectOf(shown);
            Assert.True(Near(image[(int)r.xMax - 10, (int)r.yMax - 20], InstructorViewLook.CardFace), $"{shown.Data!.displayName}'s face");
            Assert.True(Inked(image, new Rect(r.x + 12, r.y + 8, r.width - 20, 20), InstructorViewLook.CardFace) > 20,
                $"{shown.Data.displayName} has no caption drawn.");
        }

        // The new card in the timeline, selected; its palette source stays plain.
        var placed = RectOf(card);
        Assert.True(placed.x > 320 && placed.y > 104, $"The card is at {placed}.");
        Assert.True(Near(image[(int)placed.xMax - 10, (int)placed.yMax - 20], InstructorViewLook.CardSelected), "The new card is not selected.");
        Assert.True(Inked(image, new Rect(placed.x + 12, placed.y + 8, placed.width - 20, 20), InstructorViewLook.CardSelected) > 20,
            "The new card has no caption drawn.");
        var palette = RectOf(source);
        Assert.True(Near(image[(int)palette.xMax - 10, (int)palette.yMax - 20], InstructorViewLook.CardFace), "The palette card changed.");
    }
}
