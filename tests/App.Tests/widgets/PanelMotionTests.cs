/*
 * Checks fades and glides by stepping the engine through known amounts of time and reading alpha
 * or position in between. Panel supplies a box with a CanvasGroup, and each test adds the
 * component that moves it. Midway values are compared with a tolerance, end values mostly exactly,
 * because an animation has to land on its target even when the last frame overshoots.
 */
using System.Collections;
using System.Numerics;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Tweens;

namespace App.Tests.Widgets;

public class PanelMotionTests
{
    private readonly UiDriver _ui = new();

    /// <summary>
    /// FadeCanvas only returns a routine, and a routine needs a component to run it, which this one
    /// provides.
    /// </summary>
    private sealed class RoutineHost : MonoBehaviour
    {
        public void Run(IEnumerator routine) => StartCoroutine(routine);
    }

    private (SceneObject panel, CanvasGroup group) Panel(float alpha = 1f)
    {
        var panel = _ui.Box("Panel", null, 0, 0, 200, 100, Color.white).gameObject;
        var group = panel.AddComponent<CanvasGroup>();
        group.alpha = alpha;
        return (panel, group);
    }

    [Fact]
    public void A_canvas_fade_ramps_one_unit_per_duration_and_lands_exactly_on_its_end_alpha()
    {
        var (panel, group) = Panel();
        panel.AddComponent<RoutineHost>().Run(FadeEffect.FadeCanvas(group, 0.2f, 0.8f, 1f));
        // The routine runs up to its first yield within the start call, so the start alpha is set
        // before any frame.
        Assert.Equal(0.2f, group.alpha);

        // The ramp adds 1 per duration whatever the end value is: 0.2 + 0.5 = 0.7, then 0.2 + 0.9
        // = 1.1, held at 1. Only when the second is over does alpha go to 0.8, so it passes above
        // its target on the way.
        _ui.Engine.Step(0.5);
        Assert.Equal(0.7f, group.alpha, 4);
        _ui.Engine.Step(0.4);
        Assert.Equal(1f, group.alpha);
        _ui.Engine.Step(0.2);
        Assert.Equal(0.8f, group.alpha);
    }

    [Fact]
    public void A_canvas_fade_down_ramps_down_from_its_start_to_exactly_zero()
    {
        var (panel, group) = Panel();
        // With a duration of 0.5 s, a quarter second takes away 0.25 / 0.5 = 0.5.
        panel.AddComponent<RoutineHost>().Run(FadeEffect.FadeCanvas(group, 1f, 0f, 0.5f));

        _ui.Engine.Step(0.25);
        Assert.Equal(0.5f, group.alpha, 4);
        _ui.Engine.Step(0.3);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void The_panel_animator_fades_out_to_hidden_and_back_to_full_alpha()
    {
        var (panel, group) = Panel();
        var anim = panel.AddComponent<PanelAnimHandler>();
        _ui.Step();

        anim.FadeOutPanel();
        _ui.Engine.Step(0.5);
        Assert.Equal(0.5f, group.alpha, 4);
        Assert.Equal(PanelState.FadeOut, anim.panelState);
        _ui.Engine.Step(0.6);

        Assert.False(panel.activeSelf);
        Assert.Equal(PanelState.Idle, anim.panelState);
        // Alpha is put back once the panel is hidden, so that activating it later shows it at full
        // strength.
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void The_panel_animator_fades_in_from_a_lowered_alpha_and_at_once_from_full()
    {
        var (panel, group) = Panel(alpha: 0.25f);
        var anim = panel.AddComponent<PanelAnimHandler>();
        _ui.Step();
        anim.SetPanelState((int)PanelState.FadeIn);
        // The fade goes on from the present alpha: 0.25 + 0.5 = 0.75, and the next half second
        // would give 1.25, which is capped at 1.
        _ui.Engine.Step(0.5);
        Assert.Equal(0.75f, group.alpha, 4);
        _ui.Engine.Step(0.5);
        Assert.Equal(PanelState.Idle, anim.panelState);
        Assert.Equal(1f, group.alpha);

        anim.FadeInPanel();
        // At full alpha nothing is left to fade, so one short frame is enough to return to Idle.
        _ui.Engine.Step(0.01);
        Assert.Equal(PanelState.Idle, anim.panelState);
        Assert.True(panel.activeSelf);
    }

    [Fact]
    public void A_fade_handler_hides_its_panel_once_fully_transparent_and_stops_at_full_alpha()
    {
        var (panel, group) = Panel();
        var fade = panel.AddComponent<PanelFadeHandler>();
        fade.fadeRate = 2f;
        _ui.Step();

        fade.FadeOutPanel();
        // At 2 units a second, 0.45 s leaves an alpha of 0.1 and the panel still active; the next
        // 0.1 s crosses zero and hides it.
        _ui.StepSeconds(0.45, 0.05);
        Assert.True(panel.activeSelf);
        _ui.StepSeconds(0.1, 0.05);
        Assert.False(panel.activeSelf);
        Assert.False(fade.fadingOut);
        Assert.Equal(0f, group.alpha);

        // This handler leaves alpha at 0 when it hides the panel, so activating it is not enough
        // and the fade has to bring it back.
        panel.SetActive(true);
        fade.FadeInPanel();
        _ui.StepSeconds(0.6, 0.05);
        Assert.Equal(1f, group.alpha);
        Assert.False(fade.fadingIn);
    }

    [Fact]
    public void A_glide_eases_out_to_its_destination_and_ends_exactly_there()
    {
        var (panel, _) = Panel();
        var rect = panel.GetComponent<RectTransform>()!;
        rect.anchoredPosition = new Vector2(0, 0);
        var glide = panel.AddComponent<TweenMovement>();
        _ui.Step();

        glide.Destination(100, -50);
        _ui.Engine.Step(0.25);
        // Half of the 0.5 s is over, and a sine ease-out is then at sin(π/4), about 0.707: x near
        // 70.7 and y near -35.4.
        float s = MathF.Sin(MathF.PI / 4);
        Assert.Equal(100 * s, rect.anchoredPosition.X, 3);
        Assert.Equal(-50 * s, rect.anchoredPosition.Y, 3);
        _ui.StepSeconds(0.3, 0.05);

        Assert.Equal(new Vector2(100, -50), rect.anchoredPosition);
        // The figures above rest on these two defaults.
        Assert.Equal(Ease.OutSine, glide.easeType);
        Assert.Equal(0.5f, glide.animationTime);
    }
}
