using Platform.UI;
using Platform.UI.Kit;

namespace App.Shell;

/// <summary>
/// Builds the app bar's overflow menu (the three dots at its right end) with its Account entry, and the account
/// window the entry opens. Other entries are added to the menu's items after Account, in the handler's order.
/// </summary>
public static class AccountMenuBuilder
{
    public const float Size = 48;

    public sealed record Parts(DotsDropdownHandler Menu, DropdownMenu Dropdown, LoginWindowBuilder.Parts Account);

    /// <param name="screenRoot">The screen canvas's root: the dots go over the bar's right end, the window over everything of the screen.</param>
    public static Parts Build(RectTransform screenRoot)
    {
        var dots = UiBuild.HitButton(screenRoot, "OverflowMenu", 1280 - Size, 0, Size, Size, hover: AppTheme.BarHover);
        var rect = dots.rectTransform;
        rect.anchorMin = rect.anchorMax = new System.Numerics.Vector2(1, 0);
        rect.pivot = new System.Numerics.Vector2(1, 0);
        rect.anchoredPosition = System.Numerics.Vector2.Zero;
        UiBuild.Label(rect, "Icon", "⋮", 0, 0, Size, Size, 26, AppTheme.AppBarText, TextAnchor.MiddleCenter);
        var dropdown = rect.gameObject.AddComponent<DropdownMenu>();
        dropdown.items.Add("Account");
        var menu = rect.gameObject.AddComponent<DotsDropdownHandler>();
        menu.myDropdown = dropdown;
        var account = LoginWindowBuilder.Build(screenRoot);
        menu.loginManager = account.Login;
        return new Parts(menu, dropdown, account);
    }
}
