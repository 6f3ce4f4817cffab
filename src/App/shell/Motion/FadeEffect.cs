using System.Collections;
using Platform.Runtime;
using Platform.UI;

namespace App.Shell;

/// <summary>A timed linear fade of a fading group, run as a frame-stepped routine by its caller.</summary>
public class FadeEffect : MonoBehaviour
{
    /// <summary>
    /// Ramps the group's alpha from <paramref name="startAlpha"/> towards <paramref name="endAlpha"/> at one alpha
    /// unit per <paramref name="duration"/> (the group keeps alpha within 0..1) and sets <paramref name="endAlpha"/>
    /// exactly at the first step past the end.
    /// </summary>
    public static IEnumerator FadeCanvas(CanvasGroup group, float startAlpha, float endAlpha, float duration)
    {
        float startTime = Time.time;
        float endTime = startTime + duration;
        group.alpha = startAlpha;
        float direction = endAlpha < startAlpha ? -1f : 1f;
        while (true)
        {
            float now = Time.time;
            if (now > endTime)
            {
                group.alpha = endAlpha;
                yield break;
            }
            group.alpha = startAlpha + direction * (now - startTime) / duration;
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
