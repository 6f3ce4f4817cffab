using Platform.Runtime;
using Platform.UI;
using Platform.UI.EventSystems;

namespace App.Shell;

/// <summary>
/// Scales a canvas with a pinch: on the desktop a ctrl+drag or the wheel over the canvas. Spreading enlarges;
/// the scale never falls below 0.1.
/// </summary>
public class PinchZoomUI : MonoBehaviour
{
    public Canvas? canvas;
    public float zoomSpeed = 0.5f;

    private readonly DesktopPinch _pinch = new();

    protected override void Update()
    {
        if (canvas is null) return;
        var input = EventSystem.current;
        if (!_pinch.TryRead(input, out float previous, out float current) || !IsOverCanvas(input)) return;
        canvas.scaleFactor = GestureMath.PinchScale(canvas.scaleFactor, previous, current, zoomSpeed);
    }

    private bool IsOverCanvas(EventSystem input)
    {
        for (var o = input.pointerOverObject; o is not null; o = o.Parent)
        {
            if (o == canvas!.gameObject) return true;
        }
        return false;
    }
}
