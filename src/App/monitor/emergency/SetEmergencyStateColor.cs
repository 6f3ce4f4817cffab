using App.Shell;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>Colours the title of a tab with the colour its colour transition reports (the emergency tab's title).</summary>
public class SetEmergencyStateColor : SetColor
{
    public int targetTabIndex = -1;
    public TabStrip? targetView;
    public Text? targetTabItem;
    private bool _following;

    protected override void Awake() => Follow();

    /// <summary>Follows its own colour event (its builder does so at once, so the first colour already counts).</summary>
    public void Follow()
    {
        if (_following) return;
        _following = true;
        onAssignColor ??= new ColorEvent();
        onAssignColor.AddListener(UpdateTargetPage);
    }

    protected override void OnDestroy()
    {
        if (_following) onAssignColor?.RemoveListener(UpdateTargetPage);
    }

    public void UpdateTargetPage(Color color)
    {
        if (targetView is null || targetTabIndex < 0 || targetTabIndex >= targetView.Tabs.Count) return;
        targetTabItem ??= targetView.Tabs[targetTabIndex].Label;
        targetTabItem.color = color;
    }
}
