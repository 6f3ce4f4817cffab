/*
 * Feeds bare numbers to the GestureMath functions for pinching and zooming, with no engine or
 * input, so that the formulas and their limits can be checked alone.
 */
using App.Shell;

namespace App.Tests.Widgets;

public class PinchZoomMathTests
{
    [Theory]
    [InlineData(1f, 100f, 120f, 0.5f, 11f)]
    [InlineData(1f, 120f, 100f, 0.01f, 0.8f)]
    [InlineData(1f, 300f, 100f, 0.5f, 0.1f)]
    [InlineData(0.1f, 101f, 100f, 0.5f, 0.1f)]
    public void A_pinch_scales_by_the_change_of_distance_and_never_below_a_tenth(float scale, float prev, float curr, float speed, float expected)
    {
        // The change of distance times speed is added: 1 + (100 - 120) × 0.01 = 0.8. The third row
        // would give -99 and is raised to 0.1.
        Assert.Equal(expected, GestureMath.PinchScale(scale, prev, curr, speed), 4);
    }

    [Fact]
    public void A_zoom_step_factor_is_one_plus_rate_times_frame_time()
    {
        Assert.Equal(1.1f, GestureMath.ZoomFactor(5f, 0.02f), 5);
    }

    [Theory]
    [InlineData(1f, 0f, 1.1f)]
    [InlineData(1f, -1f, 1.1f)]
    [InlineData(1.1f, 1f, 1f)]
    [InlineData(99f, -1f, 100f)]
    [InlineData(0.21f, 1f, 0.2f)]
    public void A_zoom_step_divides_for_a_positive_delta_and_multiplies_otherwise_within_the_limits(float size, float delta, float expected)
    {
        // 99 × 1.1 is capped at 100, and 0.21 / 1.1 is raised to 0.2. A delta of zero enlarges.
        Assert.Equal(expected, GestureMath.ZoomSize(size, delta, 1.1f, 0.2f, 100f), 4);
    }
}
