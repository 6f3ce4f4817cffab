/*
 * Lays out the bar across the top of a screen and connects it to navigation. Build creates the bar
 * with its NavButtonHandler, then makes one button, label and underline per entry in Tabs. Wire
 * stores each label and underline in the handler, and Press picks the handler method that a click
 * runs before the screen loads. The tab names link these steps, so they must agree in Tabs, Press
 * and Wire.
 */
using System.Numerics;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Shell;

/// <summary>Builds the app bar: the drawer button, the navigation tabs with their underlines, and the title.</summary>
public static class AppBarBuilder
{
    public sealed record Parts(NavButtonHandler NavBar, Text DrawerIcon, Button DrawerButton, Text Title);

    /// <summary>
    /// The order must follow the numeric values of AppSceneName, because Build indexes this array
    /// with the cast screen.
    /// </summary>
    private static readonly (string Name, AppSceneName Screen)[] Tabs =
    [
        ("Instructor", AppSceneName.InstructorView), ("Logs", AppSceneName.LogView),
        ("Editor", AppSceneName.EditorialView), ("Settings", AppSceneName.AboutView),
    ];

    public static Parts Build(RectTransform root, AppSceneName screen, string title, MainPanelController navigation)
    {
        var bar = UiBuild.Panel(root, "AppBar", 0, 0, 1280, AppTheme.AppBarHeight, AppTheme.AppBar).rectTransform;
        bar.anchorMax = new Vector2(1, 0);
        // With the right anchor at the parent's edge, a width delta of 0 makes the bar follow the
        // parent's width instead of staying at 1280.
        bar.sizeDelta = new Vector2(0, AppTheme.AppBarHeight);
        var nav = bar.gameObject.AddComponent<NavButtonHandler>();

        var drawerButton = UiBuild.HitButton(bar, "DrawerButton", 0, 0, 48, 48, hover: AppTheme.BarHover);
        var drawerIcon = UiBuild.Label(drawerButton.rectTransform, "Icon", "☰", 0, 0, 48, 48, 24, AppTheme.AppBarText, TextAnchor.MiddleCenter);

        for (int i = 0; i < Tabs.Length; i++)
        {
            var (name, target) = Tabs[i];
            // Gives 56, 176, 296 and 416 for the four tabs.
            float x = AppTheme.TabsLeft + i * AppTheme.TabWidth;
            // Declared inside the loop, like target, so each click handler captures its own tab's
            // values.
            Action press = Press(nav, name);
            var tab = UiBuild.HitButton(bar, name + "Tab", x, 0, AppTheme.TabWidth, AppTheme.AppBarHeight, () =>
            {
                press();
                navigation.LoadScene((int)target);
            }, AppTheme.BarHover).rectTransform;
            var label = UiBuild.Label(tab, "Label", name, 0, 0, AppTheme.TabWidth, AppTheme.AppBarHeight - 4, 15, Color.white,
                TextAnchor.MiddleCenter, FontStyle.Bold);
            // Sits in the 4 pixels the label leaves free at the bottom, inset 12 on either side.
            var underline = UiBuild.Panel(tab, "Underline", 12, AppTheme.AppBarHeight - 4, AppTheme.TabWidth - 24, 3, Color.white);
            underline.raycastTarget = false;
            Wire(nav, name, label, underline);
        }

        var titleText = UiBuild.Label(bar, "Title", title, 512, 0, 368, 48, 18, AppTheme.AppBarText, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Runs after the loop, once the handler's labels and underlines are set. LogView, for
        // example, picks "Logs" and so LogsBtnHandler; the instructor screen gets no selector.
        if (screen != AppSceneName.InstructorView) bar.gameObject.AddComponent<OpenTabSelector>().Set(nav, Press(nav, Tabs[(int)screen].Name));
        return new Parts(nav, drawerIcon, drawerButton, titleText);
    }

    private static Action Press(NavButtonHandler nav, string name) => name switch
    {
        "Logs" => nav.LogsBtnHandler,
        "Editor" => nav.EditorBtnHandler,
        "Settings" => nav.SettingsBtnHandler,
        _ => nav.InstBtnHandler,
    };

    /// <summary>
    /// An unmatched name lands in the settings fields here, but gets the instructor handler in
    /// Press.
    /// </summary>
    private static void Wire(NavButtonHandler nav, string name, Text label, Image underline)
    {
        switch (name)
        {
            case "Instructor": (nav.inst_Txt, nav.inst_Underline) = (label, underline); break;
            case "Logs": (nav.logs_Txt, nav.logs_Underline) = (label, underline); break;
            case "Editor": (nav.editor_Txt, nav.editor_Underline) = (label, underline); break;
            default: (nav.settings_Txt, nav.settings_Underline) = (label, underline); break;
        }
    }
}
