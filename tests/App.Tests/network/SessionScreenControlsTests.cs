/*
 * Builds the session controls on an overlay canvas, starts hosting and has fake devices announce
 * their kind with CmdAddDevice, then checks the indicators, the client count and the banners. The
 * controls are built and stepped once before hosting starts, so they are in place for the first
 * join.
 */
using App.Network;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Tests.Network;

/// <summary>The live screen's session controls on a hosted session: the indicators, the count and the join announcements.</summary>
public sealed class SessionScreenControlsTests : IDisposable
{
    private readonly LoopbackSession _s = new();
    private readonly SessionScreenControls.Parts _controls;

    public SessionScreenControlsTests()
    {
        _controls = SessionScreenControls.Build(DevicesDrawer.OverlayCanvas(_s.Engine), null);
        _s.Engine.Step(0);
        _s.StartHosting();
    }

    public void Dispose()
    {
        // The canvas lives on the session's engine, so it is destroyed while that engine is still
        // there, before the session is disposed.
        foreach (var root in _s.Engine.AllRoots().Where(r => r.name == "DevicesCanvas")) _s.Engine.DestroyImmediate(root);
        _s.Dispose();
    }

    [Fact]
    public void A_vitals_display_joining_switches_on_its_indicator_counts_and_is_announced_for_four_seconds()
    {
        var banner = _controls.Announcements.devices.First(d => d.m_deviceType == DeviceType.Vitals).m_panel!;
        var device = _s.Join();

        device.Send("CmdAddDevice", (uint)DeviceType.Vitals, "vit-1", device.BindAddress);
        _s.StepUntil(() => banner.activeSelf);

        Assert.True(_controls.Indicators.m_vitalsConnect!.activeSelf);
        Assert.False(_controls.Indicators.m_holoConnect!.activeSelf);
        Assert.Equal("1", _controls.Indicators._clientCountText!.text); // the display; the tablet's own client is not a device
        // The banner has only just appeared, so 3.9 seconds stay below the four it is shown, and
        // the further 0.2 bring the total to 4.1, past the end.
        _s.Engine.Step(3.9);
        Assert.True(banner.activeSelf);
        _s.Engine.Step(0.2);
        Assert.False(banner.activeSelf);
    }

    [Fact]
    public void A_second_kind_joining_replaces_the_banner_shown()
    {
        var vitals = _controls.Announcements.devices.First(d => d.m_deviceType == DeviceType.Vitals).m_panel!;
        var pc = _controls.Announcements.devices.First(d => d.m_deviceType == DeviceType.PC).m_panel!;
        var a = _s.Join();
        var b = _s.Join();

        a.Send("CmdAddDevice", (uint)DeviceType.Vitals, "vit-1", a.BindAddress);
        _s.StepUntil(() => vitals.activeSelf);
        b.Send("CmdAddDevice", (uint)DeviceType.PC, "pc-1", b.BindAddress);
        _s.StepUntil(() => pc.activeSelf);

        Assert.False(vitals.activeSelf);
        Assert.Equal("A PC joined the session", pc.GetComponentInChildren<Text>()!.text);
    }
}
