using System.Numerics;

namespace App.Shell;

/// <summary>Classifies a finished swipe. Swipes are given in y-up terms: a positive y is upwards.</summary>
public static class SwipeClassifier
{
    /// <summary>
    /// None for a swipe shorter than <paramref name="minLength"/>; otherwise the direction whose band the normalised
    /// swipe falls into (bounds strict), or, for a diagonal, null: the caller keeps its previous result. A key held
    /// flag also meets its direction's test.
    /// </summary>
    public static Swipe? Classify(Vector2 swipe, float minLength,
        bool upKey = false, bool downKey = false, bool leftKey = false, bool rightKey = false)
    {
        if (swipe.Length() < minLength) return Swipe.None;
        var n = Vector2.Normalize(swipe);
        bool narrowX = -0.5f < n.X && n.X < 0.5f;
        bool narrowY = -0.5f < n.Y && n.Y < 0.5f;
        if ((n.Y > 0 && narrowX) || upKey) return Swipe.Up;
        if ((n.Y < 0 && narrowX) || downKey) return Swipe.Down;
        if ((narrowY && n.X < 0) || leftKey) return Swipe.Left;
        if ((narrowY && n.X > 0) || rightKey) return Swipe.Right;
        return null;
    }
}
