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

        var holder = UiBuild.Box(timelineArea, "BottomMenu", 4, 136, 664, 30).Pinned(Pin.TopStretch);
        var bar = UiBuild.Panel(holder, "BottomMenuBar", 0, 0, 664, 30, InstructorViewLook.TabFace, 6).rectTransform.Pinned(Pin.Stretch);
        bar.gameObject.SetActive(false);
        Action(bar, "PlayAnimationButton", "Play animation", 4, animation.PlayAnimation);
        Action(bar, "StopAnimationButton", "Stop animation", 172, animation.StopAnimation);
        Action(bar, "DeselectButton", "Deselect", 500, timeline.DeselectCurrentState).Pinned(Pin.TopRight);

        holder.gameObject.AddComponent<Animator>();
        var menu = holder.gameObject.AddComponent<ClampedDrag>();
        menu.animIncoming = AnimIncoming;
        menu.animOutgoing = AnimOutgoing;
        menu.onShowMenu.Wire(() => bar.gameObject.SetActive(true));
        menu.onHideMenu.Wire(() => bar.gameObject.SetActive(false));
        return menu;
    }

    private static RectTransform Action(RectTransform bar, string name, string caption, float x, System.Action onClick)
    {
        var button = UiBuild.HitButton(bar, name, x, 2, 160, 26, onClick);
        var face = button.GetComponent<Image>()!;
        face.color = AppTheme.Surface;
        face.cornerRadius = 4;
        face.outlineColor = AppTheme.ControlOutline;
        UiBuild.Label(button.GetComponent<RectTransform>()!, "Caption", caption, 0, 0, 160, 26, AppTheme.LabelFontSize, InstructorViewLook.Accent,
            TextAnchor.MiddleCenter, Platform.UI.Text.FontStyle.Bold);
        return button.rectTransform;
    }
}
