/*
 * Builds the toolbar chip for the focused patient and the panel it opens, and wires both to one
 * PatientsManager. Build makes the chip with its two live labels, then the panel: BuildRow
 * supplies the thumbnail row with its add control, BuildBar the action bar. PatientOptions joins
 * them, holding the row, the bar's and row's tweens and the canvas group, and its methods handle
 * the chip and the bar's buttons. Thumbnails are not built here; the row's container gets a
 * delegate that makes one on request. The returned Parts give the caller the controls and the two
 * main components.
 */
using System.Numerics;
using App.Scenarios;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;
using Platform.UI.Graphics;
using Platform.UI.Layout;

namespace App.Shell;

/// <summary>
/// The patient chip of the editor's toolbar (the focused patient's name and model) and the patient panel it opens:
/// the row of patient thumbnails with the add-patient control over a dark background, and the bar of actions on the
/// focused patient (rename, edit character, delete).
/// </summary>
public static class PatientPanelBuilder
{
    public const float ThumbnailWidth = 152;
    public const float ThumbnailHeight = 132;
    public const float BarHeight = 72;
    /// <summary>
    /// The order matters: LoadIcons keeps it, so an icon's position here is its index in a
    /// thumbnail's modelSprites.
    /// </summary>
    public static readonly string[] IconNames = ["baby", "child_male", "child_female", "adult_male", "adult_female"];

    public sealed record Parts(
        PatientOptions Options,
        PatientThumbnailContainer Row,
        Platform.UI.Controls.Button Chip,
        Platform.UI.Controls.Button AddPatient,
        Platform.UI.Controls.Button Rename,
        Platform.UI.Controls.Button EditCharacter,
        Platform.UI.Controls.Button Delete,
        Platform.UI.Controls.Button Close);

    /// <summary>The chip goes into the toolbar at (x, 8); the panel covers <paramref name="overlay"/> (the screen body).</summary>
    public static Parts Build(RectTransform toolbar, float x, float width, RectTransform overlay, PatientsManager roster)
    {
        // The chip sits at y 4 and is 48 high, so it ends at 52. It is pinned to the top right and
        // keeps its distance to that side.
        var chip = UiBuild.HitButton(toolbar, "PatientChip", x, 4, width, 48, hover: AppTheme.SurfaceHover);
        var chipRect = chip.GetComponent<RectTransform>()!.Pinned(Pin.TopRight);
        chip.GetComponent<Image>()!.cornerRadius = 6;
        // The visible face lies over the button's own image and lets the pointer through, so the
        // button still gets the clicks.
        UiBuild.Panel(chipRect, "ChipFace", 0, 0, width, 48, InstructorViewLook.TabFace, 6).raycastTarget = false;
        var name = UiBuild.Label(chipRect, "PatientName", "", 12, 1, width - 24, 23, 14, AppTheme.BodyText, TextAnchor.MiddleLeft,
            Platform.UI.Text.FontStyle.Bold);
        // The label is off while its component is added and given the roster and prefix, so
        // activation finds both set. The model label below follows the same order.
        name.gameObject.SetActive(false);
        var display = name.gameObject.AddComponent<DisplayCurrentPatientName>();
        display.patientManager = roster;
        display.Prefix = "Patient: ";
        name.gameObject.SetActive(true);
        var model = UiBuild.Label(chipRect, "PatientModel", "", 12, 24, width - 24, 23, 12, EditorLook.Secondary);
        model.gameObject.SetActive(false);
        model.gameObject.AddComponent<DisplayModelType>().patientManager = roster;
        model.gameObject.SetActive(true);

        var panelRoot = UiBuild.Fill(overlay, "PatientPanel");
        // PatientOptions sits on the outer root, which stays active here; only the background
        // under it is hidden. On the background, the component would be switched off together with
        // what it has to open.
        var options = panelRoot.gameObject.AddComponent<PatientOptions>();
        options.patientManager = roster;
        var background = UiBuild.Fill(panelRoot, "PatientPanelBackground");
        background.gameObject.AddComponent<Image>().color = EditorLook.Modal;
        var group = background.gameObject.AddComponent<CanvasGroup>();
        options.cg = group;

        // The row comes first because the options need its container, and the bar second because
        // its buttons bind to methods of the options object.
        var (row, add) = BuildRow(background, roster);
        options.patientThumbnailContainer = row;
        options.patientsSlide = row.gameObject.AddComponent<TweenMovement>();
        var bar = BuildBar(background, options, out var rename, out var edit, out var delete, out var close);
        options.patientOptions = bar;
        // Hidden last, when the row and bar are complete, so the panel starts closed.
        background.gameObject.SetActive(false);
        // The chip and the bar's Done button call the same method, so opening and closing go
        // through one handler.
        chip.onClick.AddListener(options.OnViewClick);
        return new Parts(options, row, chip, add, rename, edit, delete, close);
    }

