/*
 * Switches a panel between its small and its enlarged state. OnFullScreenClick flips isFullScreen,
 * swaps the icon, turns dragging off or on and calls MakeFullScreen or MakeSmallScreen. Those
 * raise a flag, start the matching coroutine, fade the background, switch camera panning and move
 * the panel at once. Grow and Shrink step the shared _currentScale, and each lowers its own flag
 * at its limit.
 */
using System.Collections;
using System.Numerics;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>
/// The full-screen toggle of a floating, draggable panel: it grows the panel to 2.5 times its size over a dimmed
/// background, one step per frame, and shrinks it back; while it is full screen the panel cannot be dragged and
/// the camera does not pan.
/// </summary>
public class FullScreenHandler : MonoBehaviour
{
    public const float TargetScale = 2.5f;
    public const float InitScale = 1.0f;
    public const int FramesCount = 60;
    public const float AnimationTimeSeconds = 0.005f;

    /// <summary>Where the small panel sits in its parent (y grows downwards).</summary>
    public static readonly Vector3 SmallScreenPosition = new(334.8f, 101.47f, 0f);

    /// <summary>
    /// (2.5 - 1) / 60 gives 0.025 of scale per step.
    /// </summary>
    private readonly float _dx = (TargetScale - InitScale) / FramesCount;
    /// <summary>
    /// 0.005 / 60 is about 0.00008 s, far below a usual frame, so the frame rate sets the pace of
    /// the steps.
    /// </summary>
    private readonly float _deltaTime = AnimationTimeSeconds / FramesCount;
    private float _currentScale = 1f;
    private bool _upScale;
    private bool _downScale;

    public bool isFullScreen;
    public PanelFadeHandler? background;
    public SceneObject? bgObject;
    public Image? fullScreenIcon;
    public string? fullScreenSprite;
    public string? smallScreenSprite;

    public float CurrentScale => _currentScale;

    public void OnFullScreenClick()
    {
        bool wasFullScreen = isFullScreen;
        isFullScreen = !isFullScreen;
        var drag = GetComponent<DragPanel>();
        if (wasFullScreen)
        {
            if (fullScreenIcon is not null) fullScreenIcon.texture = fullScreenSprite;
            if (drag is not null) drag.enabled = true;
            MakeSmallScreen();
        }
        else
        {
            if (fullScreenIcon is not null) fullScreenIcon.texture = smallScreenSprite;
            if (drag is not null) drag.enabled = false;
            MakeFullScreen();
        }
    }

    /// <summary>
    /// Called directly, it leaves isFullScreen, the icon and dragging as they are;
    /// OnFullScreenClick handles those.
    /// </summary>
    public void MakeFullScreen()
    {
        // Must be set before Grow first tests it, or the routine would end without a step.
        _upScale = true;
        StartCoroutine(Grow());
        bgObject?.SetActive(true);
        background?.FadeInPanel();
        CameraPanSwitch.Set(Engine, false);
        SetLocalPosition(Vector3.Zero);
    }

    public void MakeSmallScreen()
    {
        _downScale = true;
        StartCoroutine(Shrink());
        background?.FadeOutPanel();
        CameraPanSwitch.Set(Engine, true);
        SetLocalPosition(SmallScreenPosition);
    }

    private IEnumerator Grow()
    {
        while (_upScale)
        {
            _currentScale += _dx;
            // The test is strict and the sum is in floats, so the step that passes 2.5 is cut back
            // to exactly 2.5 before it is applied, and ends the loop.
            if (_currentScale > TargetScale)
            {
                _currentScale = TargetScale;
                _upScale = false;
            }
            ApplyScale();
            yield return new WaitForSeconds(_deltaTime);
        }
    }

    private IEnumerator Shrink()
    {
        while (_downScale)
        {
            _currentScale -= _dx;
            // From 2.5 the steps run 2.475, 2.45 and on down; the first one below 1 is set to
            // exactly 1.
            if (_currentScale < InitScale)
            {
                _currentScale = InitScale;
                _downScale = false;
            }
            ApplyScale();
            yield return new WaitForSeconds(_deltaTime);
        }
    }

    private void ApplyScale()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is not null) rect.localScale = new Vector3(_currentScale, _currentScale, _currentScale);
    }

    private void SetLocalPosition(Vector3 position)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is not null) rect.localPosition = position;
    }
}
