/*
 * Builds the two halves of the Overlays page and wires their managers. The left half creates the
 * category row, the scrolled options, the hint, the two selection texts and Save, and hands them
 * to a TextureOverlaysManager; the right half gives a SegmentedTexturesManager its button column
 * and chart image. Category, option and region buttons are not created here but passed as template
 * methods, which the managers call with a holder. Each half is switched off while its manager is
 * added and filled in, then switched on again, and that order must be kept when a field is added.
 */
using App.Scenarios;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;
using Platform.UI.Look;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Shell;

/// <summary>
/// The state editor's Overlays tab: the overlay editor of the selected card (category buttons, the character's
/// textures of the category, the two selection lists and Save) on the left, the body-region chart (ten region
/// buttons and the chart of the region picked) on the right.
/// </summary>
public static class OverlaysPageBuilder
{
    /// <summary>
    /// Two options and the gap of 4 take 396 of the 404 wide list, which leaves 8 over; two
    /// category buttons of 200 and their gap fill the same 404 exactly.
    /// </summary>
    public const float OptionWidth = 196;
    public const float OptionHeight = 28;
    public const float CategoryWidth = 200;
    /// <summary>
    /// Ten buttons of 22 with nine gaps of 2 make 238, which fits the 240 high region column. A
    /// taller button or an eleventh region needs a taller column.
    /// </summary>
    public const float RegionButtonHeight = 22;

    public sealed record Parts(TextureOverlaysManager Overlays, Button Save, SegmentedTexturesManager Chart);

    /// <summary>Fills <paramref name="page"/> (a page of the state editor, 952 by 328 at the design size); the editor reads the focused patient of <paramref name="roster"/> and the focused card of <paramref name="timeline"/>.</summary>
    public static Parts Build(RectTransform page, PatientsManager roster, StateDataManager timeline, IEnumerable<CharacterParameters> models)
    {
        var overlays = BuildOverlays(page, roster, timeline, models, out var save);
        var chart = BuildChart(page);
        return new Parts(overlays, save, chart);
    }