    private static (PatientThumbnailContainer, Platform.UI.Controls.Button) BuildRow(RectTransform background, PatientsManager roster)
    {
        // Centred in the body; the panel's slides move it 50 up when it opens.
        var rowRect = RectTransform.Create("PatientRow", background);
        rowRect.anchorMin = rowRect.anchorMax = new Vector2(0.5f, 0.5f);
        rowRect.pivot = new Vector2(0.5f, 0.5f);
        // Room for five thumbnails and the four gaps between them: 5 * 152 + 4 * 16 = 824.
        rowRect.sizeDelta = new Vector2(5 * ThumbnailWidth + 4 * 16, ThumbnailHeight);
        rowRect.anchoredPosition = new Vector2(0, 50);
        var layout = rowRect.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // With expansion off in both directions, spare room is not shared out and the children
        // keep the preferred size from their LayoutElement, centred in the row.
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var row = rowRect.gameObject.AddComponent<PatientThumbnailContainer>();
        // The container must exist before the add control, whose button binds to its AddPatient
        // method.
        var add = BuildAddControl(rowRect, row);
        row.patientManager = roster;
        row.viewGroup = layout;
        // The button's parent is the 152 by 132 box that the layout places. Handing over that box
        // rather than the button lets the container move or hide the control with its captions.
        row.addNewPatient = add.gameObject.Parent;
        // Read once and captured by the template below, so making a thumbnail does not open the
        // bundle again.
        string[] icons = LoadIcons();
        row.patientThumbnailTemplate = parent => BuildThumbnail(parent, icons);
        return (row, add);
    }

    private static string[] LoadIcons()
    {
        using var bundle = ContentBundle.Load("modelicons");
        // The result has one entry per name even if the bundle or an image is missing, which keeps
        // the indexes aligned with IconNames. ToArray runs the lazy query while the bundle is
        // still open; returned unevaluated, it would run after the bundle's disposal.
        return IconNames.Select(n => bundle?.LoadImage(n) ?? "").ToArray();
    }

    private static PatientThumbnail BuildThumbnail(RectTransform row, string[] icons)
    {
        var rect = UiBuild.Box(row, "PatientThumbnail", 0, 0, ThumbnailWidth, ThumbnailHeight);
        var layout = rect.gameObject.AddComponent<LayoutElement>();
        layout.preferredWidth = ThumbnailWidth;
        layout.preferredHeight = ThumbnailHeight;
        // The outline reaches 4 past the face on each side (160 by 140 from -4, -4). It is built
        // first, so the face covers its middle and a frame stays visible.
        var outline = UiBuild.Panel(rect, "Outline", -4, -4, ThumbnailWidth + 8, ThumbnailHeight + 8, InstructorViewLook.TransitionBar, 10);
        outline.raycastTarget = false;
        var face = UiBuild.HitButton(rect, "Face", 0, 0, ThumbnailWidth, ThumbnailHeight);
        face.GetComponent<Image>()!.color = AppTheme.Surface;
        face.GetComponent<Image>()!.cornerRadius = 8;
        // Centred across the thumbnail: (152 - 72) / 2 = 40 on the left and the same on the right.
        var icon = UiBuild.Panel(rect, "ModelIcon", (ThumbnailWidth - 72) / 2, 12, 72, 72, Color.white);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        var name = UiBuild.Label(rect, "Name", "", 8, 92, ThumbnailWidth - 16, 28, 15, AppTheme.BodyText, TextAnchor.MiddleCenter,
            Platform.UI.Text.FontStyle.Bold);
        var thumbnail = rect.gameObject.AddComponent<PatientThumbnail>();
        thumbnail.patientName = name;
        thumbnail.modelType = icon;
        // A thumbnail gets its own list, so changing one list leaves the shared array and the
        // other thumbnails alone.
        thumbnail.modelSprites = icons.ToList();
        thumbnail._outline = outline.gameObject;
        face.onClick.AddListener(thumbnail.SetAsActivePatient);
        return thumbnail;
    }

