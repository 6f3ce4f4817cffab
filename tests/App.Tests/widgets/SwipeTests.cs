/*
 * Injects pointer gestures into a headless engine and checks how SwipeDetection names them, then
 * tests the limits of SwipeClassifier directly. The constructor adds the component and runs a
 * frame before any input. SwipeDirection is static, so it is read straight after the frame of the
 * release.
 */
using System.Numerics;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.Widgets;

public class SwipeTests
{
    private readonly Engine _engine = new(new ManualClock());

    public SwipeTests()
    {
        Debug.EchoToConsole = false;
        new SceneObject("swipe").AddComponent<SwipeDetection>();
        _engine.Step(0.016);
    }

    /// <summary>
    /// Press, move and release each get their own frame. Screen y grows downwards, so a negative dy
    /// is a swipe up.
    /// </summary>
    private Swipe SwipeBy(float dx, float dy)
    {
        var es = UiSystem.For(_engine).EventSystem;
        var start = new Vector2(600, 400);
        es.InjectPointerDown(start);
        _engine.Step(0.016);
        es.InjectPointerMove(start + new Vector2(dx, dy));
        _engine.Step(0.016);
        es.InjectPointerUp(start + new Vector2(dx, dy));
        _engine.Step(0.016);
        return SwipeDetection.SwipeDirection;
    }

    /// <summary>
    /// Lengths 3 and 4.9 are too short. (30, -30) normalises to about 0.71 on both axes, outside
    /// every band.
    /// </summary>
    [Theory]
    [InlineData(0, -40, Swipe.Up)]
    [InlineData(0, 40, Swipe.Down)]
    [InlineData(-40, 0, Swipe.Left)]
    [InlineData(40, 0, Swipe.Right)]
    [InlineData(3, 0, Swipe.None)]
    [InlineData(0, -4.9f, Swipe.None)]
    [InlineData(30, -30, Swipe.None)]
    public void A_drag_is_classified_at_its_release_with_screen_up_as_up(float dx, float dy, Swipe expected)
    {
        Assert.Equal(expected, SwipeBy(dx, dy));
    }

    [Fact]
    public void The_result_lasts_only_for_the_frame_of_the_release()
    {
        Assert.Equal(Swipe.Right, SwipeBy(50, 0));
        _engine.Step(0.016);
        Assert.Equal(Swipe.None, SwipeDetection.SwipeDirection);
    }

    [Fact]
    public void The_bands_are_strict()
    {
        // x exactly 0.5 of the normalised swipe is not up; it falls to none of the bands.
        var exactlyHalf = new Vector2(0.5f, MathF.Sqrt(0.75f)) * 100;
        Assert.Null(SwipeClassifier.Classify(exactlyHalf, 5f));
        // Here positive y means up, the reverse of screen coordinates. Null means long enough but
        // in no band, while None means shorter than the minimum of 5.
        Assert.Equal(Swipe.Up, SwipeClassifier.Classify(new Vector2(0.49f, 0.87f) * 100, 5f));
        Assert.Equal(Swipe.None, SwipeClassifier.Classify(new Vector2(4, 0), 5f));
    }
}
