/*
 * Creates the window under the given screen root, with every visible piece of the form inside one
 * centred card. The LoginManager sits on the window object itself and is handed that window and
 * both input fields, which link it to the form. The login button and the password field's submit
 * event both end in its HandleLoginClick, while Close only deactivates the window. The returned
 * Parts let the caller pass the manager on, as the overflow menu does.
 */
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Shell;

/// <summary>
/// Builds the account window over a screen: a scrim, a card with the user name and password fields (the password
/// masked), and the login and close buttons. It starts hidden; the overflow menu's Account entry opens it.
/// Enter in the password field logs in.
/// </summary>
public static class LoginWindowBuilder
{
    public const float Width = 480;
    public const float Height = 344;

    public sealed record Parts(LoginManager Login, SceneObject Window, InputField User, InputField Password, Button LogIn, Button Close);

    public static Parts Build(RectTransform screenRoot)
    {
        var window = UiBuild.Fill(screenRoot, "AccountWindow");
        window.gameObject.AddComponent<Image>().color = AppTheme.Scrim;
        var card = UiBuild.Panel(window, "Card", 0, 0, Width, Height, SettingsLook.Card, 8).rectTransform;
        // Anchors and pivot share the centre point, so the zero position below keeps the card
        // centred at any screen size.
        card.anchorMin = card.anchorMax = card.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        card.anchoredPosition = System.Numerics.Vector2.Zero;

        // The padding counts on both sides: a padding of 20 would leave 480 - 40 = 440 for labels
        // and fields.
        float pad = SettingsLook.Padding, inner = Width - 2 * pad;
        SettingsControls.Label(card, "Title", "Account", pad, 16, inner, 32, SettingsLook.HeaderSize, style: FontStyle.Bold);
        SettingsControls.Label(card, "Hint", "Log in to download the animation content.", pad, 48, inner, 28, SettingsLook.HintSize, SettingsLook.SecondaryText);
        SettingsControls.Label(card, "UserLabel", "User name", pad, 84, inner, 26, SettingsLook.HintSize, SettingsLook.SecondaryText);
        var user = SettingsControls.Field(card, "User", "name@example.org", pad, 110, inner);
        SettingsControls.Label(card, "PasswordLabel", "Password", pad, 164, inner, 26, SettingsLook.HintSize, SettingsLook.SecondaryText);
        var password = SettingsControls.Field(card, "Password", "", pad, 190, inner);
        password.contentType = ContentType.Password;

        var login = window.gameObject.AddComponent<LoginManager>();
        login.loginWindow = window.gameObject;
        login.uInput = user;
        login.pInput = password;
        var close = OutlineButton(card, "Close", "Close", pad, Height - 40 - pad, 140, () => window.gameObject.SetActive(false));
        // Subtracting the button's own width puts its right edge one padding from the card's; a
        // padding of 20 would give x = 300.
        var logIn = SettingsControls.Button(card, "LogIn", "Log in", Width - pad - 160, Height - 40 - pad, 160, login.HandleLoginClick);
        password.onSubmit.AddListener(_ => login.HandleLoginClick());
        window.gameObject.SetActive(false);
        return new Parts(login, window.gameObject, user, password, logIn, close);
    }

    /// <summary>
    /// The border is a filled panel showing 2 units around a card-coloured face: a width of 140
    /// gives a face of 136 by 36. The returned button is the inner face, so deactivating it alone
    /// leaves the outline visible.
    /// </summary>
    private static Button OutlineButton(RectTransform parent, string name, string caption, float x, float y, float width, Action onClick)
    {
        var outline = UiBuild.Panel(parent, name + "Outline", x, y, width, 40, SettingsLook.Primary, 6).rectTransform;
        var button = UiBuild.HitButton(outline, name, 2, 2, width - 4, 36, onClick);
        var face = button.GetComponent<Image>()!;
        face.color = SettingsLook.Card;
        face.cornerRadius = 5;
        UiBuild.Label(button.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, width - 4, 36, SettingsLook.LabelSize, SettingsLook.Primary,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        return button;
    }
}
