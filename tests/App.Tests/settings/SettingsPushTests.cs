/*
 * Hosts a loopback session with two joined devices, moves the minimum volume slider on a built
 * settings page and counts the RpcSetMinVol calls that each fake device records.
 */
using App.Network;
using App.Shell;
using App.Tests.Network;
using Platform.UI;

namespace App.Tests.Settings;

public sealed class SettingsPushTests : IDisposable
{
    private readonly LoopbackSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Exact float equality is reliable here because 0.25, 0.5 and 0.75 have exact binary forms.
    /// </summary>
    private int MinVolCalls(Fakes.FakeDevice device, float value) =>
        device.Calls.Count(c => c.Name == nameof(NetworkController.RpcSetMinVol) && c.Args[0] is float v && v == value);

    [Fact]
    public void Three_volume_moves_within_a_second_reach_each_device_once_per_player_object_with_the_last_value()
    {
        _s.StartHosting();
        var a = _s.Join();
        var b = _s.Join();
        UiSystem.For(_s.Engine);
        var page = SettingsPage.Build(_s.Engine, Canvas.Create("AppCanvas"));
        _s.Step(6);
        int players = _s.Engine.FindGameObjectsWithTag(SessionPlayer.Tag).Count;
        var slider = page.Settings.minVolumeSlider!;

        slider.value = 0.25f;
        _s.Step(18);
        slider.value = 0.5f;
        _s.Step(18);
        slider.value = 0.75f;
        _s.Step(54);
        // After 54 steps without a further move the last value is still held back, so the push
        // waits for the slider to rest.
        Assert.Equal(0, MinVolCalls(a, 0.75f) + MinVolCalls(b, 0.75f));

        _s.StepUntil(() => MinVolCalls(a, 0.75f) == players && MinVolCalls(b, 0.75f) == players);
        // The extra steps give a late duplicate time to arrive before the exact counts are
        // checked.
        _s.Step(90);

        Assert.Equal(3, players);
        Assert.Equal((players, players), (MinVolCalls(a, 0.75f), MinVolCalls(b, 0.75f)));
        Assert.Equal(0, MinVolCalls(a, 0.25f) + MinVolCalls(a, 0.5f) + MinVolCalls(b, 0.25f) + MinVolCalls(b, 0.5f));
    }
}
