/*
 * Checks where the overflow menu, devices panel and video panel lie on the screen and how they
 * open and close. Positions are compared as world rectangles at the default window size of 1280 x
 * 800, so the expected numbers depend on that size. OpenMenu and Pick work the dropdown by taps,
 * and Shows looks for text that is visible at the moment. The video panel test uses RectComparer,
 * as its positions are not exact floats.
 */
using System.Numerics;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Tests.MainRoad;

/// <summary>The overflow menu and the video panel as the screens place them.</summary>
public sealed class OverflowMenuPlacementTests : IDisposable
{
    private readonly LiveScreen _s = new();

    public void Dispose() => _s.Dispose();

    private InstructorViewScreenBuilder.Parts Live => AppScreens.Open<InstructorViewScreenBuilder.Parts>(_s.Engine)!;

    private static Rect WorldRect(SceneObject o) => o.GetComponent<RectTransform>()!.worldRect;

    /// <summary>
    /// Expects a closed menu, since it taps the button and asserts that the menu is then open.
    /// Returns a copy of the entries, in menu order.
    /// </summary>
    private string[] OpenMenu(OverflowMenuBuilder.Parts menu)
    {
        _s.Tap(menu.Dropdown.gameObject);
        Assert.True(menu.Dropdown.IsOpen);
        return menu.Dropdown.items.ToArray();
    }

    private void Pick(OverflowMenuBuilder.Parts menu, int item)
    {
        OpenMenu(menu);
        _s.Tap(menu.Dropdown.MenuObject!.FindDeep("Item " + item)!);
    }

    /// <summary>
    /// Counts a text only when its object and all parents are active, so text in a closed window
    /// does not match.
    /// </summary>
    private bool Shows(string text) => _s.Engine.FindObjectsOfType<Text>().Any(t => t.text == text && t.gameObject.activeInHierarchy);

    [Fact]
    public void The_live_screens_menu_sits_at_the_bar_end_and_opens_the_account_window_and_the_devices_panel()
    {
        var menu = Live.Frame.Overflow;
        // Flush with the right edge: 1232 + 48 = 1280.
        Assert.Equal(new Rect(1232, 0, 48, 48), WorldRect(menu.Dropdown.gameObject));
        Assert.Equal([OverflowMenuBuilder.AccountEntry, OverflowMenuBuilder.DevicesEntry], OpenMenu(menu));
        // A tap away from the menu closes it, which the Pick below relies on.
        _s.Tap(new Vector2(600, 500));
        Assert.False(menu.Dropdown.IsOpen);

        Pick(menu, 0);
        Assert.True(menu.AccountWindow.activeSelf);
        Assert.True(Shows(OverflowMenuBuilder.AccountPending));
        _s.Tap(menu.AccountWindow.Find("Close")!);
        Assert.False(menu.AccountWindow.activeSelf);

        Pick(menu, 1);
        Assert.True(Live.DevicesPanel.activeSelf);
        // Fills the space under the 48-pixel bar down to the bottom right corner: 880 + 400 = 1280
        // and 48 + 752 = 800.
        Assert.Equal(new Rect(880, 48, 400, 752), WorldRect(Live.DevicesPanel));
        Assert.True(Shows(OverflowMenuBuilder.DevicesPending));
        _s.Tap(Live.DevicesPanel.Find("Close")!);
        Assert.False(Live.DevicesPanel.activeSelf);
    }

    [Theory]
    [InlineData(AppSceneName.LogView)]
    [InlineData(AppSceneName.EditorialView)]
    [InlineData(AppSceneName.AboutView)]
    public void Another_screens_menu_has_the_account_entry_only(AppSceneName screen)
    {
        // Loads the screen directly instead of tapping its tab, so the parts are looked up afresh
        // once it has settled.
        _s.Engine.Screens.Load((int)screen);
        _s.Settle();
        var menu = AppScreens.Open(_s.Engine)!.Frame.Overflow;

        Assert.Equal([OverflowMenuBuilder.AccountEntry], OpenMenu(menu));
        _s.Tap(menu.Dropdown.MenuObject!.FindDeep("Item 0")!);
        Assert.True(menu.AccountWindow.activeSelf);
    }

    [Fact]
    public void The_video_panel_waits_hidden_at_its_place_and_goes_full_screen_over_a_dimmed_screen_and_back()
    {
        var video = Live.VideoPanel;
        Assert.False(video.Panel.activeSelf);

        video.Panel.SetActive(true);
        _s.Step();
        var small = WorldRect(video.Panel);
        Assert.Equal((734.8f, 351.47f, 480f, 300f), (small.x, small.y, small.width, small.height), new RectComparer());

        _s.Tap(video.Panel.Find("FullScreenButton")!);
        // Sixty frames are 2 s, enough for the change of scale to have reached its end before it
        // is compared exactly.
        _s.Step(60);
        Assert.True(video.FullScreen.isFullScreen);
        Assert.Equal(2.5f, video.FullScreen.CurrentScale);
        var full = WorldRect(video.Panel);
        // The scale of 2.5 turns 480 x 300 into 1200 x 750, centred: (1280 - 1200) / 2 = 40 and
        // (800 - 750) / 2 = 25.
        Assert.Equal((40f, 25f, 1200f, 750f), (full.x, full.y, full.width, full.height), new RectComparer());
        Assert.True(video.Background.gameObject.activeSelf);
        // Dragging is off in full screen and comes back with the small size.
        Assert.False(video.Panel.GetComponent<DragPanel>()!.enabled);

        _s.Tap(video.Panel.Find("FullScreenButton")!);
        _s.Step(60);
        Assert.Equal(1f, video.FullScreen.CurrentScale);
        var back = WorldRect(video.Panel);
        Assert.Equal((small.x, small.y), (back.x, back.y), new RectComparer());
        Assert.True(video.Panel.GetComponent<DragPanel>()!.enabled);
    }

    /// <summary>
    /// Treats tuples as equal when each pair of numbers differs by less than 0.01. Such
    /// near-equality fits no finer hash, so both hash codes are constant and equal values cannot
    /// get different ones.
    /// </summary>
    private sealed class RectComparer : IEqualityComparer<(float, float, float, float)>, IEqualityComparer<(float, float)>
    {
        private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2) && Near(a.Item3, b.Item3) && Near(a.Item4, b.Item4);
        public int GetHashCode((float, float, float, float) r) => 0;
        public bool Equals((float, float) a, (float, float) b) => Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2);
        public int GetHashCode((float, float) r) => 0;
    }
}
