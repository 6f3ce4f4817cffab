/*
 * Runs a play/stop switch around one coroutine: PlayAnimation starts CheckLoop and StopAnimation
 * cancels it. The loop can also end the run itself by clearing isPlaying, so playback may stop
 * without a call to StopAnimation. isPlaying makes a repeated play or stop do nothing, and isValid
 * carries the loop's verdict back to PlayAnimation.
 */
using System.Collections;
using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

/// <summary>
/// The headset animation toggle. While playing it checks every few seconds that a headset voice link is in the
/// screen and that a clinical state is selected, and stops with a toast when either is missing.
/// </summary>
public class AnimationController : MonoBehaviour
{
    public const string NoHeadsetLink = "Must be connected to a hololens in order to use this feature!";
    public const string NoSelectedState = "Must select a clinical state before you can play any animation for Hololens!";

    public bool isPlaying;
    public bool isValid;

    /// <summary>Seconds between two checks.</summary>
    public float waitForSeconds = 4f;

    private IHeadsetVoiceLink? _serverData;
    private Routine? _check;

    public void PlayAnimation()
    {
        if (isPlaying) return;
        isPlaying = true;
        isValid = true;
        _check = StartCoroutine(CheckLoop());
        // Relies on the loop's first check running inside StartCoroutine: a refusal has then
        // already cleared isValid and shown its own toast, so the play toast is left out.
        if (isValid) Toast(TextResources.HOLO_PLAY_ANIMATION);
    }

    public void StopAnimation()
    {
        if (!isPlaying) return;
        isPlaying = false;
        isValid = true;
        StopCoroutine(_check);
        _check = null;
        Toast(TextResources.HOLO_STOP_ANIMATION);
    }

    public void SetAnimation(bool playAnimation)
    {
        if (playAnimation) PlayAnimation();
        else StopAnimation();
    }

    private IEnumerator CheckLoop()
    {
        while (isPlaying)
        {
            // The voice link is tested first, so with both missing only NoHeadsetLink is shown.
            string? refusal = !VoiceLinkExists() ? NoHeadsetLink : !StateSelected() ? NoSelectedState : null;
            if (refusal is not null)
            {
                Toast(refusal);
                isPlaying = false;
                isValid = false;
                yield break;
            }
            yield return new WaitForSeconds(waitForSeconds);
        }
    }

    private bool VoiceLinkExists()
    {
        // A found link is kept between checks and searched for again only when it is null or
        // destroyed.
        if (_serverData is not Component { IsDestroyed: false }) _serverData = Engine.FindFirstObjectOfType<IHeadsetVoiceLink>();
        return _serverData is not null;
    }

    private static bool StateSelected() =>
        Singleton<StateOptions>.Exist() && Singleton<StateOptions>.Instance.currentState.Exists();

    private static void Toast(string message) => Singleton<EditorDialogLoader>.Instance.ShowToast(message);
}
