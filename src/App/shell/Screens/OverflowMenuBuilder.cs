using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;
using Platform.UI.Kit;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Shell;

/// <summary>
/// Builds the app bar's three-dots overflow menu (1232,0,48,48) with its Account entry, and the account window that
/// entry opens (<see cref="LoginWindowBuilder"/>); a screen with a devices panel adds the Devices entry
/// (<see cref="AddDevices"/>).
/// </summary>
public static class OverflowMenuBuilder
{
    public const string AccountEntry = "Account";
    public const string DevicesEntry = "Devices";

    /// <summary>The menu, its dropdown, and the account window's controller with the window it opens.</summary>
    public sealed record Parts(DotsDropdownHandler Menu, DropdownMenu Dropdown, LoginManager Login, SceneObject AccountWindow)
    {
        /// <summary>The account window's fields and buttons.</summary>
        public LoginWindowBuilder.Parts Account { get; init; } = null!;
    }

    /// <param name="bar">The app bar the button goes into.</param>
    /// <param name="root">The screen's root; the window is placed over everything built before it.</param>
    public static Parts Build(RectTransform bar, RectTransform root)
    {
        var button = UiBuild.Panel(bar, "OverflowMenu", 1232, 0, 48, 48, Color.clear);
        button.rectTransform.Pinned(Pin.TopRight);
        UiBuild.Label(button.rectTransform, "Icon", "⋮", 0, 0, 48, 48, 24, AppTheme.AppBarText, TextAnchor.MiddleCenter);
        var dropdown = button.gameObject.AddComponent<DropdownMenu>();
        dropdown.items.Add(AccountEntry);
        var menu = button.gameObject.AddComponent<DotsDropdownHandler>();
        menu.myDropdown = dropdown;

        var account = LoginWindowBuilder.Build(root);
        menu.loginManager = account.Login;
        return new Parts(menu, dropdown, account.Login, account.Window) { Account = account };
    }

    /// <summary>Adds the Devices entry (the second, after Account), which shows <paramref name="devicesPanel"/>.</summary>
    public static void AddDevices(Parts menu, SceneObject devicesPanel)
    {
        if (!menu.Dropdown.items.Contains(DevicesEntry)) menu.Dropdown.items.Insert(DotsDropdownHandler.DevicesItem, DevicesEntry);
        menu.Menu.devicesPanel = devicesPanel;
    }

    /// <summary>A hidden panel with a title, a message and a Close button that hides it again.</summary>
    public static SceneObject Window(RectTransform parent, string name, float x, float y, float width, float height, string title, string message)
    {
        var panel = UiBuild.Panel(parent, name, x, y, width, height, AppTheme.Surface, 6);
        var rect = panel.rectTransform;
        // Centred windows stay centred; a window along the right edge (the devices drawer) follows that edge down.
        rect.Pinned(x + width >= UiBuild.DesignSize.X ? Pin.RightStretch : Pin.None);
        UiBuild.Label(rect, "Title", title, 20, 12, width - 40, 32, 18, AppTheme.BodyText, style: FontStyle.Bold);
        var text = UiBuild.Label(rect, "Message", message, 20, 52, width - 40, height - 112, 14, AppTheme.BodyText, TextAnchor.UpperLeft);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        var window = panel.gameObject;
        var close = UiBuild.Panel(rect, "Close", width - 116, height - 52, 96, 36, AppTheme.ControlFace, 4);
        var closeButton = close.gameObject.AddComponent<Platform.UI.Controls.Button>();
        closeButton.targetGraphic = close;
        closeButton.onClick.AddListener(() => window.SetActive(false));
        UiBuild.Label(close.rectTransform, "Label", "Close", 0, 0, 96, 36, 14, AppTheme.BodyText, TextAnchor.MiddleCenter, FontStyle.Bold);
        window.SetActive(false);
        return window;
    }
}
