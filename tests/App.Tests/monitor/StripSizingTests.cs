/*
 * Checks the geometry of the strip: its width, the points in each row, the sampling interval, the
 * lead titles and where points fall along a row. The Strip helper builds a strip under an inactive
 * holder and then activates it, which sizes the rows and requests a sampling. That sampling runs
 * on the spot and its request is recorded, so no frame has to be stepped.
 */
using App.Monitor;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.Monitor;

public sealed class StripSizingTests
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly Canvas _canvas;

    public StripSizingTests()
    {
        Debug.EchoToConsole = false;
        UiSystem.For(_engine);
        _canvas = Canvas.Create("AppCanvas");
    }

    private (EKGManager strip, List<EKGStack> rows, List<(double duration, double interval, int samples)> asked) Strip(
        float xScale, float precision, float notch, params Lead[][] rows)
    {
        var holder = new SceneObject(_engine, "Strip", _canvas.gameObject);
        // Kept inactive until scale, precision and rows are all set, because activation sizes the
        // strip from whatever values it finds.
        holder.SetActive(false);
        var strip = holder.AddComponent<EKGManager>();
        strip.x_scale = xScale;
        strip.precision = precision;
        foreach (var leads in rows)
        {
            var row = RectTransform.Create("Row", holder);
            row.SetTopLeft(0, 0, 100, 40);
            var stack = row.gameObject.AddComponent<EKGStack>();
            stack.leads.AddRange(leads);
            stack.EKGLine = RectTransform.Create("Line", row.gameObject).gameObject.AddComponent<PolylineGraphic>();
            // A notch of zero means a row without a notch object at all, not one of zero width.
            if (notch > 0)
            {
                stack.Notch = RectTransform.Create("Notch", row.gameObject);
                stack.Notch.SetTopLeft(0, 0, notch, 10);
            }
            strip.ekgStacks.Add(stack);
        }
        // Runs the sampling here and records what reached the generator.
        var asked = new List<(double, double, int)>();
        // The work runs at once on this thread. Neither callback is invoked, so sampled values are
        // never drawn and the rows' points change only when a test moves them.
        strip.runSampling = (work, done, failed) =>
        {
            // The work has to run before LastRequest is read, since running it is what puts the
            // request to the generator.
            int samples = work()[0].Length;
            var request = strip.Access.LastRequest!.Value;
            asked.Add((request.DurationMs, request.IntervalMs, samples));
        };
        holder.SetActive(true);
        // The list of requests was filled during activation, so callers find it complete.
        return (strip, strip.ekgStacks, asked);
    }

    /// <summary>
    /// Width is 50 px times x_scale, and points are the width less the notch times precision: (50 -
    /// 10) x 1 = 40. The notch shortens only what a row draws, so the sampling still covers the
    /// full 50 px at 200 ms. A width of zero must send no request, which the NaN interval stands
    /// for.
    /// </summary>
    [Theory]
    // x_scale, precision, notch, width, points per row, interval asked (ms), samples returned per row.
    // Worked out by hand: the strip shows 10 s, so 10 000 ms over width x precision samples; 50 px at one sample
    // per pixel is a sample every 200 ms, and 480 px at 5.2083335 samples per pixel is 2500 samples, one every 4 ms.
    [InlineData(1f, 1f, 0f, 50f, 50, 200.0, 50)]
    [InlineData(1f, 1f, 10f, 50f, 40, 200.0, 50)]
    [InlineData(1f, 2f, 0f, 50f, 100, 100.0, 100)]
    [InlineData(9.6f, 5.2083335f, 0f, 480f, 2500, 4.0, 2500)]
    [InlineData(0f, 1f, 0f, 0f, 0, double.NaN, 0)]
    public void Width_points_and_sampling_interval_follow_the_paper_values(
        float xScale, float precision, float notch, float width, int points, double interval, int samples)
    {
        var (strip, rows, asked) = Strip(xScale, precision, notch, [Lead.II]);

        Assert.Equal(width, strip.width, 3);
        Assert.Equal(points, rows[0].positionCount);
        Assert.Equal(points, rows[0].EKGLine!.positionCount);
        if (double.IsNaN(interval))
        {
            Assert.Empty(asked);
            return;
        }
        var request = Assert.Single(asked);
        // The precision 5.2083335 is not an exact ratio, so the interval lands close to 4 ms and
        // is rounded before the comparison.
        Assert.Equal((10_000.0, interval, samples), (request.duration, Math.Round(request.interval, 6), request.samples));
    }

    [Fact]
    public void The_page_is_a_landscape_letter_sheet_of_the_strip_and_its_offset()
    {
        var (strip, _, _) = Strip(1, 1, 0, [Lead.II]);
        // The page is attached after activation has already sized the strip, so RefreshSize must
        // be called by hand to bring it in.
        strip.RootCanvas = RectTransform.Create("Page", _canvas.gameObject);
        strip.widthOffset = 10;

        strip.RefreshSize();

        // 50 px of strip plus the offset of 10 is 60 wide, and the height follows as 60 x
        // 0.77272725, about 46.36.
        Assert.Equal(60, strip.RootCanvas.sizeDelta.X);
        Assert.Equal(60 * 0.77272725f, strip.RootCanvas.sizeDelta.Y, 4);
    }

    [Fact]
    public void Each_lead_of_a_row_gets_an_equal_titled_cell()
    {
        // A scale of 2 makes the strip 100 px wide, so four leads get 25 px each and a single lead
        // gets all 100. The first title of a row starts with a blank, the following ones with a
        // bar that parts them from the cell before.
        var (_, rows, _) = Strip(2, 1, 0, [Lead.I, Lead.aVR, Lead.V1, Lead.V4], [Lead.II]);

        Assert.Equal([" I", "| aVR", "| V1", "| V4"], rows[0].titles.Select(t => t.text));
        Assert.All(rows[0].titles, t => Assert.Equal(25, t.rectTransform.sizeDelta.X));
        Assert.Equal(" II", rows[1].titles.Single().text);
        Assert.Equal(100, rows[1].titles.Single().rectTransform.sizeDelta.X);
    }

    [Fact]
    public void Sampled_points_step_along_the_row_and_a_flat_line_ends_on_its_right_edge()
    {
        // 50 px at 0.1 points per pixel gives five points. Sampled points are spaced by width over
        // points, 50 / 5 = 10, and end at 40. A flat line is spaced by width over points less one,
        // 50 / 4 = 12.5, and so reaches the edge at 50.
        var (_, rows, _) = Strip(1, 0.1f, 0, [Lead.II]);
        var row = rows[0];
        Assert.Equal(5, row.positionCount);

        for (int p = 0; p < 5; p++) row.UpdatePosition(10, p);
        Assert.Equal([0f, 10f, 20f, 30f, 40f], row.EKGLine!.points!.Select(v => MathF.Round(v.X, 3)));
        Assert.All(row.EKGLine.points!, v => Assert.Equal(10, v.Y));

        row.Flat();
        Assert.Equal([0f, 12.5f, 25f, 37.5f, 50f], row.EKGLine.points!.Select(v => MathF.Round(v.X, 3)));
        Assert.All(row.EKGLine.points!, v => Assert.Equal(0, v.Y));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_flat_line_of_zero_or_one_point_stays_finite(int points)
    {
        var (_, rows, _) = Strip(1, 1, 0, [Lead.II]);
        // With one point, a spacing of width over points less one would be 50 / 0, which in
        // floating point gives infinity or NaN instead of an exception. That is why the
        // coordinates are checked for being finite.
        rows[0].EKGLine!.positionCount = points;

        rows[0].Flat();

        Assert.All(rows[0].EKGLine!.points!, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y)));
    }
}
