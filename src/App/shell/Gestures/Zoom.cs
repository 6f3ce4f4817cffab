/*
 * Turns a scroll step into a new uniform scale: ChangeZoom has GestureMath work out the size from
 * the current y scale and the frame's unscaled time, and SetZoom applies it.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.UI;

namespace App.Shell;

/// <summary>Scales its own object by a zoom step, within its size limits.</summary>
public class Zoom : MonoBehaviour
{
    public float maxSize = 100f;
    public float minSize = 0.2f;
    public float zoomRate = 5f;

    private RectTransform Rect => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public void ChangeZoom(float scrollWheelDelta)
    {
        float factor = GestureMath.ZoomFactor(zoomRate, Time.unscaledDeltaTime);
        SetZoom(GestureMath.ZoomSize(Rect.localScale.Y, scrollWheelDelta, factor, minSize, maxSize));
    }

    /// <summary>
    /// Applies the size as given; minSize and maxSize enter only through ChangeZoom.
    /// </summary>
    public void SetZoom(float targetSize) => Rect.localScale = new Vector3(targetSize, targetSize, 1f);
}
