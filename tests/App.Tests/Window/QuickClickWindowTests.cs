/*
 * Checks that a press released 3 ms later, far less than a 16.7 ms frame, still reaches a UI
 * button as a click. A background thread sends the taps through the X server while the window's
 * thread polls input, steps the engine and renders. The button's listener counts the clicks, and
 * the count is read once both have ended.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Tests.Window;

/// <summary>
/// A press and a release a few milliseconds apart, sent to the real window by the X server's test extension while
/// the window runs its frames at 60 per second: each is a click, though both fall within one frame.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class QuickClickWindowTests : IDisposable
{
    private const int Width = 400, Height = 300;
    private readonly RendererWindow _window;

    public QuickClickWindowTests(RendererWindow window) => _window = window;

    public void Dispose()
    {
        // Zero is the rate the window was opened with; the other tests draw in the same window.
        // The host is touched on the window's thread, where Resize goes by itself.
        _window.Invoke(() => _window.Host.TargetFps = 0);
        _window.Resize(RendererWindow.Width, RendererWindow.Height);
    }

    [Fact]
    public void A_tap_whose_press_and_release_fall_in_one_frame_is_still_a_click()
    {
        _window.Resize(Width, Height);
        var engine = new Engine(new ManualClock());
        var ui = UiSystem.For(engine);
        ui.ScreenSize = new Vector2(Width, Height);
        var canvas = Canvas.Create("TapCanvas");
        var target = RectTransform.Create("Target", canvas.rectTransform);
        // The target fills the canvas, so a tap need not hit an exact spot in the window.
        target.Stretch();
        target.gameObject.AddComponent<Image>().color = Color.white;
        int clicks = 0;
        target.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);

        // The window is centred on the screen by its resize; the taps land on its middle.
        var (screenWidth, screenHeight) = XTest.ScreenSize();
        int x = screenWidth / 2, y = screenHeight / 2;
        // The taps need their own thread because Invoke below blocks this one until the frame loop
        // ends. They sleep for at least 250 + 5 × (3 + 120) = 865 ms.
        var taps = new Thread(() => XTest.Taps(x, y, count: 5, gapMs: 3, pauseMs: 120, startMs: 250)) { IsBackground = true };
        taps.Start();
        _window.Invoke(() =>
        {
            _window.Host.TargetFps = 60;
            // Those 865 ms are about 52 frames at 60 per second. The cap of 120, about two
            // seconds, ends the loop when a click is lost, so the count fails the test.
            for (int frame = 0; frame < 120 && (taps.IsAlive || clicks < 5); frame++)
            {
                _window.Host.PollInput(ui.EventSystem);
                engine.Step(1.0 / 60);
                _window.Host.Render(ui.LastDrawList);
            }
            // Further frames take in input still queued, so that a click too many is counted as
            // well.
            for (int frame = 0; frame < 3; frame++)
            {
                _window.Host.PollInput(ui.EventSystem);
                engine.Step(1.0 / 60);
                _window.Host.Render(ui.LastDrawList);
            }
        });
        Assert.True(taps.Join(TimeSpan.FromSeconds(10)));

        Assert.Equal(5, clicks);
    }

    /// <summary>The X server's test extension: fake pointer motion and button events, as a touchpad's driver sends them.</summary>
    private static class XTest
    {
        [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
        [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
        [DllImport("libX11.so.6")] private static extern int XDefaultScreen(IntPtr display);
        [DllImport("libX11.so.6")] private static extern int XDisplayWidth(IntPtr display, int screen);
        [DllImport("libX11.so.6")] private static extern int XDisplayHeight(IntPtr display, int screen);
        [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
        [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool isPress, ulong delay);

        public static (int Width, int Height) ScreenSize()
        {
            var display = Open();
            try
            {
                int screen = XDefaultScreen(display);
                return (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
            }
            finally
            {
                XCloseDisplay(display);
            }
        }

        public static void Taps(int x, int y, int count, int gapMs, int pauseMs, int startMs)
        {
            var display = Open();
            try
            {
                // Screen -1 means the one the pointer is on. The pointer moves before the start
                // delay, so it already rests on the target at the first press.
                XTestFakeMotionEvent(display, -1, x, y, 0);
                XFlush(display);
                Thread.Sleep(startMs);
                for (int i = 0; i < count; i++)
                {
                    XTestFakeButtonEvent(display, 1, true, 0);
                    // Xlib buffers requests; without this flush the press would not go out ahead
                    // of the pause that separates it from its release.
                    XFlush(display);
                    Thread.Sleep(gapMs);
                    XTestFakeButtonEvent(display, 1, false, 0);
                    XFlush(display);
                    Thread.Sleep(pauseMs);
                }
            }
            finally
            {
                XCloseDisplay(display);
            }
        }

        private static IntPtr Open()
        {
            // A null name makes Xlib use the DISPLAY environment variable. The caller owns the
            // connection and closes it.
            var display = XOpenDisplay(IntPtr.Zero);
            Assert.True(display != IntPtr.Zero, "The X display could not be opened.");
            return display;
        }
    }
}
