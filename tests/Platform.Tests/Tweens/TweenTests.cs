/*
 * Tests Tweener and the Easing curves by stepping an Engine on a ManualClock, so each frame has a
 * known length and the values can be worked out by hand. Tweener is static and is not handed the
 * engine, yet its tweens advance when _engine steps. Each test gets its own engine and owner
 * object, since xUnit makes a new instance for each.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.UI.Tweens;

namespace Platform.Tests.Tweens;

public class TweenTests
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly SceneObject _owner = new("owner");

    [Fact]
    public void A_linear_float_tween_reports_its_values_frame_by_frame_and_ends_exactly()
    {
        var values = new List<float>();
        int completed = 0;
        Tweener.Value(_owner, 0f, 100f, 1f).OnUpdate(values.Add).OnComplete(() => completed++);

        _engine.Step(0.25);
        _engine.Step(0.25);
        Assert.Equal([25f, 50f], values);
        Assert.Equal(0, completed);

        _engine.Step(0.3);
        _engine.Step(0.3);
        // The steps add up to 1.1 s for a tween of 1 s, so the last value must be held at the
        // target and not run on to 110.
        Assert.Equal(100f, values[^1]);
        Assert.Equal(1, completed);

        _engine.Step(0.3);
        // Four steps gave four updates; the fifth, after the end, adds neither an update nor a
        // second completion.
        Assert.Equal(4, values.Count);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void An_ease_out_sine_vector_tween_runs_ahead_of_linear_and_lands_on_the_target()
    {
        var seen = new List<Vector2>();
        Tweener.Value(_owner, new Vector2(10, 20), new Vector2(110, -80), 0.5f).SetEase(Ease.OutSine).OnUpdate(seen.Add);

        _engine.Step(0.25);
        // 0.25 s of 0.5 s is halfway, where the curve gives sin(45°), about 0.707. X is then about
        // 80.7, where a linear tween would be at 60.
        float expected = MathF.Sin(MathF.PI / 4);
        Assert.Equal(10 + 100 * expected, seen[0].X, 3);
        Assert.Equal(20 - 100 * expected, seen[0].Y, 3);

        _engine.StepFrames(20, 0.05);
        Assert.Equal(new Vector2(110, -80), seen[^1]);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    public void Every_curve_starts_at_0_ends_at_1_and_never_falls_back(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        float last = 0f;
        for (int i = 1; i <= 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            // Compared with the previous sample, with a small allowance for float rounding.
            Assert.True(v >= last - 1e-6f, $"{ease} fell back at {i}");
            last = v;
        }
    }

    [Fact]
    public void Cancelling_by_object_or_destroying_the_object_stops_without_completion()
    {
        var other = new SceneObject("other");
        int updatesA = 0, updatesB = 0, completed = 0;
        Tweener.Value(_owner, 0f, 1f, 1f).OnUpdate(_ => updatesA++).OnComplete(() => completed++);
        Tweener.Value(other, 0f, 1f, 1f).OnUpdate(_ => updatesB++).OnComplete(() => completed++);
        _engine.Step(0.1);

        Tweener.Cancel(_owner);
        _engine.Destroy(other);
        // Runs for 3 s, well past the length of both tweens, so a surviving one would have updated
        // and completed.
        _engine.StepFrames(30, 0.1);

        Assert.Equal(1, updatesA);
        Assert.Equal(1, updatesB);
        Assert.Equal(0, completed);
        Assert.False(Tweener.IsTweening(_owner));
    }

    [Fact]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_ignore_it()
    {
        float scaled = -1, unscaled = -1;
        Tweener.Value(_owner, 0f, 1f, 1f).OnUpdate(v => scaled = v);
        Tweener.Value(_owner, 0f, 1f, 1f).SetIgnoreTimeScale().OnUpdate(v => unscaled = v);
        // Set after the tweens have started, so the scale must be read as frames run: 0.5 s counts
        // as 0.25 s for the scaled one.
        _engine.Time.timeScale = 0.5f;

        _engine.Step(0.5);

        Assert.Equal(0.25f, scaled, 5);
        Assert.Equal(0.5f, unscaled, 5);
    }

    [Fact]
    public void A_tween_started_mid_frame_counts_from_that_frame()
    {
        float value = -1;
        // A full second passes before the tween exists; if it counted, the first update would give
        // 10 and not 1.
        _engine.StepFrames(10, 0.1);
        Tweener.Value(_owner, 0f, 10f, 1f).OnUpdate(v => value = v);

        _engine.Step(0.1);

        Assert.Equal(1f, value, 4);
    }
}
