/*
 * Starts a tween from the panel's present anchored position to a given point; each tween step goes
 * through MoveUpdate, which writes it to the rectangle.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Tweens;

namespace App.Shell;

/// <summary>Glides its panel's anchored position to a destination along an easing curve.</summary>
public class TweenMovement : MonoBehaviour
{
    public Ease easeType = Ease.OutSine;
    public float animationTime = 0.5f;

    private RectTransform? _rect;

    /// <summary>
    /// Looked up on first use, so either public method may come first.
    /// </summary>
    private RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public void Destination(float x, float y) =>
        Tweener.Value(gameObject, Rect.anchoredPosition, new Vector2(x, y), animationTime)
            .SetEase(easeType)
            .OnUpdate(p => MoveUpdate(p.X, p.Y));

    public void MoveUpdate(float x, float y) => Rect.anchoredPosition = new Vector2(x, y);
}
