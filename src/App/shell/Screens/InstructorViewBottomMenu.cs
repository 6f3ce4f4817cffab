using App.Scenarios;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Animation;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>
/// The live selection's bottom menu under the cards: headset animation and Deselect. It is shown while a card
/// is selected; the app-wide selection learns the timeline's focused card, which the animation toggle checks.
/// </summary>
public static class InstructorViewBottomMenu
{
    public const string AnimIncoming = "BottomMenuIn";
    public const string AnimOutgoing = "BottomMenuOut";

    public static ClampedDrag Build(RectTransform timelineArea, SceneObject logic, StateDataManager timeline)
    {
        // On an object of its own: a copy that finds another selection registered removes its whole object.
        var options = new SceneObject(logic.Engine, "StateOptions", logic).AddComponent<StateOptions>();
        // The selection belongs to this screen; another screen brings its own.
        options.keepAcrossScenes = false;
        options.canDeselect = true;
        timeline.OnStateFocused += card =>
        {
            if (!Singleton<StateOptions>.Exist()) return;
            var selection = Singleton<StateOptions>.Instance;
            if (card.Exists() && card!.IsStateSelected) selection.HandleStateStatusChanged(card);
            else if (!card.Exists()) selection.DeselectCurrentState();
        };
        var animation = logic.AddComponent<AnimationController>();

        var holder = UiBuild.Box(timelineArea, "BottomMenu", 4, 137, 664, 28);
        var bar = UiBuild.Panel(holder, "BottomMenuBar", 0, 0, 664, 28, InstructorViewLook.TabFace, 6).rectTransform;
        bar.gameObject.SetActive(false);
        Action(bar, "PlayAnimationButton", "Play animation", 8, animation.PlayAnimation);
        Action(bar, "StopAnimationButton", "Stop animation", 144, animation.StopAnimation);
        Action(bar, "DeselectButton", "Deselect", 528, timeline.DeselectCurrentState);

        holder.gameObject.AddComponent<Animator>();
        var menu = holder.gameObject.AddComponent<ClampedDrag>();
        menu.animIncoming = AnimIncoming;
        menu.animOutgoing = AnimOutgoing;
        menu.onShowMenu.Wire(() => bar.gameObject.SetActive(true));
        menu.onHideMenu.Wire(() => bar.gameObject.SetActive(false));
        return menu;
    }

    private static void Action(RectTransform bar, string name, string caption, float x, System.Action onClick)
    {
        var button = UiBuild.HitButton(bar, name, x, 2, 128, 24, onClick);
        var face = button.GetComponent<Image>()!;
        face.color = AppTheme.Surface;
        face.cornerRadius = 4;
        UiBuild.Label(button.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, 128, 24, 13, InstructorViewLook.Accent,
            TextAnchor.MiddleCenter, Platform.UI.Text.FontStyle.Bold);
    }
}
