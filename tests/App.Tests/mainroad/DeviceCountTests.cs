/*
 * Joins and disconnects fake devices on a hosted screen and waits, by stepping frames, until the
 * label shows the expected number.
 */
using App.Shell;
using Platform.UI.Graphics;

namespace App.Tests.MainRoad;

/// <summary>The run bar's "connected" count on the hosted live screen: devices, not the tablet's own connection.</summary>
public sealed class DeviceCountTests : IDisposable
{
    private readonly HostedLiveScreen _s = new();

    public void Dispose() => _s.Dispose();

    private string Shown => _s.Screen.Named("Client_count_text").GetComponent<Text>()!.text;

    [Fact]
    public void An_idle_tablet_shows_no_device_then_each_device_counts_once()
    {
        Assert.Equal("0", Shown);

        var first = _s.Join();
        _s.Join();
        _s.StepUntil(() => Shown == "2");

        first.Leave();
        _s.StepUntil(() => Shown == "1");
    }

    [Fact]
    public void The_count_reaches_the_label_of_the_screen_opened_again()
    {
        var device = _s.Join();
        _s.StepUntil(() => Shown == "1");

        // Leaving and returning opens the screen again while the device stays connected. The label
        // must show 1 at once, without a new join to trigger it, and must still follow the later
        // departure.
        _s.Screen.GoTo(AppSceneName.LogView);
        _s.Screen.GoTo(AppSceneName.InstructorView);
        Assert.Equal("1", Shown);

        device.Leave();
        _s.StepUntil(() => Shown == "0");
    }
}
