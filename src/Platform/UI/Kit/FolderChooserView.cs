/*
 * Builds the folder chooser's card and shows the state of its FolderChooserDialog, which does the
 * listing and navigation. Bind creates the fixed parts once and ends with a first Refresh. Clicks
 * on a row or on "Up" only change the dialog; LateUpdate then notices the new path and calls
 * Refresh, which rewrites the texts and rebuilds the rows.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;
using Platform.UI.Look;

namespace Platform.UI.Kit;

/// <summary>
/// The look of a folder chooser: a scrim, and a centred card with the title, the folder shown, an "Up" button, the
/// subfolders as a scrolling list of rows (a click goes into one) and the dismissive and affirmative buttons.
/// The rows are built again whenever the folder shown changes.
/// </summary>
internal sealed class FolderChooserView : Behaviour
{
    public const float Width = 560f;
    public const float ListHeight = 288f;
    public const float RowHeight = 40f;

    /// <summary>The size of every text but the title: a cap height of 12 px.</summary>
    public const float TextSize = 17f;

    /// <summary>The buttons' captions: a deeper shade of the kit's accent that keeps 4.5:1 on the white card.</summary>
    public static readonly Color Caption = new Color32(21, 101, 192);

    private FolderChooserDialog _dialog = null!;
    private Graphics.Text _path = null!;
    private Graphics.Text _problem = null!;
    private RectTransform _rows = null!;
    private SceneObject _up = null!;
    /// <summary>
    /// The path the rows were last built for, compared with the dialog's current folder in
    /// LateUpdate.
    /// </summary>
    private string? _shown;

    public void Bind(FolderChooserDialog dialog)
    {
        _dialog = dialog;
        var scrim = gameObject.AddComponent<Image>();
        scrim.color = KitStyle.Scrim;

        const float pad = KitStyle.Padding, inner = Width - 2 * pad;
        // Adds up the same steps that y takes below: title 28 + 12, path row 32 + 8, list 288 +
        // 16, then the buttons, with a full padding above and half of one below. Change a step
        // there and this sum must follow.
        float height = pad + 28 + 12 + 32 + 8 + ListHeight + 16 + KitStyle.ButtonHeight + pad / 2;
        var panel = new SceneObject(Engine, "Panel", gameObject).AddComponent<RectTransform>();
        panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(0.5f, 0.5f);
        panel.anchoredPosition = Vector2.Zero;
        panel.sizeDelta = new Vector2(Width, height);
        var card = panel.gameObject.AddComponent<Image>();
        card.color = KitStyle.Surface;
        card.cornerRadius = 4f;

        var title = Label(panel, "Title", dialog.Title, pad, pad, inner, 28, KitStyle.TitleSize, KitStyle.TitleColor);
        title.fontStyle = Platform.UI.Text.FontStyle.Bold;
        float y = pad + 28 + 12;
        // The 88 units left free hold the 80 wide "Up" button and a gap of 8.
        _path = Label(panel, "Folder", "", pad, y, inner - 88, 32, TextSize, KitStyle.TitleColor);
        // Label turns wrapping off, so it is turned on again here for long paths.
        _path.horizontalOverflow = HorizontalWrapMode.Wrap;
        _up = TextButton(panel, "Up", "UP", pad + inner - 80, y, 80, 32, dialog.Up).gameObject;
        y += 32 + 8;

        var listRect = UiFactory.Rect(panel, "Folders", pad, y, inner, ListHeight);
        var scroll = UiFactory.ScrollView(listRect, vertical: true, horizontal: false);
        scroll.GetComponent<Image>()!.color = new Color(0.96f, 0.96f, 0.96f);
        _rows = scroll.content!;
        // The column takes each row's height from its LayoutElement and, with force-expand off,
        // does not stretch a few rows to fill the list. The fitter below makes the content as tall
        // as its rows, which gives the scroll view its range.
        var column = _rows.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childForceExpandHeight = false;
        column.childControlHeight = true;
        column.childControlWidth = true;
        _rows.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        // Sits on the list's rectangle and not among the rows, since Refresh destroys all children
        // of _rows.
        _problem = Label(listRect, "Problem", "", 12, 8, inner - 24, 48, TextSize, KitStyle.TitleColor);
        _problem.horizontalOverflow = HorizontalWrapMode.Wrap;
        y += ListHeight + 16;

        // The buttons are laid from the right edge leftwards, so without an affirmative button the
        // dismissive one moves into the corner.
        float x = Width - pad;
        if (dialog.HasAffirmativeButton)
        {
            x -= 120;
            TextButton(panel, "Affirmative", dialog.AffirmativeText!, x, y, 120, KitStyle.ButtonHeight, dialog.PressAffirmative);
            x -= 8;
        }
        if (dialog.HasDismissiveButton)
        {
            x -= KitStyle.ButtonWidth;
            TextButton(panel, "Dismissive", dialog.DismissiveText!, x, y, KitStyle.ButtonWidth, KitStyle.ButtonHeight, dialog.PressDismissive);
        }
        // Comes last because it uses _path, _up, _rows and _problem.
        Refresh();
    }

    protected internal override void LateUpdate()
    {
        // Rebuilding here and not in the click handler means a clicked row is not destroyed while
        // its own click is still running.
        if (_shown != _dialog.CurrentFolder) Refresh();
    }

    private void Refresh()
    {
        _shown = _dialog.CurrentFolder;
        _path.text = _dialog.CurrentFolder;
        // Hidden at the root of a drive or file system, where there is no parent to go to.
        _up.SetActive(_dialog.CanGoUp);
        // The problem is tested first, because a failed listing also leaves Subfolders empty and
        // would otherwise read as a folder without subfolders.
        _problem.text = _dialog.Problem is { } problem ? "This folder cannot be opened: " + problem
            : _dialog.Subfolders.Count == 0 ? "No folders in here." : "";
        // ToArray takes a copy, as destroying a row changes Children during the loop. Immediate
        // destruction keeps old rows from being laid out together with the new ones.
        foreach (var row in _rows.gameObject.Children.ToArray()) Engine.DestroyImmediate(row);
        foreach (string name in _dialog.Subfolders)
        {
            var row = UiFactory.Rect(_rows, name, 0, 0, Width - 2 * KitStyle.Padding, RowHeight);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = RowHeight;
            row.gameObject.AddComponent<Image>().color = Color.clear;
            string folder = name;
            // Passes the bare name, without the arrow of the label, because Open ignores names
            // that do not match the listing exactly.
            row.gameObject.AddComponent<KitButton>().Clicked = () => _dialog.Open(folder);
            Label(row, "Name", "\u25B6  " + name, 12, 0, Width - 2 * KitStyle.Padding - 24, RowHeight, TextSize, KitStyle.TitleColor);
        }
    }

    /// <summary>
    /// Makes a left-aligned, single-style label that does not wrap; callers that need wrapping
    /// switch it on afterwards.
    /// </summary>
    private static Graphics.Text Label(RectTransform parent, string name, string text, float x, float y, float w, float h, float size, Color color)
    {
        var label = UiFactory.Label(UiFactory.Rect(parent, name, x, y, w, h), text, size, TextAnchor.MiddleLeft, color);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return label;
    }

    /// <summary>
    /// Returns the button's rectangle, through which Bind keeps the "Up" object to hide and show
    /// it.
    /// </summary>
    private static RectTransform TextButton(RectTransform parent, string name, string caption, float x, float y, float w, float h, Action press)
    {
        var rect = UiFactory.Rect(parent, name, x, y, w, h);
        rect.gameObject.AddComponent<Image>().color = Color.clear;
        rect.gameObject.AddComponent<KitButton>().Clicked = press;
        var text = UiFactory.Label(UiFactory.Fill(rect, "Text"), caption.ToUpperInvariant(), TextSize, TextAnchor.MiddleCenter, Caption);
        text.fontStyle = Platform.UI.Text.FontStyle.Bold;
        return rect;
    }
}
