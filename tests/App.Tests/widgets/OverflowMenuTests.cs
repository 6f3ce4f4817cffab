/*
 * Tests the dots menu in the corner and the video panel's full screen mode. For the menu, Dots
 * builds the button with two entries and Pick opens the list and clicks one, after which the tests
 * check which window appeared and what stays selected. For full screen, VideoPanel wires the
 * panel, its dimmed background and a camera together, and the test counts frames through the
 * growth and the way back.
 */
using System.Numerics;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Kit;
using Text = Platform.UI.Graphics.Text;

namespace App.Tests.Widgets;

public class OverflowMenuTests
{
    private readonly UiDriver _ui = new();

    /// <summary>
    /// The button ends at the right screen edge, 1232 + 48 = 1280. The order of the entries
    /// matters: index 0 leads to the account and index 1 to the devices.
    /// </summary>
    private (DotsDropdownHandler dots, DropdownMenu menu) Dots()
    {
        var rect = _ui.Box("Dots", null, 1232, 0, 48, 48, Color.white);
        var menu = rect.gameObject.AddComponent<DropdownMenu>();
        menu.items.AddRange(["Account", "Devices"]);
        var dots = rect.gameObject.AddComponent<DotsDropdownHandler>();
        return (dots, menu);
    }

    /// <summary>
    /// Needs a closed menu, since its first click is meant to open it. The entry is looked up by
    /// object name only after that, when the list exists.
    /// </summary>
    private void Pick(DropdownMenu menu, int item)
    {
        _ui.Click(menu.gameObject);
        Assert.True(menu.IsOpen);
        _ui.Click(menu.MenuObject!.FindDeep("Item " + item)!);
    }

    [Fact]
    public void The_account_entry_opens_the_account_window_with_empty_fields()
    {
        var (dots, menu) = Dots();
        var login = new SceneObject(_ui.Engine, "Login").AddComponent<LoginManager>();
        login.loginWindow = new SceneObject(_ui.Engine, "AccountWindow");
        login.loginWindow.SetActive(false);
        login.uInput = _ui.Box("User", null, 0, 0, 100, 30).gameObject.AddComponent<InputField>();
        // Filled beforehand, so that the empty text afterwards proves the clearing.
        login.uInput.text = "someone";
        dots.loginManager = login;
        _ui.Step();

        Pick(menu, 0);

        Assert.False(menu.IsOpen);
        Assert.Equal(0, menu.selectedIndex);
        Assert.True(login.loginWindow.activeSelf);
        Assert.Equal("", login.uInput.text);
        // Closing the menu keeps the picked index; only the reset brings back -1, which means
        // nothing is selected.
        dots.ResetDropDown();
        Assert.Equal(-1, menu.selectedIndex);
    }

    [Fact]
    public void The_devices_entry_shows_the_devices_panel_and_the_account_entry_without_a_window_does_nothing()
    {
        var (dots, menu) = Dots();
        dots.devicesPanel = new SceneObject(_ui.Engine, "Devices");
        dots.devicesPanel.SetActive(false);
        _ui.Step();

        // No login manager is assigned, so this pick must neither throw nor keep the menu from
        // opening again for the next one.
        Pick(menu, 0);
        Pick(menu, 1);

        Assert.True(dots.devicesPanel.activeSelf);
    }

    [Fact]
    public void The_menu_lists_its_items_under_its_button_and_closes_on_a_click_beside_it_or_Esc()
    {
        var (_, menu) = Dots();
        _ui.Step();
        _ui.Click(menu.gameObject);

        var list = menu.MenuObject!.FindDeep("List")!.GetComponent<RectTransform>()!.worldRect;
        // The list is aligned with the button's right edge, which is also the screen's, and begins
        // at y 48 where the button ends. Its height is that of two entries.
        Assert.Equal(new Rect(1280 - DropdownMenu.ItemWidth, 48, DropdownMenu.ItemWidth, 2 * DropdownMenu.ItemHeight), list);
        Assert.Equal("Devices", menu.MenuObject.FindDeep("Item 1")!.GetComponentInChildren<Text>()!.text);

        _ui.Click(new Vector2(300, 500));
        Assert.False(menu.IsOpen);
        _ui.Click(menu.gameObject);
        _ui.PressKey(Platform.UI.EventSystems.Key.Escape);
        Assert.False(menu.IsOpen);
        // Neither way of closing may count as a choice.
        Assert.Equal(-1, menu.selectedIndex);
    }

    /// <summary>
    /// The background starts transparent and inactive, so the handler has to switch it on before it
    /// can fade in. The DragPanel sits on the same object as the handler, where full screen can
    /// find and disable it.
    /// </summary>
    private FullScreenHandler VideoPanel(out PanelFadeHandler fade, out GestureTests.FakeCamera camera)
    {
        camera = new SceneObject(_ui.Engine, "Camera").AddComponent<GestureTests.FakeCamera>();
        var bg = _ui.Box("Dim", null, 0, 0, 1280, 800, new Color(0, 0, 0, 0.6f));
        bg.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        fade = bg.gameObject.AddComponent<PanelFadeHandler>();
        fade.fadeRate = 2f;
        bg.gameObject.SetActive(false);
        var panel = _ui.Box("Video", null, 735, 351, 480, 300, Color.white);
        panel.gameObject.AddComponent<DragPanel>();
        var handler = panel.gameObject.AddComponent<FullScreenHandler>();
        handler.background = fade;
        handler.bgObject = bg.gameObject;
        handler.fullScreenIcon = _ui.Box("Icon", panel.gameObject, 0, 0, 24, 24, Color.white).gameObject.GetComponent<Image>();
        handler.fullScreenSprite = "full.png";
        handler.smallScreenSprite = "small.png";
        _ui.Step();
        return handler;
    }

    [Fact]
    public void Full_screen_grows_to_exactly_two_and_a_half_over_a_dimmed_background_and_back_to_exactly_one()
    {
        var handler = VideoPanel(out var fade, out var camera);
        var rect = handler.GetComponent<RectTransform>()!;

        handler.OnFullScreenClick();
        Assert.True(handler.isFullScreen);
        Assert.False(handler.GetComponent<DragPanel>()!.enabled);
        Assert.False(camera.activate);
        // The icon shows the way back, so entering full screen switches to the small-screen
        // sprite.
        Assert.Equal("small.png", handler.fullScreenIcon!.texture);
        // The first step runs with the click, then one step per frame: the 60th passes 2.5 and lands on it.
        _ui.Step(58);
        Assert.True(handler.CurrentScale < 2.5f);
        _ui.Step();
        // Compared without a tolerance: the last step has to set the limit itself, as summed float
        // steps would miss it.
        Assert.Equal(2.5f, rect.localScale.X);
        _ui.Step();
        Assert.Equal(1f, fade.cg!.alpha);
        Assert.True(fade.gameObject.activeSelf);

        handler.OnFullScreenClick();
        // One frame more than the 60 steps back to scale 1, which also leaves the background time
        // to fade out and be switched off.
        _ui.Step(61);
        Assert.Equal(1f, rect.localScale.X);
        // The resting place is the handler's constant, not a position noted on entering, so a
        // change there moves the panel.
        Assert.Equal(FullScreenHandler.SmallScreenPosition, rect.localPosition);
        Assert.True(camera.activate);
        Assert.True(handler.GetComponent<DragPanel>()!.enabled);
        Assert.False(fade.gameObject.activeSelf);
    }
}