    private static Platform.UI.Controls.Button BuildAddControl(RectTransform row, PatientThumbnailContainer container)
    {
        // Has the size of a thumbnail, so the layout gives the control an equal slot in the row.
        var rect = UiBuild.Box(row, "AddPatient", 0, 0, ThumbnailWidth, ThumbnailHeight);
        var layout = rect.gameObject.AddComponent<LayoutElement>();
        layout.preferredWidth = ThumbnailWidth;
        layout.preferredHeight = ThumbnailHeight;
        var button = UiBuild.HitButton(rect, "AddPatientButton", 0, 0, ThumbnailWidth, ThumbnailHeight, container.AddPatient);
        var face = button.GetComponent<Image>()!;
        face.color = InstructorViewLook.TabFace;
        face.cornerRadius = 8;
        UiBuild.Label(rect, "Plus", "+", 0, 16, ThumbnailWidth, 56, 44, EditorLook.Accent, TextAnchor.MiddleCenter);
        UiBuild.Label(rect, "Caption", "Add patient", 0, 88, ThumbnailWidth, 28, 15, EditorLook.Accent, TextAnchor.MiddleCenter,
            Platform.UI.Text.FontStyle.Bold);
        return button;
    }

    private static TweenMovement BuildBar(RectTransform background, PatientOptions options, out Platform.UI.Controls.Button rename,
        out Platform.UI.Controls.Button edit, out Platform.UI.Controls.Button delete, out Platform.UI.Controls.Button close)
    {
        // Anchored at the bottom edge; the panel slides it its own height down when it closes.
        var rect = RectTransform.Create("PatientActions", background);
        rect.anchorMin = new Vector2(0, 1);
        rect.anchorMax = new Vector2(1, 1);
        rect.pivot = new Vector2(0.5f, 1);
        rect.sizeDelta = new Vector2(0, BarHeight);
        // Starts in the closed position: y grows downwards, so an offset of 72 puts the bar's top
        // at the bottom edge of the background and the whole bar below it.
        rect.anchoredPosition = new Vector2(0, BarHeight);
        rect.gameObject.AddComponent<Image>().color = AppTheme.Surface;
        UiBuild.Label(rect, "ActionsTitle", "Focused patient", 24, 0, 200, BarHeight, 15, AppTheme.BodyText, TextAnchor.MiddleLeft,
            Platform.UI.Text.FontStyle.Bold);
        rename = EditorControls.Secondary(rect, "RenamePatientButton", "Rename", 240, 20, 140, options.OnRenameClick);
        edit = EditorControls.Secondary(rect, "EditCharacterButton", "Edit character", 392, 20, 160, options.OnEditCharacterClick);
        delete = EditorControls.Primary(rect, "DeletePatientButton", "Delete patient", 564, 20, 160, options.OnDeleteClick, EditorLook.Danger);
        close = EditorControls.Primary(rect, "ClosePatientsButton", "Done", 1080, 20, 160, options.OnViewClick);
        // Done keeps its distance to the bar's right end, whatever the window's width.
        var done = close.GetComponent<RectTransform>()!;
        // Replaces the position given at creation. The left edge is 200 from the bar's right end
        // and the button 160 wide, which leaves 40 free. In a bar 1280 wide that is x 1080 to
        // 1240.
        done.anchorMin = done.anchorMax = new Vector2(1, 0);
        done.pivot = Vector2.Zero;
        done.anchoredPosition = new Vector2(-200, 20);
        done.sizeDelta = new Vector2(160, EditorLook.ControlHeight);
        return rect.gameObject.AddComponent<TweenMovement>();
    }
}
