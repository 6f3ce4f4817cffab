/*
 * Checks when a button accepts a click and which colour its target graphic fades to in each state.
 * MakeButton wires each button to one counter, and the tests then drive the pointer through the
 * test bed and read the counter or the fade colour. Colours are compared only after a run of
 * frames, because they are reached by a fade.
 */
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Look;

namespace Platform.Tests.UI;

public class ButtonTests
{
    private readonly UiTestBed _ui = new();
    private int _clicks;

    /// <summary>
    /// Buttons are 120 by 40, so a click at (60, 20) hits the middle of one made at the origin. All
    /// buttons of a test share _clicks, so the total does not tell which one was clicked.
    /// </summary>
    private Button MakeButton(float x = 0, float y = 0, RectTransform? parent = null)
    {
        var button = UiFactory.Button(UiFactory.Rect(parent ?? _ui.Root, "button", x, y, 120, 40), "OK");
        button.onClick.AddListener(() => _clicks++);
        return button;
    }

    [Fact]
    public void A_click_on_the_label_runs_onClick_once()
    {
        MakeButton();
        _ui.Frame();
        _ui.Click(60, 20);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_button_that_cannot_be_used_ignores_clicks()
    {
        var own = MakeButton();
        // The panel starts at x 200, so its button is clicked at (260, 20). One button is blocked
        // by its own flag, the other only through the group above it.
        var panel = UiFactory.Rect(_ui.Root, "panel", 200, 0, 200, 100);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        MakeButton(0, 0, panel);

        own.interactable = false;
        group.interactable = false;
        _ui.Click(60, 20);
        _ui.Click(260, 20);
        Assert.Equal(0, _clicks);

        own.interactable = true;
        group.interactable = true;
        _ui.Click(60, 20);
        _ui.Click(260, 20);
        // Each button adds one click, so 2 proves that both came back to life.
        Assert.Equal(2, _clicks);
    }

    [Fact]
    public void A_switched_off_button_component_gets_no_click()
    {
        var button = MakeButton();
        button.enabled = false;
        _ui.Click(60, 20);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_button_covered_by_another_box_is_not_clicked_until_the_cover_lets_the_pointer_through()
    {
        MakeButton();
        // Made after the button and therefore above it, the cover takes the click although it has
        // no click handler of its own.
        var cover = _ui.Box("cover", 0, 0, 300, 300);
        _ui.Click(60, 20);
        Assert.Equal(0, _clicks);

        cover.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        _ui.Click(60, 20);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Hover_press_and_disable_fade_the_target_graphic_to_the_state_colours()
    {
        var button = MakeButton();
        var colors = button.colors;
        _ui.Move(60, 20);
        _ui.Frame(10);
        Assert.Equal(colors.highlightedColor, button.targetGraphic!.fadeColor);

        _ui.Press(60, 20);
        _ui.Frame(10);
        Assert.Equal(colors.pressedColor, button.targetGraphic.fadeColor);

        // The pointer is still held down on the button here, so this also shows that the disabled
        // colour wins over the pressed one.
        button.interactable = false;
        _ui.Frame(10);
        Assert.Equal(colors.disabledColor, button.targetGraphic.fadeColor);
    }

    [Fact]
    public void A_canvas_group_that_stops_interaction_shows_its_buttons_disabled()
    {
        var panel = UiFactory.Rect(_ui.Root, "panel", 0, 0, 300, 300);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var button = MakeButton(0, 0, panel);
        _ui.Frame();

        group.interactable = false;
        _ui.Frame(10);
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.fadeColor);

        group.interactable = true;
        _ui.Frame(10);
        // The pointer was never moved onto the button, so it returns to the normal colour and not
        // to the highlighted one.
        Assert.Equal(button.colors.normalColor, button.targetGraphic.fadeColor);
    }
}
