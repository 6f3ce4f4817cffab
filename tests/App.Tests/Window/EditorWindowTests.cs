/*
 * Drives the editor in-process and checks it in two ways. The theory walks through the editor's
 * views at two window sizes and collects what LabelLayout finds wrong with their labels, while the
 * fact drags one palette card into the timeline and probes the captured pixels. The constructor
 * sizes the shared window and opens the editor at 1280 by 800; the theory replaces that screen
 * with one of its own size. In both, screen size and window size agree, so world rectangles serve
 * as pixel coordinates.
 */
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
        // Measurer and size must be in place before GoTo opens the scene, so that its layout
        // matches what the window draws.
        _s.Ui.TextMeasurer = _window.Measurer;
        _s.Ui.ScreenSize = new Vector2(1280, 800);
        _s.GoTo(AppSceneName.EditorialView);
    }

    public void Dispose()
    {
        _s.Dispose();
        // The window is shared with the collection's other tests, so its default size is restored.
        _window.Resize(RendererWindow.Width, RendererWindow.Height);
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color expected, int tolerance = 6) =>
        Pixels.Near(p, expected, tolerance);

    private static int Inked(PngImage image, Rect box, Color face) => Pixels.Inked(image, box, face);

    private static Rect RectOf(Component c) => c.GetComponent<RectTransform>()!.worldRect;

    /// <summary>Drags the palette's card into the main phase and selects it there.</summary>
    private static State PlaceCard(LiveScreen s, EditorialViewBody.Parts editor, string name)
    {
        // First throws when the palette shows no card of that name, so the card's category must be
        // the one on show.
        var from = RectOf(editor.Palette.Dropdown.ShownStates.First(c => c.Data!.displayName == name)).center;
        var to = RectOf(editor.Timeline.GetMainBranch().contentHolder!).center;
        s.DragAcross(from, to);
        s.Settle();
        // The last card is taken to be the one just dropped, which matters when the timeline
        // already holds another.
        var card = editor.Timeline.GetStateCollection().Last();
        if (!card.IsStateSelected) s.Tap(card.gameObject.Find("Caption")!);
        s.Settle();
        return card;
    }

    /// <summary>
    /// Every view of the editor at the design size and at a larger one: the screen with a card selected and each of
    /// its state tools, and each panel and window it opens, laid out with the window's fonts. No label is under the
    /// label size, cut off, off the window or over another, and the toolbar and the areas reach the window's edges.
    /// </summary>
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1600, 1000)]
    public void Every_view_of_the_editor_fits_the_window_and_no_label_is_cut_off_or_overlaps(int width, int height)
    {
        // The constructor's screen is dropped, because the size and the measurer have to be known
        // when the new one is built. The class's Dispose calls Dispose on it once more after the
        // test.
        _s.Dispose();
        _window.Resize(width, height);
        using var s = new LiveScreen(new Engine(new ManualClock()), new Vector2(width, height), _window.Measurer);
        s.GoTo(AppSceneName.EditorialView);
        var screen = AppScreens.Open<EditorialViewScreenBuilder.Parts>(s.Engine)!;
        var editor = screen.Editor;
        var body = screen.Frame.Body.gameObject;
        // Problems are gathered over the whole walk and asserted once at the end, so a single run
        // names all the views that fail.
        var problems = new List<string>();
        void Check(string view, SceneObject root)
        {
            // Layout has to settle before it is measured, or the labels would be judged at
            // positions from before the last tap.
            s.Settle();
            if (Environment.GetEnvironmentVariable("SCREENSHOT_DIR") is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
                // View name and window size are both in the file name, so the two theory cases do
                // not overwrite each other's pictures.
                _window.Save(s.Ui.LastDrawList, Path.Combine(folder, $"editor-{view}-{width}x{height}.png"));
            }
            problems.AddRange(LabelLayout.Problems(s.Engine, root, width, height).Select(p => $"{view}: {p}"));
        }

        Check("empty", body);
        var toolbar = RectOf(screen.Areas.Toolbar);
        var editorArea = RectOf(screen.Areas.StateEditor.Rect);
        // The toolbar must end exactly at the window's edge, while the state editor may stop up to
        // 8 pixels short: at 1280 by 800 its right edge must pass 1272 and its bottom 792.
        Assert.True(toolbar.xMax == width && editorArea.xMax > width - 8 && editorArea.yMax > height - 8, $"Toolbar {toolbar}, state editor {editorArea}.");
        s.Tap(editor.Patients.Chip.gameObject);
        s.StepSeconds(1);
        Check("patients", editor.Patients.Options.gameObject);
        // The close button's right edge must lie 32 to 48 pixels from the window's, which is 1232
        // to 1248 at a width of 1280.
        Assert.InRange(RectOf(editor.Patients.Close).xMax, width - 48, width - 32);
        s.Tap(editor.Patients.EditCharacter.gameObject);
        s.StepSeconds(1);
        var wizard = editor.Wizard.Wizard;
        for (int i = 0; i < 3; i++) s.Tap(wizard.previousButton!.gameObject);
        for (int page = 1; page <= 4; page++)
        {
            s.StepSeconds(1);
            Check($"wizard {page}", editor.Wizard.Root);
            // No tap follows the fourth page, so the loop ends there and three steps back return
            // to the first.
            if (page < 4) s.Tap(wizard.nextButton!.gameObject);
        }
        // Back to the first page for the other age classes, seen while the timeline is empty: a card of another
        // class would refuse the change.
        for (int i = 0; i < 3; i++) s.Tap(wizard.previousButton!.gameObject);
        s.StepSeconds(1);
        foreach (int age in new[] { 1, 2 })
        {
            var list = wizard.ageDropdown!;
            // The list has to be opened first, since the entry tapped next belongs to the list it
            // shows.
            s.Tap(list.gameObject);
            s.Tap(list.listObject!.FindDeep($"Item {age}: {CharacterWizardBuilder.AgeEntries[age]}")!);
            s.StepSeconds(1);
            Check($"wizard {CharacterWizardBuilder.AgeEntries[age]}", editor.Wizard.Root);
        }
        s.Tap(editor.Wizard.Cancel.gameObject);
        s.Settle();
        // The patient panel may or may not still be open after the wizard is cancelled, so it is
        // closed only when it is showing.
        if (editor.Patients.Options.cg!.gameObject.activeInHierarchy) s.Tap(editor.Patients.Close.gameObject);
        s.StepSeconds(1);
        PlaceCard(s, editor, "Anxious");
        PlaceCard(s, editor, "Asleep");
        Check("transition", body);
        foreach (var page in new[] { "Overlays", "Palpation" })
        {
            s.Tap(editor.StateEditor.Menu.Tab(page)!);
            Check(page, body);
        }
        editor.Palette.Modes.ShowPage(1);
        s.StepSeconds(1);
        Check("palette by tabs", body);

        foreach (var (view, panel) in new[] { ("phase form", editor.Phases.PhaseForm.gameObject), ("delete phase", editor.Phases.DeletePhase.gameObject),
                     ("link", editor.Phases.Link.gameObject), ("save", editor.Save.Panel.gameObject),
                     ("creator", screen.TaskLists.CreatorPanel.gameObject) })
        {
            // These panels are switched on directly instead of through the buttons that open them.
            // Each is hidden again after its check, so it does not cover the editor in the later
            // check of the whole body.
            panel.SetActive(true);
            Check(view, panel);
            panel.SetActive(false);
        }
        var lists = screen.TaskLists.Dropdown;
        // The first option is skipped; the others are selected and opened with Edit in turn.
        for (int i = 1; i < lists.options.Count; i++)
        {
            lists.value = i;
            s.Settle();
            s.Tap(screen.TaskLists.Edit.gameObject);
            s.Settle();
            // Edit can bring up either the list editor's window or the creator panel, so the check
            // takes the editor's window when it is active and the creator panel otherwise.
            var shown = screen.TaskLists.Editor.Window.gameObject.activeInHierarchy ? screen.TaskLists.Editor.Window.gameObject : screen.TaskLists.CreatorPanel.gameObject;
            Check($"task list {lists.options[i].text}", shown);
            shown.SetActive(false);
        }
        // Chooses the index of the longest option text, the hardest one to fit in the closed
        // dropdown. With four options the range gives 1, 2 and 3; it needs at least one option
        // after the first, as MaxBy throws on an empty range of integers.
        lists.value = Enumerable.Range(1, lists.options.Count - 1).MaxBy(i => lists.options[i].text.Length);
        Check("longest task list", body);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_palette_shows_its_cards_and_a_card_dragged_into_the_timeline_is_drawn_there_and_selected_alone()
    {
        // Confirms that the resize took effect before any pixel is probed, since the coordinates
        // below assume this size.
        Assert.Equal(new Vector2(1280, 800), _window.Invoke(() => _window.Host.Size));
        var editor = AppScreens.Open<EditorialViewScreenBuilder.Parts>(_s.Engine)!.Editor;
        var source = editor.Palette.Dropdown.ShownStates.First(c => c.Data!.displayName == "Anxious");
        var from = RectOf(source).center;
        var to = RectOf(editor.Timeline.GetMainBranch().contentHolder!).center;
        _s.DragAcross(from, to);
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
            // The face is probed 10 pixels in from the right and 20 up from the bottom, below the
            // 20-pixel strip at the top where the caption's ink is counted.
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
        // The source card is measured again after the drag and probed at the same offsets as the
        // placed one, so the two differ only in the expected colour: the selection must not spread
        // to the palette.
        var palette = RectOf(source);
        Assert.True(Near(image[(int)palette.xMax - 10, (int)palette.yMax - 20], InstructorViewLook.CardFace), "The palette card changed.");
    }
}