    /// <summary>
    /// Lays out the left 624 of the page and returns its manager; Save comes back through the out
    /// parameter because its handler is bound to that manager.
    /// </summary>
    private static TextureOverlaysManager BuildOverlays(RectTransform page, PatientsManager roster, StateDataManager timeline,
        IEnumerable<CharacterParameters> models, out Button save)
    {
        // The options' list takes the page's height; Save stays under it.
        var area = UiBuild.Box(page, "OverlaysEditor", 0, 0, 624, UiBuild.DesignSizeOf(page).Y).Pinned(Pin.LeftStretch);
        // The four categories in two rows over the options' two columns: their names fit at the label size.
        var categories = UiBuild.Box(area, "OverlayCategories", 16, 6, 404, 2 * OptionHeight + 4);
        var row = categories.gameObject.AddComponent<GridLayoutGroup>();
        row.cellSize = new System.Numerics.Vector2(CategoryWidth, OptionHeight);
        row.spacing = new System.Numerics.Vector2(4, 4);
        row.constraint = GridConstraint.FixedColumnCount;
        row.constraintCount = 2;

        // On a page 328 high the list is 208 high, from 72 to 280, and Save stands from 288 to
        // 320. The 120 taken off covers the categories above and the Save strip below, so a change
        // to either must change this number too.
        var scrollRect = UiBuild.Box(area, "OverlayOptions", 16, 72, 404, UiBuild.DesignSizeOf(area).Y - 120).Pinned(Pin.LeftStretch);
        var scroll = UiFactory.ScrollView(scrollRect);
        if (scrollRect.GetComponent<Image>() is { } back) back.color = AppTheme.Surface;
        var options = scroll.content!;
        var grid = options.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new System.Numerics.Vector2(OptionWidth, OptionHeight);
        grid.spacing = new System.Numerics.Vector2(4, 4);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        // The content grows with its rows of options, which gives the scroll view something to
        // scroll once they exceed the visible height.
        options.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        // The hint lies over the top of the options list, at the same corner, so the two are
        // alternatives; the manager receives the object as noModelHint.
        var noModel = UiBuild.Label(area, "NoOverlaysHint", "This character has no overlays to offer.", 16, 72, 404, 28, 13, EditorLook.Secondary);

        var body = UiBuild.Label(area, "BodyOverlaysList", "", 428, 44, 188, 80, 12, AppTheme.BodyText, TextAnchor.UpperLeft);
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        var eyes = UiBuild.Label(area, "EyeOverlaysList", "", 428, 128, 188, 80, 12, AppTheme.BodyText, TextAnchor.UpperLeft);
        eyes.horizontalOverflow = HorizontalWrapMode.Wrap;

        // A component added to an inactive object does not start until the object is activated, so
        // the manager first runs with its references, templates and colour in place.
        area.gameObject.SetActive(false);
        var manager = area.gameObject.AddComponent<TextureOverlaysManager>();
        manager.patientManager = roster;
        manager.stateDataManager = timeline;
        // ToList runs the sequence once and keeps a list of its own, so models added to the source
        // later do not show up here.
        manager.allModels = models.ToList();
        manager.categoryBtnTemplate = CategoryButton;
        manager.categoriesContentHolder = categories;
        manager.optionBtnTemplate = OptionButton;
        manager.optionsContentHolder = options;
        manager.selectedBodyOptionsText = body;
        manager.selectedEyeOptionsText = eyes;
        manager.noModelHint = noModel.gameObject;
        manager.selectedCategoryColor = EditorLook.Accent;
        // Created after the manager, since the click is bound to its Save method. The button is
        // then pinned to the bottom left, so it follows the lower edge when the area's height
        // changes.
        save = EditorControls.Primary(area, "SaveOverlaysButton", "Save overlays", 16, UiBuild.DesignSizeOf(area).Y - 40, 180, manager.Save);
        save.GetComponent<RectTransform>()!.Pinned(Pin.BottomLeft);
        area.gameObject.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Template for one category. The object is named by its caption, and the corner radius of 14
    /// is half the height, which rounds the ends fully. With no transition the button never tints
    /// the face itself, so a colour set on it to mark the selection stays.
    /// </summary>
    private static Button CategoryButton(RectTransform holder, string caption)
    {
        var face = UiBuild.Panel(holder, caption, 0, 0, CategoryWidth, OptionHeight, EditorLook.FieldFace, 14);
        var size = face.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = CategoryWidth;
        size.preferredHeight = OptionHeight;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.transition = Transition.None;
        UiBuild.Label(face.rectTransform, "Caption", caption, 0, 0, CategoryWidth, OptionHeight, 13, Color.black, TextAnchor.MiddleCenter, FontStyle.Bold);
        return button;
    }

    /// <summary>
    /// Template for one option, created with an empty caption. The label box covers 8 to 174 and
    /// the tick 172 to 192 of the 196 width.
    /// </summary>
    private static TextureOptionButton OptionButton(RectTransform holder)
    {
        var face = UiBuild.Panel(holder, "Option", 0, 0, OptionWidth, OptionHeight, EditorLook.FieldFace, 4);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.transition = Transition.None;
        var label = UiBuild.Label(face.rectTransform, "Caption", "", 8, 0, OptionWidth - 30, OptionHeight, 13, AppTheme.BodyText);
        var mark = UiBuild.Label(face.rectTransform, "Chosen", "\u2713", OptionWidth - 24, 0, 20, OptionHeight, 15, EditorLook.Accent,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        // The tick starts hidden, and the option holds it as its blip. The click listener can only
        // be added once the option component exists, as it calls that component's Toggle.
        mark.gameObject.SetActive(false);
        var option = face.gameObject.AddComponent<TextureOptionButton>();
        option.text = label;
        option.blip = mark.gameObject;
        option.image = face;
        button.onClick.AddListener(option.Toggle);
        return option;
    }

    private static SegmentedTexturesManager BuildChart(RectTransform page)
    {
        var area = UiBuild.Box(page, "BodyRegionChart", 624, 0, 328, UiBuild.DesignSizeOf(page).Y);
        var list = UiBuild.Box(area, "Regions", 0, 8, 140, 240);
        var column = list.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 2;
        column.childForceExpandHeight = false;
        column.childControlHeight = true;
        column.childControlWidth = true;
        // Starts fully transparent, so an empty chart shows no white box. Its right edge, 148 +
        // 180, meets the area's width of 328, and the aspect is kept so that a texture of other
        // proportions is not stretched.
        var image = UiBuild.Panel(area, "Chart", 148, 8, 180, 216, Color.clear);
        image.preserveAspect = true;
        image.raycastTarget = false;

        // Same order as for the overlay editor: the manager is filled in while the area is
        // inactive and starts on activation.
        area.gameObject.SetActive(false);
        var chart = area.gameObject.AddComponent<SegmentedTexturesManager>();
        chart.regionButtonTemplate = RegionButton;
        chart.optionsListContainer = list;
        chart.patientChartImage = image;
        area.gameObject.SetActive(true);
        return chart;
    }

    /// <summary>
    /// Template for one region button. The column controls its children's size, so the height comes
    /// from the LayoutElement and the width from the column, not from the rectangle given here. The
    /// button, face and label go to RegionOptionBtn, and no click handler is attached here.
    /// </summary>
    private static RegionOptionBtn RegionButton(RectTransform holder)
    {
        var face = UiBuild.Panel(holder, "Region", 0, 0, 140, RegionButtonHeight, Color.white, 4);
        face.gameObject.AddComponent<LayoutElement>().preferredHeight = RegionButtonHeight;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.transition = Transition.None;
        var label = UiBuild.Label(face.rectTransform, "Caption", "", 6, 0, 132, RegionButtonHeight, 12, AppTheme.BodyText);
        var region = face.gameObject.AddComponent<RegionOptionBtn>();
        region.regionLabel = label;
        region._btn = button;
        region._image = face;
        return region;
    }
}
