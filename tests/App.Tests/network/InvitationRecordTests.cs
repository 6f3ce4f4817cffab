using App.Network;
using Platform.Services;

namespace App.Tests.Network;

public class InvitationRecordTests
{
    public static TheoryData<string?, string?, string?[], string> Invitations => new()
    {
        { "ann", "4821", [], """{"userName":"ann","pinCode":"4821","knownDeviceIds":[]}""" },
        { "ann", "4821", ["holo-1", "vit-2", "pc-3"], """{"userName":"ann","pinCode":"4821","knownDeviceIds":["holo-1","vit-2","pc-3"]}""" },
        { "a \"quoted\" name", "", ["ü-id"], """{"userName":"a \u0022quoted\u0022 name","pinCode":"","knownDeviceIds":["\u00FC-id"]}""" },
        { null, null, [null], """{"userName":null,"pinCode":null,"knownDeviceIds":[null]}""" },
    };

    [Theory]
    [MemberData(nameof(Invitations))]
    public void The_invitation_is_one_object_with_its_members_in_order(string? user, string? pin, string?[] ids, string json)
    {
        var details = new InviteDetails { userName = user, pinCode = pin, knownDeviceIds = ids };

        Assert.Equal(json, details.ToJson().ToJsonString());
        Assert.Equal(json, details.ToJsonElement().GetRawText());
    }

    [Fact]
    public void A_new_invitation_lists_no_devices_as_an_empty_array() =>
        Assert.Equal("""{"userName":null,"pinCode":null,"knownDeviceIds":[]}""", new InviteDetails().ToJson().ToJsonString());

    [Theory]
    [InlineData(null, null, 4, null)] // no address: nothing is connected
    [InlineData("", null, 4, null)]
    [InlineData("http://127.0.0.1:3000", null, 4, "http://127.0.0.1:3000/")]
    [InlineData(" https://invites.example:8443 ", "3", 3, "https://invites.example:8443/")]
    [InlineData("http://10.0.0.2:80", "4", 4, "http://10.0.0.2/")]
    [InlineData("http://10.0.0.2:80", "5", 4, "http://10.0.0.2/")] // an unknown revision falls back to socket.io 3 and 4 servers'
    [InlineData("ftp://10.0.0.2", null, 4, null)]
    [InlineData("10.0.0.2:3000", null, 4, null)]
    [InlineData("http://user:secret@10.0.0.2:3000", null, 4, null)] // credentials have no place in the address
    public void The_service_settings_come_from_the_preferences(string? address, string? eio, int expectedEio, string? expectedAddress)
    {
        var preferences = new Preferences();
        if (address is not null) preferences.SetString(InvitationServiceSettings.AddressKey, address);
        if (eio is not null) preferences.SetInt(InvitationServiceSettings.EngineIOKey, int.Parse(eio));

        var settings = InvitationServiceSettings.FromPreferences(preferences);

        Assert.Equal(expectedAddress, settings.Address?.ToString());
        Assert.Equal(expectedEio, settings.EngineIO);
    }
}
