/*
 * Builds a drawer on its own canvas, hidden at first, with a scrim, a panel of page rows and a
 * version label. The app bar button, the scrim and the current page's row share one local toggle,
 * while other rows load their screen through the navigation controller. Row positions double as
 * scene indexes, so the order of the screen list must match the controller's numbering.
 */
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Shell;

/// <summary>Builds the side drawer over a scrim: the open page's name and one entry per screen of <see cref="AppScreens"/>.</summary>
public static class SideDrawerBuilder
{
    public static DrawerManager Build(Engine engine, MainPanelController navigation, Text drawerIcon, Button drawerButton)
    {
        var canvasObject = new SceneObject(engine, "DrawerCanvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        // Draws the drawer above canvases with a lower sorting order, whichever was created first.
        canvas.sortingOrder = 10;

        // Hidden before the manager is added, so that it first wakes when the drawer opens.
        var drawerRoot = UiBuild.Fill(canvas.rectTransform, "Drawer");
        drawerRoot.gameObject.SetActive(false);
        var drawer = drawerRoot.gameObject.AddComponent<DrawerManager>();
        drawer.navButton = drawerIcon;

        // The root's visibility becomes the opposite of drawerActive, which is read only after
        // ReplaceSprite has run.
        void Toggle()
        {
            drawer.ReplaceSprite();
            drawerRoot.gameObject.SetActive(!drawer.drawerActive);
        }

        // Starts below the app bar, leaving the bar's button uncovered to close the drawer, and is
        // built before the panel so that the panel lies over it.
        var scrim = UiBuild.HitButton(drawerRoot, "Scrim", 0, AppTheme.AppBarHeight, 1280, 800 - AppTheme.AppBarHeight, Toggle);
        scrim.GetComponent<Image>()!.color = AppTheme.Scrim;
        scrim.rectTransform.Pinned(Pin.Stretch);
        var panel = UiBuild.Panel(drawerRoot, "Panel", 0, AppTheme.AppBarHeight, AppTheme.DrawerWidth, 800 - AppTheme.AppBarHeight, AppTheme.Surface)
            .rectTransform.Pinned(Pin.LeftStretch);
        drawer.selectedScene = UiBuild.Label(panel, "SelectedPage", "", 24, 12, 232, 40, 20, AppTheme.BodyText, style: FontStyle.Bold);
        UiBuild.Panel(panel, "Divider", 0, 60, AppTheme.DrawerWidth, 1, AppTheme.SurfaceLine).raycastTarget = false;

        for (int index = 0; index < AppScreens.All.Count; index++)
        {
            // A copy per pass: the click handler runs long after the loop, when the shared index
            // would equal the screen count for every row.
            int position = index;
            var page = AppScreens.All[position];
            var row = UiBuild.HitButton(panel, page.TabLabel + "Entry", 0, 68 + position * AppTheme.DrawerRowHeight, AppTheme.DrawerWidth,
                AppTheme.DrawerRowHeight, () =>
                {
                    if (position == navigation.currentScene) Toggle();
                    else navigation.LoadScene(position);
                }, AppTheme.SurfaceHover).rectTransform;
            var icon = UiBuild.Panel(row, "Icon", 16, 12, 4, 24, drawer.grey);
            icon.raycastTarget = false;
            var label = UiBuild.Label(row, "Label", page.TabLabel, 36, 0, 220, AppTheme.DrawerRowHeight, 16, drawer.grey);
            drawer.SetPage(position, label, icon);
        }

        // The label waits in the hidden drawer; its component runs on the screen, so the version check starts with it.
        var versionLabel = UiBuild.Label(panel, "Version", "", 24, 800 - AppTheme.AppBarHeight - 48, 232, 32, 17, AppTheme.BodyText);
        new SceneObject(engine, "Version").AddComponent<Version>()._version = versionLabel;

        drawerButton.onClick.AddListener(Toggle);
        return drawer;
    }
}
