using System.Numerics;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Layout;

namespace App.Monitor;

/// <summary>
/// Lays the 12-lead page out to scale for the paper's size, whenever that size changes: the paper holds
/// <see cref="EKGManager.length"/> seconds at <see cref="EKGManager.speed"/> mm/s after a calibration zone, so its
/// width fixes the pixels per millimetre; the grid, the 1 mV calibration pulse at each row's start (10 mm high,
/// 5 mm wide), the rows' line widths and their 10 mm/mV height all follow, and the strip samples again.
/// </summary>
public class StripLayout : MonoBehaviour, ILayoutSelfController
{
    /// <summary>One row of the page: its strip row, the box its trace is drawn in, and its calibration pulse.</summary>
    public sealed record Row(EKGStack Stack, RectTransform LineSpace, RectTransform PulseBox, PolylineGraphic Pulse);

    /// <summary>Millimetres before each trace: a millimetre of baseline, the 5 mm pulse, a millimetre after it.</summary>
    public const float CalibrationZoneMm = 7;

    /// <summary>Millimetres of paper per millivolt, and the library's trace units per millivolt.</summary>
    public const float MillimetresPerMillivolt = 10, UnitsPerMillivolt = 100;

    public EKGManager? strip;
    public StripGrid? grid;
    public List<Row> rows = new();

    /// <summary>Pixels left free at each side of the paper.</summary>
    public float margin = 4;

    /// <summary>Points drawn per row, whatever its width.</summary>
    public int pointsPerRow = 2500;

    private Vector2 _laidOutFor = new(-1, -1);

    /// <summary>Pixels per millimetre of the page as laid out last.</summary>
    public float PixelsPerMillimetre { get; private set; }

    public void SetLayoutHorizontal() { }

    public void SetLayoutVertical()
    {
        var paper = GetComponent<RectTransform>();
        if (paper is null || strip is null) return;
        var size = paper.rect.size;
        if (size == _laidOutFor || size.X <= 2 * margin) return;
        _laidOutFor = size;
        LayOut(size);
    }

    private void LayOut(Vector2 size)
    {
        float traceMm = strip!.length * strip.speed;
        float k = (size.X - 2 * margin) / (CalibrationZoneMm + traceMm);
        PixelsPerMillimetre = k;
        float traceLeft = margin + CalibrationZoneMm * k;
        if (grid is not null)
        {
            grid.pixelsPerMillimetre = k;
            grid.originX = traceLeft;
        }
        float heightScale = -k * MillimetresPerMillivolt / UnitsPerMillivolt;
        foreach (var row in rows)
        {
            row.LineSpace.anchoredPosition = new Vector2(traceLeft, row.LineSpace.anchoredPosition.Y);
            row.PulseBox.anchoredPosition = new Vector2(margin, row.PulseBox.anchoredPosition.Y);
            row.PulseBox.sizeDelta = new Vector2(CalibrationZoneMm * k, row.PulseBox.sizeDelta.Y);
            row.Stack.height_scale = heightScale;
            ShowPulse(row.Pulse, k);
        }
        float width = traceMm * k;
        strip.x_scale = width / (strip.length * strip.speed / EKGManager.MILIMETER_PER_UNIT);
        // A hair under, so that the rows' rounding up of width x precision gives the count itself.
        strip.precision = (pointsPerRow - 0.01f) / width;
        strip.RefreshSize();
        strip.SnapShot();
    }

    /// <summary>The 1 mV pulse: up 10 mm for 5 mm of paper (0.2 s), from a millimetre of baseline, back down.</summary>
    private static void ShowPulse(PolylineGraphic pulse, float k)
    {
        float up = -MillimetresPerMillivolt * k;
        pulse.positionCount = 6;
        pulse.SetPosition(0, new Vector3(0, 0, 0));
        pulse.SetPosition(1, new Vector3(1 * k, 0, 0));
        pulse.SetPosition(2, new Vector3(1 * k, up, 0));
        pulse.SetPosition(3, new Vector3(6 * k, up, 0));
        pulse.SetPosition(4, new Vector3(6 * k, 0, 0));
        pulse.SetPosition(5, new Vector3(CalibrationZoneMm * k, 0, 0));
        pulse.ForceUpdate();
    }
}
