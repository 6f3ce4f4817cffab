/*
 * Lays out the bar along the top of a screen and wires its tabs to navigation. Build makes one tab
 * for each row of AppScreens.All; a click first presses the tab in NavButtonHandler, then loads
 * the scene by the id's numeric value. The drawer button gets no click action here and is handed
 * back in Parts.
 */
using System.Numerics;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Shell;

/// <summary>
/// Builds the app bar: the drawer button, one navigation tab per screen with its underline, the title and the
/// overflow menu.
/// </summary>
public static class AppBarBuilder
{
    public sealed record Parts(RectTransform Bar, NavButtonHandler NavBar, Text DrawerIcon, Button DrawerButton, Text Title, OverflowMenuBuilder.Parts Overflow);

    /// <summary>The title's box: after the tabs, up to the indicators and the overflow menu at the right end.</summary>
    public const float TitleLeft = 552, TitleWidth = 456;

    public static Parts Build(RectTransform root, AppSceneName screen, string title, MainPanelController navigation)
    {
        var bar = UiBuild.Panel(root, "AppBar", 0, 0, 1280, AppTheme.AppBarHeight, AppTheme.AppBar).rectTransform.Pinned(Pin.TopStretch);
        var nav = bar.gameObject.AddComponent<NavButtonHandler>();

        var drawerButton = UiBuild.HitButton(bar, "DrawerButton", 0, 0, 48, 48, hover: AppTheme.BarHover);
        var drawerIcon = UiBuild.Label(drawerButton.rectTransform, "Icon", "☰", 0, 0, 48, 48, 24, AppTheme.AppBarText, TextAnchor.MiddleCenter);

        for (int i = 0; i < AppScreens.All.Count; i++)
        {
            // Declared inside the loop, so that each click handler captures its own screen.
            var target = AppScreens.All[i];
            float x = AppTheme.TabsLeft + i * AppTheme.TabWidth;
            var tab = UiBuild.HitButton(bar, target.TabLabel + "Tab", x, 0, AppTheme.TabWidth, AppTheme.AppBarHeight, () =>
            {
                nav.Press(target.Id);
                navigation.LoadScene((int)target.Id);
            }, AppTheme.BarHover).rectTransform;
            var label = UiBuild.Label(tab, "Label", target.TabLabel, 0, 0, AppTheme.TabWidth, AppTheme.AppBarHeight - 4, AppTheme.LabelFontSize, Color.white,
                TextAnchor.MiddleCenter, FontStyle.Bold);
            // Inset 12 on both sides, hence the width less 24; it starts 4 above the bar's bottom
            // and is 3 high, leaving 1 free below.
            var underline = UiBuild.Panel(tab, "Underline", 12, AppTheme.AppBarHeight - 4, AppTheme.TabWidth - 24, 3, Color.white);
            underline.raycastTarget = false;
            nav.SetButton(target.TabLabel, label, null, underline);
        }

        // Spans 552 to 1008 of the 1280-wide design, leaving 272 at the right end.
        var titleText = UiBuild.Label(bar, "Title", title, TitleLeft, 0, TitleWidth, 48, AppTheme.TitleFontSize, AppTheme.AppBarText, TextAnchor.MiddleCenter, FontStyle.Bold);
        titleText.rectTransform.Pinned(Pin.TopStretch);
        // The press is handed over as a callback, not made here; the first screen in the table
        // gets no selector.
        if (screen != AppScreens.All[0].Id) bar.gameObject.AddComponent<OpenTabSelector>().Set(nav, () => nav.Press(screen));
        var overflow = OverflowMenuBuilder.Build(bar, root);
        return new Parts(bar, nav, drawerIcon, drawerButton, titleText, overflow);
    }
}
