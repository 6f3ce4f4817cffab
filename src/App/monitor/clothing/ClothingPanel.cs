using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;
using Platform.UI.Layout;
using Platform.UI.Look;

namespace App.Monitor;

/// <summary>
/// The Clothing page of the right column: the focused patient's garments and worn accessories as switchable rows
/// (the treatment rows' look), in a scroll list that fills the page.
/// </summary>
public sealed class ClothingPanel
{
    public required ClothingOptionsManager Manager { get; init; }
    public required RectTransform Rows { get; init; }
    public required RectTransform Root { get; init; }

    /// <summary>
    /// Builds the list into <paramref name="page"/> (filling it, stretched with it); the list's logic goes on
    /// <paramref name="logicParent"/>, which stays active while the page is hidden, so that an accessory switched
    /// before hosting started is sent as soon as the tablet's controller exists. The rows follow
    /// <paramref name="roster"/> and read the conflict table of <paramref name="treatments"/>.
    /// </summary>
    public static ClothingPanel Build(RectTransform page, SceneObject logicParent, PatientsManager roster, TreatmentsManager? treatments)
    {
        var root = UiBuild.Fill(page, "Clothing");
        LiveControls.Label(root, "Hint", "Take garments and accessories off or put them on.", 8, 0, 288, 48,
            LiveControlsLook.SmallSize, LiveControlsLook.SecondaryText).horizontalOverflow = HorizontalWrapMode.Wrap;
        var scrollRect = UiBuild.Box(root, "List", 0, 52, page.rect.width, page.rect.height - 52);
        scrollRect.anchorMin = System.Numerics.Vector2.Zero;
        scrollRect.anchorMax = System.Numerics.Vector2.One;
        scrollRect.offsetMin = new System.Numerics.Vector2(0, 52);
        scrollRect.offsetMax = System.Numerics.Vector2.Zero;
        var (scroll, content) = UiBuild.ScrollColumn(scrollRect, LiveControlsLook.Surface, spacing: 4, padding: new RectOffset(8, 8, 0, 4));

        var logic = new SceneObject(page.Engine, "ClothingOptions", logicParent);
        logic.SetActive(false);
        var manager = logic.AddComponent<ClothingOptionsManager>();
        manager.patientManager = roster;
        manager.clothingItemTemplate = TreatmentsPanel.BuildRow;
        manager.contentHolder = content;
        manager.manager = treatments;
        logic.SetActive(true);
        manager.SetUp();
        return new ClothingPanel { Manager = manager, Rows = content, Root = root };
    }
}
