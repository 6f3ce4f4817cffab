using App.Monitor;
using App.Tests.MainRoad;
using EkgCore.Tests.Support;

namespace App.Tests.Monitor;

/// <summary>
/// The vitals editor's heart-rate slider dragged as the instructor drags it, one pointer move a frame at 60 Hz, with
/// the strip sampling on the worker pool as in the program: the strip follows over the slider's whole range, and
/// the last value of every drag is the one drawn.
/// </summary>
public sealed class HeartRateDragTests : IDisposable
{
    private const double Frame60 = 1.0 / 60;
    private readonly LiveScreen _screen = new();

    public HeartRateDragTests()
    {
        _screen.OpenScenario("First Steps - Palpitations");
        _screen.TapCard("Baseline");
    }

    public void Dispose() => _screen.Dispose();

    private MonitorPanel Monitor => App.Shell.AppScreens.Open<App.Shell.InstructorViewScreenBuilder.Parts>(_screen.Engine)!.Monitor;
    private EKGManager Strip => Monitor.Strip;

    /// <summary>Frames at 60 Hz until the strip has drawn its latest change (bounded: about 10 s of real time).</summary>
    private void WaitUntilDrawn()
    {
        for (int i = 0; i < 10_000 && (Strip.generating || Strip.DrawnVersion != Strip.Version); i++)
        {
            Thread.Sleep(1);
            _screen.Engine.Step(Frame60);
        }
    }

    /// <summary>The pulse of the lead II rhythm row as drawn: its points back in trace units, read by the peak detector.</summary>
    private double DrawnPulse()
    {
        var row = Strip.ekgStacks[3];
        var points = row.EKGLine!.points!;
        var trace = points.Select(p => (double)(p.Y / row.height_scale)).ToArray();
        double interval = Strip.length * 1000 / trace.Length;
        return RPeakDetector.Rate(RPeakDetector.Detect(trace, interval, refractoryMs: 150));
    }

    private static IEnumerable<float> Steps(float from, float to, int frames) =>
        Enumerable.Range(1, frames).Select(i => from + (to - from) * i / frames);

    [Fact]
    public void A_drag_from_60_to_300_at_60_Hz_ends_with_the_strip_at_300()
    {
        var slider = Monitor.Controls["hr"].slider!;
        _screen.DragSlider(slider, Steps(60, 300, 120), Frame60);
        WaitUntilDrawn();

        Assert.Equal(300, Monitor.Controls["hr"].CurrentValue);
        Assert.Equal(300, Strip.HeartRate, 1.0);
        Assert.Equal(Strip.Version, Strip.DrawnVersion);
        Assert.InRange(DrawnPulse(), 294, 306);
    }

    [Theory]
    [InlineData(new float[] { 90, 140, 110, 175, 60, 250, 130, 95, 200, 80 })]
    public void The_last_value_of_every_drag_is_the_one_drawn(float[] ends)
    {
        var slider = Monitor.Controls["hr"].slider!;
        float at = slider.value;
        foreach (float end in ends)
        {
            _screen.DragSlider(slider, Steps(at, end, 12), Frame60);
            at = end;
            WaitUntilDrawn();
            Assert.Equal(end, Strip.HeartRate, 1.0);
            Assert.Equal(Strip.Version, Strip.DrawnVersion);
            Assert.InRange(DrawnPulse(), end - 6, end + 6);
        }
    }
}
