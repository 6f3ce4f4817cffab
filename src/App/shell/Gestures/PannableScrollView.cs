using System.Numerics;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.EventSystems;

namespace App.Shell;

/// <summary>A scroll view whose content follows the pointer while the primary button is held.</summary>
public class PannableScrollView : MonoBehaviour
{
    public RectTransform? content;
    public float panMagnitude = 1f;

    /// <summary>The pointer's last point; the canvases draw straight over the screen, so it is a screen point.</summary>
    public Vector3 touchStart = Vector3.Zero;
    public bool multiTouch;

    protected override void Update()
    {
        var input = EventSystem.current;
        var p = input.pointerPosition;
        var current = new Vector3(p.X, p.Y, 0f);
        if (input.GetPointerButtonDown(PointerButton.Left))
        {
            touchStart = current;
            multiTouch = false;
        }
        if (!input.GetPointerButton(PointerButton.Left) || multiTouch || content is null) return;
        content.position += (current - touchStart) * panMagnitude;
        touchStart = current;
    }
}
