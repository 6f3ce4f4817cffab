namespace App.Shell;

/// <summary>The scale arithmetic of the pinch and zoom gestures.</summary>
public static class GestureMath
{
    public const float MinPinchScale = 0.1f;

    /// <summary>The canvas scale after a pinch step: spreading the fingers enlarges; never below 0.1.</summary>
    public static float PinchScale(float scaleFactor, float previousDistance, float currentDistance, float zoomSpeed)
    {
        float next = scaleFactor - (previousDistance - currentDistance) * zoomSpeed;
        return next < MinPinchScale ? MinPinchScale : next;
    }

    /// <summary>The step factor of one zoom step: 1 + rate × frame time.</summary>
    public static float ZoomFactor(float zoomRate, float unscaledDeltaTime) => 1f + zoomRate * unscaledDeltaTime;

    /// <summary>A wheel turned away (positive) shrinks, any other turn, 0 included, enlarges; clamped to the limits.</summary>
    public static float ZoomSize(float currentSize, float scrollWheelDelta, float factor, float minSize, float maxSize)
    {
        float size = scrollWheelDelta > 0 ? currentSize / factor : currentSize * factor;
        return Math.Clamp(size, minSize, maxSize);
    }
}
