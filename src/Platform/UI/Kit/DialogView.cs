/*
 * Builds the scene objects of an alert, prompt or progress dialog and keeps them in step with it.
 * DialogManager calls Bind on an inactive object once the dialog knows its manager. Bind creates
 * the parts that the dialog's type needs and leaves the other fields null, and Arrange goes by
 * those fields to decide what to place. Titles, messages and details are read again in LateUpdate,
 * while the icon, the buttons and their captions stay as they were when Bind ran.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace Platform.UI.Kit;

/// <summary>
/// The look of a kit dialog: a full-screen scrim that dims and blocks what lies under it, and a centred card
/// with the icon, the title, the body (message, field or progress bar) and the buttons, dismissive left of
/// affirmative. It follows its dialog's texts every frame.
/// </summary>
internal sealed partial class DialogView : Behaviour
{
    private KitDialog _dialog = null!;
    private RectTransform _panel = null!;
    private Graphics.Text _title = null!;
    private Graphics.Text? _body;
    private KitIcon? _icon;
    private KitTextField? _field;
    private RectTransform? _progressTrack;
    private RectTransform? _progressBar;
    private RectTransform? _affirmative;
    private RectTransform? _dismissive;

    public void Bind(KitDialog dialog)
    {
        _dialog = dialog;
        var scrim = gameObject.AddComponent<Image>();
        scrim.color = KitStyle.Scrim;
        scrim.raycastTarget = true;

        var panelObject = new SceneObject(Engine, "Panel", gameObject);
        _panel = panelObject.AddComponent<RectTransform>();
        var card = panelObject.AddComponent<Image>();
        card.color = KitStyle.Surface;
        card.cornerRadius = 4f;

        // Without an icon name _icon stays null, and Arrange starts the title at the card's
        // padding.
        if (!string.IsNullOrEmpty(dialog.Icon))
        {
            _icon = Child("Icon").gameObject.AddComponent<KitIcon>();
            _icon.Icon = dialog.Icon;
            _icon.color = KitStyle.Accent;
        }
        _title = AddText("Title", KitStyle.TitleSize, KitStyle.TitleColor);
        _title.fontStyle = Platform.UI.Text.FontStyle.Bold;

        // A dialog of another type gets no body, only the title and its buttons.
        switch (dialog)
        {
            case AlertDialog:
                _body = AddText("Message", KitStyle.BodySize, KitStyle.BodyColor);
                break;
            case PromptDialog prompt:
                _field = KitTextField.Create(Child("Field").gameObject, prompt);
                break;
            case ProgressDialog:
                _body = AddText("Details", KitStyle.BodySize, KitStyle.BodyColor);
                _progressTrack = Child("ProgressTrack");
                _progressTrack.gameObject.AddComponent<Image>().color = KitStyle.AccentTrack;
                // A child of the track, so Arrange gives its position relative to the track and
                // not to the card.
                _progressBar = new SceneObject(Engine, "ProgressBar", _progressTrack.gameObject).AddComponent<RectTransform>();
                _progressBar.gameObject.AddComponent<Image>().color = KitStyle.Accent;
                break;
        }
        if (dialog.HasDismissiveButton) _dismissive = AddButton("Dismissive", dialog.DismissiveText!, dialog.PressDismissive);
        if (dialog.HasAffirmativeButton) _affirmative = AddButton("Affirmative", dialog.AffirmativeText!, dialog.PressAffirmative);
        // Gives the card its size and texts at once, without waiting for the first LateUpdate.
        Arrange();
    }

    protected internal override void LateUpdate() => Arrange();

    /// <summary>
    /// Parents the part to the card, so positions count from the card's top left corner. _panel
    /// must be set first.
    /// </summary>
    private RectTransform Child(string childName)
    {
        var o = new SceneObject(Engine, childName, _panel.gameObject);
        return o.AddComponent<RectTransform>();
    }

    /// <summary>
    /// Leaves the text and rectangle unset; Arrange fills in both.
    /// </summary>
    private Graphics.Text AddText(string childName, float size, Color color)
    {
        var text = Child(childName).gameObject.AddComponent<Graphics.Text>();
        text.fontSize = size;
        text.color = color;
        text.raycastTarget = false;
        return text;
    }

    private RectTransform AddButton(string childName, string label, Action press)
    {
        var rect = Child(childName);
        // The clear image gives the button a full-size area to click without painting a
        // background.
        rect.gameObject.AddComponent<Image>().color = Color.clear;
        rect.gameObject.AddComponent<KitButton>().Clicked = press;
        var text = new SceneObject(Engine, "Text", rect.gameObject).AddComponent<Graphics.Text>();
        text.rectTransform.Stretch();
        // The invariant culture keeps captions the same under every user culture; Turkish rules,
        // for one, would turn "i" into a dotted capital.
        text.text = label.ToUpperInvariant();
        text.fontSize = KitStyle.ButtonTextSize;
        text.fontStyle = Platform.UI.Text.FontStyle.Bold;
        text.color = KitStyle.Accent;
        text.alignment = TextAnchor.MiddleCenter;
        // The caption lets the pointer through to the button's image behind it.
        text.raycastTarget = false;
        return rect;
    }
}
