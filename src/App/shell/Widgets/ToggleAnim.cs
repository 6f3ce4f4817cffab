/*
 * Keeps three things in step: the nullable isComplete, the mark image and the animator's left and
 * right triggers. The SetAs methods impose a state whatever came before, while the click handlers
 * derive the next state from the current one. Image and animator are optional; without them
 * isComplete still changes.
 */
using Platform.Runtime;
using Platform.UI.Animation;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>
/// A three-state mark: untouched (the mark image shows), incomplete (flipped left) and complete (flipped right).
/// A short click flips between complete and incomplete; a long click brings the untouched mark back.
/// </summary>
public class ToggleAnim : MonoBehaviour
{
    public const string ToggleLeftTrigger = "ToggleLeft";
    public const string ToggleRightTrigger = "ToggleRight";

    /// <summary>None: untouched; false: incomplete; true: complete.</summary>
    public bool? isComplete;
    public Animator? anim;
    public Image? img;

    protected override void Start() => anim = GetComponent<Animator>();

    public bool IsCompleted() => isComplete == true;

    public bool WasTouched() => isComplete.HasValue;

    /// <summary>
    /// Clears only the state; the image and the animator stay as they are, unlike in
    /// SetAsUnTouched.
    /// </summary>
    public void Reset() => isComplete = null;

    private bool MarkShown => img is not null && img.gameObject.activeSelf;

    public void SetAsUnTouched()
    {
        ShowMark(fadeSeconds: 0f);
        LeftToggle();
        isComplete = null;
    }

    public void SetAsInComplete()
    {
        HideMark();
        LeftToggle();
        isComplete = false;
    }

    public void SetAsComplete()
    {
        // Hiding first makes MarkShown false, so RightToggle skips its own fade.
        HideMark();
        RightToggle();
        isComplete = true;
    }

    public void OnShortClick()
    {
        if (isComplete == true)
        {
            LeftToggle();
            isComplete = false;
            return;
        }
        // Both null and false arrive here, so the first click on an untouched mark completes it.
        RightToggle();
        isComplete = true;
    }

    public void OnLongClick()
    {
        if (MarkShown) return;
        ShowMark(fadeSeconds: 1f);
        // True turns to false with a left flip; false and null stay as they are.
        if (isComplete != true) return;
        LeftToggle();
        isComplete = false;
    }

    public void LeftToggle() => anim?.SetTrigger(ToggleLeftTrigger);

    public void RightToggle()
    {
        if (MarkShown)
        {
            img!.CrossFadeAlpha(0f, 0.3f, false);
            img.gameObject.SetActive(false);
        }
        anim?.SetTrigger(ToggleRightTrigger);
    }

    private void ShowMark(float fadeSeconds)
    {
        if (img is null) return;
        // Zeroing the alpha first makes a timed fade start from transparent.
        if (fadeSeconds > 0f) img.CrossFadeAlpha(0f, 0f, false);
        img.gameObject.SetActive(true);
        img.CrossFadeAlpha(1f, fadeSeconds, false);
    }

    private void HideMark()
    {
        if (img is null) return;
        img.CrossFadeAlpha(0f, 0f, false);
        img.gameObject.SetActive(false);
    }
}
