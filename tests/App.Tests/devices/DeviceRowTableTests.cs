using App.Network;
using Platform.Services;
using Platform.UI;

namespace App.Tests.Devices;

/// <summary>The tables of the device rows and the live stream: kind images, status colours, the stream address.</summary>
public class DeviceRowTableTests
{
    [Theory]
    [InlineData("Hololens1", 0)]
    [InlineData("Hololens2", 0)]
    [InlineData("PC", 2)]
    [InlineData("Tolvex Talk", 3)]
    [InlineData("Vitals", 1)]
    [InlineData("Remote", 1)]
    [InlineData("Viewer", 1)]
    [InlineData("Controller", 1)]
    [InlineData("Unknown", 1)]
    [InlineData("42", 1)] // a kind outside the enumeration, stored as its number
    [InlineData("", 1)]
    [InlineData(null, 1)]
    public void Each_kind_text_gets_its_image(string? kind, int image) => Assert.Equal(image, DeviceItem.KindImageIndex(kind));

    public static TheoryData<string, uint> Statuses => new()
    {
        { "Connected", 0x43ACA8 },
        { "Disconnected", 0xF8A220 },
        { "Down", 0xF8A220 }, // any status that starts with "D"
        { "disconnected", 0x43ACA8 },
        { "", 0x43ACA8 },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void A_status_is_orange_when_it_starts_with_D_and_teal_otherwise(string status, uint rgb)
    {
        var expected = new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
        Assert.Equal((Color)expected, DeviceItem.StatusColor(status));
    }

    private const string Tail = "/api/holographic/stream/live_high.mp4?holo=true&pv=true&mic=true&loopback=true";

    [Theory]
    [InlineData("192.168.1.20", "admin", "pw", "http://admin:pw@192.168.1.20" + Tail)]
    [InlineData(" 192.168.1.20 ", "admin", "pw", "http://admin:pw@192.168.1.20" + Tail)]
    [InlineData("10.0.0.7", "my user", "p@ss:word/#?", "http://my%20user:p%40ss%3Aword%2F%23%3F@10.0.0.7" + Tail)]
    [InlineData("10.0.0.7", "admin", null, "http://admin@10.0.0.7" + Tail)]
    [InlineData("10.0.0.7", null, null, "http://10.0.0.7" + Tail)] // no credentials set: none in the address
    [InlineData("fe80::1", "a", "b", "http://a:b@[fe80::1]" + Tail)]
    [InlineData("headset-3.lan", "a", "b", "http://a:b@headset-3.lan" + Tail)]
    [InlineData("", "a", "b", null)] // no live connection: no address, so nothing is requested
    [InlineData(null, "a", "b", null)]
    [InlineData("10.0.0.7/evil?x=", "a", "b", null)] // not a host: refused whole
    [InlineData("evil.example@10.0.0.7", "a", "b", null)]
    public void The_stream_address_comes_from_the_headsets_address_and_the_portal_settings(string? host, string? user, string? password, string? expected)
    {
        var preferences = new Preferences();
        if (user is not null) preferences.SetString(LiveStreamAddress.UserKey, user);
        if (password is not null) preferences.SetString(LiveStreamAddress.PasswordKey, password);

        var address = LiveStreamAddress.FromPreferences(host, preferences);

        Assert.Equal(expected, address?.ForPlayer());
        if (address is null) return;
        Assert.Equal(new Uri(expected!).AbsoluteUri, address.ForPlayer());
        Assert.Equal("http://" + address.Host + Tail, address.ToString());
    }
}
