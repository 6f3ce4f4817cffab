/*
 * Opens the devices drawer through the overflow menu and follows one rename from the row tap to
 * the registry. The test first saves three devices in the DeviceManager singleton, then picks the
 * Devices entry, answers the prompt and closes the drawer. Live and Controls look the screen's
 * parts up again on each use.
 */
using App.Network;
using App.Shell;
using Platform.Runtime;
using Platform.UI.Kit;

namespace App.Tests.MainRoad;

/// <summary>The devices drawer on the app's live-session screen, opened and used as the instructor would.</summary>
public sealed class LiveDevicesDrawerTests : IDisposable
{
    private readonly LiveScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    private InstructorViewScreenBuilder.Parts Live => AppScreens.Open<InstructorViewScreenBuilder.Parts>(_screen.Engine)!;

    private SessionScreenControls.Parts Controls => Live.SessionControls;

    // The overflow menu's Devices entry, as the instructor picks it.
    private void PickDevices()
    {
        var menu = Live.Frame.Overflow;
        _screen.Tap(menu.Dropdown.gameObject);
        // The row's name is built from the entry's index, so Devices in second place is found as
        // "Item 1". MenuObject is read only after the tap that opens the menu.
        _screen.Tap(menu.Dropdown.MenuObject!.FindDeep("Item " + menu.Dropdown.items.IndexOf(OverflowMenuBuilder.DevicesEntry))!);
    }

    [Fact]
    public void The_menus_devices_entry_opens_the_drawer_on_the_known_devices_and_a_row_tap_asks_for_a_new_name()
    {
        var registry = Singleton<DeviceManager>.Instance;
        // Saved without a name, a device gets its type and a number: "Hololens21" is Hololens2
        // followed by 1.
        registry.SaveDevice(DeviceType.Hololens2, "holo-1", null);
        registry.SaveDevice(DeviceType.Vitals, "vit-1", null);
        registry.SaveDevice(DeviceType.PC, "pc-1", null);
        Assert.False(Controls.Devices.Root.activeSelf);

        PickDevices();

        Assert.True(Controls.Devices.Root.activeSelf);
        Assert.Equal(NetworkSwitchController.LanTypeText, Controls.Devices.Network._networkType!.text);
        Assert.Equal(["Hololens21", "Vitals1", "PC1"], registry.itemDevices.Select(r => r.deviceName));

        _screen.Tap(registry.itemDevices[1].gameObject);
        var prompt = DialogManager.For(_screen.Engine).Top as PromptDialog;
        Assert.NotNull(prompt);
        Assert.Equal("Current Device Name: Vitals1", prompt!.FieldLabel);
        prompt.FieldText = "Bed 3 monitor";
        prompt.PressAffirmative();
        _screen.Settle();
        Assert.Equal("Bed 3 monitor", registry.itemDevices[1].deviceName);

        _screen.Tap(Controls.Devices.Panel.gameObject.Find("Close")!);
        Assert.False(Controls.Devices.Root.activeSelf);
        // Closing empties the row list, so rows have to be read while the drawer is open.
        Assert.Empty(registry.itemDevices);
    }
}
