/*
 * Builds the scrolling list of palpation groups on an editor page and fills a
 * PalpationCreateManager with what it needs. Build lays out the scroll column, then hands the
 * manager the groups, taken from the caller or read by Load, and Row as the template for a group's
 * row. Row in turn gives its item Part as the template for a part's toggle line. Neither template
 * is called here: both are passed as delegates that take the parent rectangle to build in. The
 * class keeps no state between calls.
 */
using App.Scenarios;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;
using Platform.UI.Look;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Shell;

/// <summary>
/// The state editor's Palpation tab: the palpation panel over the groups of the content bundle "palpation", one
/// row per group that opens into a choice of its parts.
/// </summary>
public static class PalpationPageBuilder
{
    public const float RowWidth = 560;
    public const float HeaderHeight = 36;
    public const float PartHeight = 28;
    public const float PartSpacing = 4;

    /// <summary>Fills <paramref name="page"/>; the groups are <paramref name="items"/>, else the bundle's.</summary>
    public static PalpationCreateManager Build(RectTransform page, SelectableItems? items = null)
    {
        UiBuild.Label(page, "PalpationHint", "Open a group and pick the part the student palpates.", 16, 4, 600, 24, 13, EditorLook.Secondary);
        // The box is 16 wider than a row because the column's padding takes 16 again: 576 - 16
        // leaves RowWidth, 560.
        var scrollRect = UiBuild.Box(page, "PalpationGroups", 16, 32, RowWidth + 16, UiBuild.DesignSizeOf(page).Y - 40).Pinned(Pin.LeftStretch);
        var (scroll, content) = UiBuild.ScrollColumn(scrollRect, AppTheme.Surface, spacing: 4, padding: new RectOffset(0, 16, 0, 4));

        var holder = UiBuild.Box(page, "Palpation", 0, 0, 0, 0);
        // The manager is added while its object is inactive and switched on after the last
        // assignment, so code that runs on activation finds the column, the template and the
        // groups in place. A new field belongs between the two SetActive calls.
        holder.gameObject.SetActive(false);
        var manager = holder.gameObject.AddComponent<PalpationCreateManager>();
        manager.scrollContent = content;
        manager.scrollview = scroll;
        manager.verticalLayoutGroup = content.GetComponent<VerticalLayoutGroup>();
        manager.bodyPartitem = Row;
        // The bundle is read only when the caller passes no items. A null from Load goes to the
        // manager unchanged.
        manager.anatomycalSelectableItems = items ?? Load();
        holder.gameObject.SetActive(true);
        return manager;
    }

    /// <summary>The groups of the content bundle "palpation"; none when it is missing or unreadable (logged).</summary>
    public static SelectableItems? Load()
    {
        using var bundle = ContentBundle.Load(SelectableItemsContent.BundleName);
        // A missing bundle and a missing asset both end here with null.
        if (bundle?.LoadAssetBytes(SelectableItemsContent.AssetName) is not { } bytes) return null;
        var problems = new List<string>();
        try
        {
            // Whatever Read puts in the problem list is logged and the items are still returned.
            // Only InvalidDataException becomes null; another exception reaches the caller.
            var items = SelectableItemsContent.Read(bytes, problems);
            foreach (string problem in problems) Debug.LogWarning("Palpation groups: " + problem);
            return items;
        }
        catch (InvalidDataException e)
        {
            Debug.LogWarning("Palpation groups could not be read: " + e.Message);
            return null;
        }
    }

    private static BodyPartItem Row(RectTransform holder)
    {
        var rect = UiBuild.Box(holder, "BodyGroup", 0, 0, RowWidth, HeaderHeight);
        rect.gameObject.AddComponent<LayoutElement>().preferredHeight = HeaderHeight;
        // Clips the parts while the row has its header height: they start at 36 + 4 = 40, below
        // the 36 that is visible.
        rect.gameObject.AddComponent<RectMask2D>();
        var header = UiBuild.HitButton(rect, "Header", 0, 0, RowWidth, HeaderHeight);
        var face = header.GetComponent<Image>()!;
        face.color = EditorLook.FieldFace;
        face.cornerRadius = 6;
        var title = UiBuild.Label(header.GetComponent<RectTransform>()!, "Caption", "", 12, 0, RowWidth - 56, HeaderHeight, 14, AppTheme.BodyText,
            TextAnchor.MiddleLeft, FontStyle.Bold);
        var arrow = UiBuild.Label(header.GetComponent<RectTransform>()!, "Arrow", BodyPartItem.ArrowDown, RowWidth - 40, 6, 28, 24, 13, EditorLook.Secondary,
            TextAnchor.MiddleCenter);
        // The 600 of height holds 18 parts (18 * 28 + 17 * 4 = 572); a 19th would need 604.
        var parts = UiBuild.Box(rect, "Parts", 24, HeaderHeight + PartSpacing, RowWidth - 24, 600);
        var list = parts.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = PartSpacing;
        list.childForceExpandHeight = false;
        list.childControlHeight = true;
        list.childControlWidth = true;
        // Lets the group stand with no part chosen.
        parts.gameObject.AddComponent<ToggleGroup>().allowSwitchOff = true;
        var item = rect.gameObject.AddComponent<BodyPartItem>();
        item.btnShowHideDetails = header;
        item.txtItemBodyGroup = title;
        item.subItems = parts;
        item.iconRotation = arrow;
        item.bodypartSubItems = Part;
        // The height one part adds to the column, its gap included: 28 + 4 = 32. It must follow
        // the spacing and preferred height used for the parts.
        item.subItemHeight = PartHeight + PartSpacing;
        return item;
    }

    private static BodyPartSubItems Part(RectTransform holder)
    {
        var row = UiBuild.Panel(holder, "BodyPart", 0, 0, RowWidth - 24, PartHeight, Color.clear);
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = PartHeight;
        // The radio mark is three stacked discs: a grey one of 20, a surface-coloured one of 16
        // set in by 2, which leaves a ring 2 wide, and the accent dot of 10 in the middle.
        var mark = UiBuild.Panel(row.rectTransform, "Mark", 0, 4, 20, 20, new Color32(117, 117, 117), 10);
        // The discs let the pointer through, so a click on the mark lands on the row that carries
        // the toggle.
        mark.raycastTarget = false;
        UiBuild.Panel(mark.rectTransform, "Face", 2, 2, 16, 16, AppTheme.Surface, 8).raycastTarget = false;
        var dot = UiBuild.Panel(mark.rectTransform, "On", 5, 5, 10, 10, EditorLook.Accent, 5);
        dot.raycastTarget = false;
        var label = UiBuild.Label(row.rectTransform, "Caption", "", 28, 0, RowWidth - 52, PartHeight, 14, AppTheme.BodyText);
        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = row;
        toggle.transition = Transition.None;
        // The toggle shows and hides the dot itself, at once because the fade lasts 0.
        toggle.graphic = dot;
        toggle.graphicFadeDuration = 0;
        var part = row.gameObject.AddComponent<BodyPartSubItems>();
        part.txtToggleName = label;
        part.toggle = toggle;
        return part;
    }
}
