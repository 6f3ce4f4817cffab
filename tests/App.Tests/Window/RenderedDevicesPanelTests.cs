using System.Numerics;
using App.Network;
using App.Shell;
using App.Tests.Devices;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.Window;

/// <summary>
/// The devices drawer's list with three known devices, drawn in a real window at its design size: the drawer is
/// moved so that its list lies in the test window. Like the other tests that draw in this process it has to run
/// before the tests that start the program in a window of its own: on the virtual display this window reads back
/// black once another program's window has come and gone. The runner takes the classes in the reverse order of
/// their files, hence the file's name.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class RenderedDevicesPanelTests : IDisposable
{
    private const int ListTop = 8;
    private readonly RendererWindow _window;
    private readonly RegistryFixture _f = new();
    private readonly UiSystem _ui;

    public RenderedDevicesPanelTests(RendererWindow window)
    {
        _window = window;
        _ui = UiSystem.For(_f.Engine);
        _ui.TextMeasurer = window.Measurer;
        // The drawer's whole width, its three rows.
        _window.Resize((int)DevicesDrawer.DrawerWidth, RendererWindow.Height);
        _ui.ScreenSize = new Vector2(DevicesDrawer.DrawerWidth, RendererWindow.Height);
    }

    public void Dispose()
    {
        _window.Resize(RendererWindow.Width, RendererWindow.Height);
        foreach (var root in _f.Engine.AllRoots()) _f.Engine.DestroyImmediate(root);
        _f.Dispose();
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color expected, int tolerance = 24) =>
        Pixels.Near(p, expected, tolerance);

    private static bool Ink((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B < 400;

    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(image[x, y])) n++;
        return n;
    }

    /// <summary>How many pixels of two rows' kind images differ in being inked.</summary>
    private static int InkDiffers(PngImage image, int rowA, int rowB)
    {
        int a = ListTop + 8 + rowA * (int)DevicesDrawer.DeviceRowHeight, b = ListTop + 8 + rowB * (int)DevicesDrawer.DeviceRowHeight, n = 0;
        for (int y = 0; y < 40; y++)
            for (int x = 16; x < 56; x++)
                if (Ink(image[x, a + y]) != Ink(image[x, b + y])) n++;
        return n;
    }

    [Fact]
    public void Each_row_shows_its_kind_image_its_name_and_its_status_in_its_colour()
    {
        var registry = _f.Start();
        registry.AddToConnectedDevices(1, "10.0.0.2");
        registry.AddToConnectedDevices(2, "10.0.0.3");
        registry.SaveDevice(DeviceType.Hololens2, "holo-1", "10.0.0.2");
        registry.SaveDevice(DeviceType.Vitals, "vit-1", "10.0.0.3");
        registry.SaveDevice(DeviceType.PC, "pc-1", null);
        var drawer = DevicesDrawer.Build(_f.Engine, registry);
        var canvas = drawer.Root.GetComponentInParent<Canvas>()!;
        canvas.scaleWithScreenSize = false;
        drawer.Panel.SetTopLeft(0, ListTop - 248, DevicesDrawer.DrawerWidth, 752);
        drawer.Root.SetActive(true);
        registry.OnDeviceDisconnected(2);
        _f.Engine.Step(1.0 / 60);
        _f.Engine.Step(1.0 / 60);
        Assert.Equal(["Connected", "Disconnected", ""], registry.itemDevices.Select(r => r.status));

        var image = _window.CaptureNext(_ui.LastDrawList);

        for (int row = 0; row < 3; row++)
        {
            int top = ListTop + row * (int)DevicesDrawer.DeviceRowHeight;
            int kindInk = Count(image, 16, top + 8, 56, top + 48, Ink);
            int nameInk = Count(image, 68, top + 16, 200, top + 40, Ink);
            Assert.True(kindInk > 150, $"Row {row}: the kind image has {kindInk} dark pixels.");
            Assert.True(nameInk > 40, $"Row {row}: the name has {nameInk} dark pixels.");
        }
        // The three kinds have three different images.
        Assert.True(InkDiffers(image, 0, 1) > 100, $"The HoloLens and the vitals display share {InkDiffers(image, 0, 1)} differing pixels.");
        Assert.True(InkDiffers(image, 1, 2) > 100, $"The vitals display and the PC share {InkDiffers(image, 1, 2)} differing pixels.");

        // The chip's ends, either side of its caption, in the status's colour.
        int chipLeft = (int)DevicesDrawer.StatusChipLeft, chipRight = chipLeft + (int)DevicesDrawer.StatusChipWidth;
        int teal = Count(image, chipLeft + 6, ListTop + 22, chipLeft + 16, ListTop + 34, p => Near(p, DeviceItem.ConnectedColor))
            + Count(image, chipRight - 16, ListTop + 22, chipRight - 6, ListTop + 34, p => Near(p, DeviceItem.ConnectedColor));
        int orange = Count(image, chipLeft + 6, ListTop + 78, chipLeft + 16, ListTop + 90, p => Near(p, DeviceItem.DisconnectedColor))
            + Count(image, chipRight - 16, ListTop + 78, chipRight - 6, ListTop + 90, p => Near(p, DeviceItem.DisconnectedColor));
        int blank = Count(image, chipLeft, ListTop + 134, chipRight, ListTop + 146, p => Near(p, AppTheme.Surface, 6));
        Assert.True(teal > 200, $"The connected row's chip has {teal} teal pixels.");
        Assert.True(orange > 200, $"The disconnected row's chip has {orange} orange pixels.");
        Assert.True(blank == (chipRight - chipLeft) * 12, $"The row without a status shows {(chipRight - chipLeft) * 12 - blank} pixels where no chip belongs.");
        // Between the rows a line in the theme's divider colour.
        Assert.True(Near(image[150, ListTop + 55], AppTheme.SurfaceLine, 10), $"The divider is {image[150, ListTop + 55]}.");
    }
}
