using System.Numerics;
using App.Shell;
using Platform.UI;
using Platform.UI.Drawing;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>
/// The EKG paper's grid: a thin line every millimetre and a stronger one every five (one strip unit, 0.2 s at
/// 25 mm/s, 0.5 mV at 10 mm/mV), to the strip's own scale. Its mesh is built only when the scale, the origin or
/// the rectangle changes, so it is kept and drawn from the kept picture frame after frame.
/// </summary>
public class StripGrid : MeshGraphic
{
    private float _pixelsPerMillimetre = 2;
    private float _originX;

    public Color minorColor = AppTheme.GridMinor;
    public Color majorColor = AppTheme.GridMajor;

    /// <summary>Pixels per millimetre of paper.</summary>
    public float pixelsPerMillimetre
    {
        get => _pixelsPerMillimetre;
        set
        {
            if (value == _pixelsPerMillimetre || !(value > 0)) return;
            _pixelsPerMillimetre = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Where a five-millimetre line falls, in pixels from the rectangle's left edge: the trace's start.</summary>
    public float originX
    {
        get => _originX;
        set
        {
            if (value == _originX) return;
            _originX = value;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = mesh.rect;
        float k = _pixelsPerMillimetre;
        if (r.width <= 0 || r.height <= 0) return;
        float line = 1f / Math.Max(mesh.pixelsPerUnit, 0.01f);
        int first = (int)Math.Floor(-_originX / k), last = (int)Math.Ceiling((r.width - _originX) / k);
        // The millimetre lines first, so the five-millimetre ones lie over them where they cross.
        foreach (bool major in new[] { false, true })
        {
            var colour = major ? majorColor : minorColor;
            for (int i = first; i <= last; i++)
            {
                float x = r.xMin + _originX + i * k;
                if ((Math.Abs(i) % 5 == 0) != major || x < r.xMin || x > r.xMax) continue;
                Bar(mesh, new Rect(x - line / 2, r.yMin, line, r.height), colour);
            }
            for (int j = 0; j * k <= r.height; j++)
            {
                if ((j % 5 == 0) != major) continue;
                Bar(mesh, new Rect(r.xMin, r.yMin + j * k - line / 2, r.width, line), colour);
            }
        }
    }

    private static void Bar(MeshBuilder mesh, Rect box, Color color) => mesh.AddQuad(
        new UiVertex(box.min, color), new UiVertex(new Vector2(box.xMax, box.yMin), color),
        new UiVertex(box.max, color), new UiVertex(new Vector2(box.xMin, box.yMax), color));
}
