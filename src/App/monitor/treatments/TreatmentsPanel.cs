using System.Numerics;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;
using Platform.UI.Look;

namespace App.Monitor;

/// <summary>
/// The Treatments page of the right column (the focused patient's equipment as switchable rows, in a scroll list)
/// and the active-treatments bar that shows the badges while they live.
/// </summary>
public sealed class TreatmentsPanel
{
    public const float RowHeight = 36;
    public const float RowWidth = 288;
    public const float BadgeWidth = 142;

    /// <summary>The list's top in the page, under its header: the hint and, right of it, the page's button.</summary>
    public const float ListTop = 52, HintWidth = 124;

    /// <summary>The active-treatments bar's height: a badge's label line over its lifetime bar.</summary>
    public const float BarHeight = 48;

    public required TreatmentOptionsLoader Loader { get; init; }
    public required TreatmentsManager Manager { get; init; }
    public required RectTransform Rows { get; init; }
    public required SceneObject ActiveTreatments { get; init; }
    public required RectTransform Badges { get; init; }

    public SceneObject Root => Loader.gameObject;

    /// <summary>
    /// Builds the list into <paramref name="page"/> (filling it, under the hint and the row the page's own buttons take)
    /// and the badge bar at (x, y) of
    /// <paramref name="barParent"/>, <paramref name="barWidth"/> by <see cref="BarHeight"/>; both follow <paramref name="roster"/>.
    /// </summary>
    public static TreatmentsPanel Build(RectTransform page, RectTransform barParent, float barX, float barY, PatientsManager? roster,
        float barWidth = 304)
    {
        var root = UiBuild.Fill(page, "Treatments");
        var size = UiBuild.DesignSizeOf(root);
        // The hint in two lines at the left leaves the header's right end to the page's own button.
        LiveControls.Label(root, "Hint", "Switch items on or off.", 8, 0, HintWidth, ListTop - 4,
            LiveControlsLook.SmallSize, LiveControlsLook.SecondaryText).horizontalOverflow = HorizontalWrapMode.Wrap;
        var scrollRect = UiBuild.Box(root, "List", 0, ListTop, size.X, size.Y - ListTop).Pinned(Pin.Stretch);
        var (scroll, content) = UiBuild.ScrollColumn(scrollRect, LiveControlsLook.Surface, spacing: 4, padding: new RectOffset(8, 8, 0, 4));

        var (bar, badges) = BuildBar(barParent, barX, barY, barWidth);
        var manager = root.gameObject.AddComponent<TreatmentsManager>();
        manager.patientManager = roster;
        manager.treatmentButton = BuildBadge;
        manager.ContentHolder = badges;
        manager.treatmentsPanel = bar.gameObject;

        var loader = root.gameObject.AddComponent<TreatmentOptionsLoader>();
        loader.patientManager = roster;
        loader.contentHolder = content;
        loader.manager = manager;
        loader.treatmentTemplate = BuildRow;
        loader.SetUp();
        return new TreatmentsPanel { Loader = loader, Manager = manager, Rows = content, ActiveTreatments = bar.gameObject, Badges = badges };
    }

    /// <summary>One row: the treatment's name and an on/off switch; a click anywhere on the row switches it.</summary>
    public static TreatmentItemController BuildRow(RectTransform holder)
    {
        var rect = UiBuild.Box(holder, "Treatment", 0, 0, RowWidth, RowHeight);
        rect.gameObject.AddComponent<LayoutElement>().preferredHeight = RowHeight;
        var outline = rect.gameObject.AddComponent<Image>();
        outline.color = LiveControlsLook.Outline;
        outline.cornerRadius = 6;
        var face = UiBuild.Panel(rect, "Face", 1, 1, RowWidth - 2, RowHeight - 2, LiveControlsLook.ControlFace, 5);
        face.raycastTarget = false;
        Stretch(face.rectTransform, 1);
        var label = LiveControls.Label(rect, "Caption", "", 12, 0, RowWidth - 80, RowHeight);
        // A check box: outlined, filled with the action colour while the treatment is on.
        var track = UiBuild.Panel(rect, "Switch", RowWidth - 40, 8, 20, 20, LiveControlsLook.Outline, 4);
        track.raycastTarget = false;
        UiBuild.Panel(track.rectTransform, "Face", 2, 2, 16, 16, Color.white, 3).raycastTarget = false;
        var knob = UiBuild.Panel(track.rectTransform, "On", 4, 4, 12, 12, LiveControlsLook.Action, 2);
        knob.raycastTarget = false;
        var toggle = track.gameObject.AddComponent<Toggle>();
        toggle.graphic = knob;
        toggle.graphicFadeDuration = 0;
        toggle.SetIsOnWithoutNotify(false);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = outline;
        button.transition = Transition.None;
        var row = rect.gameObject.AddComponent<TreatmentItemController>();
        row.displayText = label;
        row.button = button;
        row.toggle = toggle;
        return row;
    }

    private static (RectTransform Bar, RectTransform Badges) BuildBar(RectTransform parent, float x, float y, float width)
    {
        var bar = UiBuild.Panel(parent, "ActiveTreatments", x, y, width, BarHeight, LiveControlsLook.Outline, 6).rectTransform;
        UiBuild.Panel(bar, "Face", 1, 1, width - 2, BarHeight - 2, LiveControlsLook.SoftFace, 5).raycastTarget = false;
        var badges = UiBuild.Box(bar, "Badges", 6, 4, width - 12, BarHeight - 8);
        badges.gameObject.AddComponent<RectMask2D>();
        var rowGroup = badges.gameObject.AddComponent<HorizontalLayoutGroup>();
        rowGroup.spacing = 6;
        rowGroup.childForceExpandWidth = false;
        rowGroup.childForceExpandHeight = false;
        var slide = bar.gameObject.AddComponent<ClampedDrag>();
        slide.onShowMenu.Wire(() => bar.gameObject.SetActive(true));
        slide.onHideMenu.Wire(() => bar.gameObject.SetActive(false));
        bar.gameObject.SetActive(false);
        return (bar, badges);
    }

    /// <summary>One badge: the treatment's label over a bar that fills during its lifetime.</summary>
    public static TreatmentButton BuildBadge(RectTransform holder)
    {
        var rect = UiBuild.Box(holder, "Badge", 0, 0, BadgeWidth, BarHeight - 8);
        var size = rect.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = BadgeWidth;
        size.preferredHeight = BarHeight - 8;
        rect.localScale = Vector3.One;
        UiBuild.Panel(rect, "Face", 0, 0, BadgeWidth, BarHeight - 8, LiveControlsLook.Surface, 6).raycastTarget = false;
        var label = LiveControls.Label(rect, "Label", "", 6, 2, BadgeWidth - 12, 26, LiveControlsLook.SmallSize);
        var fill = LiveControls.ProgressBar(rect, "Lifetime", 6, 30, BadgeWidth - 12, 4);
        var progress = fill.gameObject.AddComponent<ProgressBar>();
        progress.foregroundImage = fill;
        var badge = rect.gameObject.AddComponent<TreatmentButton>();
        badge.Name = label;
        badge.treatmentProgress = progress;
        return badge;
    }

    private static void Stretch(RectTransform rect, float inset)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = new Vector2(inset, inset);
        rect.offsetMax = new Vector2(-inset, -inset);
    }
}
