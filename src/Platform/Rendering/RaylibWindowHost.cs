using System.Numerics;
using Raylib_cs;
using Platform.UI.Text;

namespace Platform.Rendering;

/// <summary>
/// A resizable desktop window drawn with raylib. Call <see cref="DisplayProbe.FindProblem"/> before
/// <see cref="Open"/>: without a reachable display the native layer ends the process.
/// </summary>
public sealed partial class RaylibWindowHost : IWindowHost
{
    private RaylibFonts? _fonts;
    private RaylibTextures? _textures;
    private RaylibMeshes? _meshes;
    private bool _open;

    /// <summary>Frames per second to pace the loop at; 0 runs unpaced.</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>
    /// Whether opaque meshes kept by their graphics are drawn once into a picture that later frames copy; off,
    /// they are drawn from their uploaded buffers every frame. The picture is the same either way.
    /// </summary>
    public bool KeepMeshPictures { get; set; } = true;

    /// <summary>The smallest size the user can give the window.</summary>
    public (int Width, int Height) MinimumSize { get; init; } = (640, 400);

    public bool CloseRequested => _open && Raylib.WindowShouldClose();

    public Vector2 Size => _open ? new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : Vector2.Zero;

    /// <summary>The size of what is drawn: after a resize the window system reports it a few frames after <see cref="Size"/>.</summary>
    public Vector2 FramebufferSize => _open ? new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) : Vector2.Zero;

    public ITextMeasurer TextMeasurer => _fonts ?? throw new InvalidOperationException("The window is not open.");

    public void Open(string title, int width, int height)
    {
        if (_open) throw new InvalidOperationException("The window is already open.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Always run: a minimised window must not hold up the frame loop, which also runs the session.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window layer could not open a window on this display");
        _open = true;
        Raylib.SetWindowMinSize(MinimumSize.Width, MinimumSize.Height);
        // Escape belongs to the UI (it cancels dialogs), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The host paces the frames itself, reading the input while it waits (RaylibWindowHost.Input).
        Raylib.SetTargetFPS(0);
        _fonts = new RaylibFonts();
        _textures = new RaylibTextures();
        _meshes = new RaylibMeshes();
    }

    /// <summary>
    /// Asks the window system for a window of this size (at least the minimum), centred on its monitor so that it
    /// stays on the screen; it takes effect over the next frames.
    /// </summary>
    public void Resize(int width, int height)
    {
        if (!_open) throw new InvalidOperationException("The window is not open.");
        width = Math.Max(width, MinimumSize.Width);
        height = Math.Max(height, MinimumSize.Height);
        Raylib.SetWindowSize(width, height);
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - width) / 2), Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2));
    }

    public void Dispose()
    {
        if (!_open) return;
        _meshes?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        _meshes = null;
        _fonts = null;
        _textures = null;
        Raylib.CloseWindow();
        _open = false;
    }
}
