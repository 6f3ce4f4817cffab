/*
 * Drives the animation controls on a live screen with a scenario already open, and judges them by
 * the toasts they raise and by the isPlaying and isValid flags. Playing needs both a voice link
 * component in the scene and a selected card, so the tests supply or take away one of the two. The
 * toast recorder listens on the screen's engine, so it is built after the screen and disposed
 * before it.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Tests.MainRoad;

/// <summary>The headset animation buttons of the live selection's bottom menu.</summary>
public sealed class AnimationControllerTests : IDisposable
{
    private readonly LiveScreen _s = new();
    private readonly ToastRecorder _toasts;

    public AnimationControllerTests()
    {
        _s.OpenScenario("First Steps - Palpitations");
        _toasts = new ToastRecorder(_s.Engine);
    }

    public void Dispose()
    {
        _toasts.Dispose();
        _s.Dispose();
    }

    private AnimationController Animation => _s.Find<AnimationController>();

    private void AddVoiceLink() => new SceneObject(_s.Engine, "VoiceLink").AddComponent<HeadsetVoiceLinkStub>();

    /// <summary>
    /// The second row lacks both the link and the card and still expects the link refusal, which
    /// fixes the order of the two checks.
    /// </summary>
    [Theory]
    [InlineData(false, true, AnimationController.NoHeadsetLink)]
    [InlineData(false, false, AnimationController.NoHeadsetLink)]
    [InlineData(true, false, AnimationController.NoSelectedState)]
    public void Play_is_refused_with_one_toast_and_no_playing_toast(bool voiceLink, bool cardSelected, string refusal)
    {
        if (voiceLink) AddVoiceLink();
        if (!cardSelected) _s.Tap(_s.Named("DeselectButton"));
        _toasts.Messages.Clear();

        Animation.PlayAnimation();

        Assert.Equal([refusal], _toasts.Messages);
        Assert.False(Animation.isPlaying);
        Assert.False(Animation.isValid);
    }

    [Fact]
    public void Playing_runs_its_checks_until_the_card_is_deselected_and_stop_after_a_refusal_says_nothing()
    {
        AddVoiceLink();
        _s.Tap(_s.Named("PlayAnimationButton"));
        // A second tap while playing must not add another toast, hence the single message expected
        // next.
        _s.Tap(_s.Named("PlayAnimationButton"));
        Assert.Equal([TextResources.HOLO_PLAY_ANIMATION], _toasts.Messages);
        Assert.True(Animation.isPlaying);

        _s.StepSeconds(9);
        Assert.True(Animation.isPlaying);

        _s.Tap(_s.Named("DeselectButton"));
        // The refusal comes from a check made as time passes, not from the tap, so the step must
        // be long enough to contain one.
        _s.StepSeconds(4.1);
        Assert.Equal([TextResources.HOLO_PLAY_ANIMATION, AnimationController.NoSelectedState], _toasts.Messages);
        Assert.False(Animation.isPlaying);

        Animation.StopAnimation();
        Assert.Equal(2, _toasts.Messages.Count);
    }

    [Fact]
    public void Stop_ends_the_checks_with_its_toast()
    {
        AddVoiceLink();
        _s.Tap(_s.Named("PlayAnimationButton"));
        _s.Tap(_s.Named("StopAnimationButton"));
        _s.Tap(_s.Named("DeselectButton"));
        _s.StepSeconds(9);

        Assert.Equal([TextResources.HOLO_PLAY_ANIMATION, TextResources.HOLO_STOP_ANIMATION], _toasts.Messages);
        Assert.False(Animation.isPlaying);
        // A requested stop leaves isValid true, unlike a refusal, which leaves it false.
        Assert.True(Animation.isValid);
    }
}
