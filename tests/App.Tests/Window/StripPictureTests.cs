/*
 * Compares pixel captures of one trace row drawn in different ways: with the host's mesh pictures
 * off, on, and on again. Each test loads a waveform with Trace, then steps the engine with Frame
 * to get a draw list, then captures that list with Draw; a trace set after Frame is not in the
 * list already taken. The last test fills the line's mesh by hand at two resolutions and compares
 * where the ink falls. The window is shared with other tests, so the picture switch is put back on
 * Dispose.
 */
using System.Numerics;
using App.Monitor;
using EKGCore;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Drawing;
using Platform.UI.Graphics;
using Xunit.Abstractions;

namespace App.Tests.Window;

/// <summary>
/// One strip row with a real trace (1,250 points over 300 pixels) on its paper, drawn in a real window: from its
/// kept picture, from its uploaded buffers, and before and after its points change.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class StripPictureTests : IDisposable
{
    /// <summary>
    /// 1,250 points over 300 units put about four points in each pixel column, which leaves the
    /// thinning something to drop.
    /// </summary>
    private const int Points = 1250;
    private static readonly Color Overlay = new Color32(40, 90, 200);
    private readonly RendererWindow _window;
    private readonly ITestOutputHelper _output;
    private readonly Engine _engine = new(new ManualClock());
    private readonly UiSystem _ui;
    private readonly PolylineGraphic _line;

    public StripPictureTests(RendererWindow window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
        _ui = UiSystem.For(_engine);
        _ui.TextMeasurer = window.Measurer;
        _ui.ScreenSize = new Vector2(RendererWindow.Width, RendererWindow.Height);
        var canvas = Canvas.Create("AppCanvas");
        var paper = RectTransform.Create("Paper", canvas.gameObject);
        paper.SetTopLeft(0, 0, 320, 200);
        paper.gameObject.AddComponent<Image>().color = MonitorPanel.Paper;
        var lineRect = RectTransform.Create("Line", paper.gameObject);
        lineRect.SetTopLeft(0, 0, 300, 80);
        // With the pivot at the left edge's middle, point x runs from the row's left edge and y =
        // 0 is its centre line, so the trace swings both ways around it.
        lineRect.pivot = new Vector2(0, 0.5f);
        lineRect.anchoredPosition = new Vector2(10, 70);
        _line = lineRect.gameObject.AddComponent<PolylineGraphic>();
        _line.color = MonitorPanel.Trace;
        _line.lineThickness = 1.4f;
        // Drawn after the line and across it: the line's picture must stay below it.
        var cover = RectTransform.Create("Cover", paper.gameObject);
        cover.SetTopLeft(150, 40, 30, 60);
        cover.gameObject.AddComponent<Image>().color = Overlay;
    }

    /// <summary>
    /// Draw leaves the switch at its last value, and the host outlives this test.
    /// </summary>
    public void Dispose() => _window.Host.KeepMeshPictures = true;

    private void Trace(double heartRate)
    {
        var generator = new Generator();
        generator.UpdateRhythm(WaveProperty.Heart_Rate, heartRate);
        // The step is 2500 / 1250 = 2, and the loop below needs at least 1,250 values in the first
        // array.
        double[] volts = generator.GetVoltages(2500, 2500.0 / Points)[0];
        // Scaling by the largest absolute value keeps the trace within 30 units of the centre line
        // at any amplitude: a sample at half the peak lands 15 units away.
        double peak = volts.Max(Math.Abs);
        _line.positionCount = Points;
        for (int i = 0; i < Points; i++) _line.SetPosition(i, new Vector3(i * 300f / Points, (float)(-30 * volts[i] / peak), 0));
        _line.ForceUpdate();
    }

    private DrawList Frame()
    {
        _engine.Step(1.0 / 60);
        return _ui.LastDrawList;
    }

    private PngImage Draw(DrawList frame, bool pictures)
    {
        _window.Host.KeepMeshPictures = pictures;
        return _window.CaptureNext(frame);
    }

    /// <summary>
    /// The cover's colour sums to 40 + 90 + 200 = 330, so it does not count as ink.
    /// </summary>
    private static bool Ink((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B < 300;

    /// <summary>
    /// Walks the first image's size, so the second must be at least as large.
    /// </summary>
    private static int Differing(PngImage a, PngImage b, Func<(byte R, byte G, byte B, byte A), (byte R, byte G, byte B, byte A), bool> differs)
    {
        int count = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (differs(a[x, y], b[x, y])) count++;
        return count;
    }

    private static int Changed(PngImage a, PngImage b) => Differing(a, b, (p, q) => p != q);

    /// <summary>
    /// Compares the image with itself, so the test sees each pixel once and ignores the second
    /// argument.
    /// </summary>
    private static int InkOf(PngImage image) => Differing(image, image, (p, _) => Ink(p));

    [Fact]
    public void The_kept_picture_matches_the_strip_drawn_afresh_and_a_new_trace_shows_in_the_next_frame()
    {
        Trace(60);
        var frame = Frame();

        // One draw list serves all three captures, so a differing pixel can come only from the way
        // it is drawn. The capture without pictures is the reference.
        var afresh = Draw(frame, pictures: false);
        var madeNow = Draw(frame, pictures: true);
        var kept = Draw(frame, pictures: true);

        Assert.True(InkOf(afresh) > 400, $"The trace has {InkOf(afresh)} ink pixels.");
        Assert.Equal(0, Changed(afresh, madeNow));
        Assert.Equal(0, Changed(afresh, kept));
        // The cover spans x 150 to 180 and y 40 to 100; this is its middle, where the line would
        // show if its picture were laid on top.
        var cover = kept[165, 70];
        Assert.True(cover == (40, 90, 200, 255), $"The cover drawn after the line is {cover}.");

        Trace(120);
        var next = Draw(Frame(), pictures: true);

        Assert.True(Changed(kept, next) > 200, $"Only {Changed(kept, next)} pixels changed with the new trace.");
        // No engine step lies between the two captures, so both draw the new trace from the same
        // list.
        Assert.Equal(0, Changed(Draw(_ui.LastDrawList, pictures: false), next));
    }

    [Fact]
    public void The_thinned_trace_keeps_the_look_of_every_point_drawn()
    {
        Trace(75);
        Frame();
        var rect = _line.rectTransform.rect;
        var toWorld = _line.rectTransform.localToWorldMatrix;

        PngImage DrawLine(float pixelsPerUnit)
        {
            var mesh = new MeshBuilder { rect = rect, pixelsPerUnit = pixelsPerUnit };
            _line.Populate(mesh, rect, _line.rectTransform.pivot);
            // Expands the indices into a plain list, three vertices a triangle, and moves them
            // from the line's local space to where the row stands on the paper.
            var triangles = mesh.indices.Select(i => mesh.vertices[i])
                .Select(v => new UiVertex(Vector2.Transform(v.position, toWorld), MonitorPanel.Trace)).ToArray();
            var frame = new DrawList();
            frame.FillRect(new Rect(0, 0, 320, 200), MonitorPanel.Paper);
            frame.Triangles(triangles);
            _output.WriteLine($"{pixelsPerUnit} pixels a unit: {triangles.Length / 6} segments");
            return Draw(frame, pictures: false);
        }

        // A thousand columns a pixel are never fewer than the points, so every point is drawn.
        var full = DrawLine(1000);
        // At one pixel a unit the 300 units give far fewer columns than points, so this mesh is
        // thinned.
        var thinned = DrawLine(1);

        // Counts pixels that are ink in just one of the two images; a mere change of shade does
        // not count.
        int ink = InkOf(full), differing = Differing(full, thinned, (p, q) => Ink(p) != Ink(q));
        _output.WriteLine($"{differing} of {ink} ink pixels differ between the full and the thinned trace.");
        Assert.True(ink > 500, $"The trace has {ink} ink pixels.");
        // Fewer than a tenth may differ: of 600 ink pixels, 59 pass and 60 fail.
        Assert.True(differing * 10 < ink, $"{differing} of {ink} ink pixels differ.");
    }
}
