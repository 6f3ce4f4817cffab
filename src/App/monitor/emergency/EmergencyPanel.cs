using System.Numerics;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;
using Platform.UI.Layout;
using Platform.UI.Look;

namespace App.Monitor;

/// <summary>The Emergency page of the right column: the emergency states as cards in a scroll grid.</summary>
public sealed class EmergencyPanel
{
    public required EmergencyManager Manager { get; init; }
    public required RectTransform Cards { get; init; }

    public SceneObject Root => Manager.gameObject;

    /// <summary>
    /// Builds the page into <paramref name="page"/> (filling it, the list growing with it), its cards made by
    /// <paramref name="cardTemplate"/> (the screen's state card), following the roster and the timeline.
    /// </summary>
    public static EmergencyPanel Build(RectTransform page, Func<RectTransform, State> cardTemplate, PatientsManager? roster,
        StateDataManager? timeline, Vector2 cardSize)
    {
        var root = UiBuild.Fill(page, "Emergency");
        var size = UiBuild.DesignSizeOf(root);
        LiveControls.Label(root, "Hint", "Tap a state to apply it to the focused patient.", 8, 0, size.X - 16, 48,
            LiveControlsLook.SmallSize, LiveControlsLook.SecondaryText).horizontalOverflow = HorizontalWrapMode.Wrap;
        var scrollRect = UiBuild.Box(root, "List", 0, 52, size.X, size.Y - 52).Pinned(Pin.Stretch);
        var scroll = UiFactory.ScrollView(scrollRect);
        if (scrollRect.GetComponent<Image>() is { } back) back.color = LiveControlsLook.Surface;
        var content = scroll.content!;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = cardSize;
        grid.spacing = new Vector2(8, 8);
        grid.padding = new RectOffset(8, 8, 0, 8);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        var manager = root.gameObject.AddComponent<EmergencyManager>();
        manager.m_container = content;
        manager.stateCardTemplate = cardTemplate;
        manager.stateContext = new StateContext(canClick: true, canDeselect: false, showTransition: true);
        manager.patientManager = roster;
        manager.stateDataManager = timeline;
        manager.SetUp();
        return new EmergencyPanel { Manager = manager, Cards = content };
    }
}
