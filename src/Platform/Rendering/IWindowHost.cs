using System.Numerics;
using Platform.UI.Drawing;
using Platform.UI.EventSystems;
using Platform.UI.Text;

namespace Platform.Rendering;

/// <summary>
/// The window and renderer behind the frame loop: a desktop window (<see cref="RaylibWindowHost"/>) or none at
/// all (<see cref="NullWindowHost"/>, for tests and headless runs). All calls come from the main thread.
/// </summary>
public interface IWindowHost : IDisposable
{
    /// <summary>Opens the window; a headless host only takes the size.</summary>
    void Open(string title, int width, int height);

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>The drawable size in pixels.</summary>
    Vector2 Size { get; }

    /// <summary>Measures text with the font the renderer draws with.</summary>
    ITextMeasurer TextMeasurer { get; }

    /// <summary>Hands the input gathered since the last call to the UI's event system.</summary>
    void PollInput(EventSystem events);

    /// <summary>
    /// True when the window needs drawing whatever the frame holds: it changed size or came back from being
    /// hidden or minimised, so the picture on screen may be gone.
    /// </summary>
    bool NeedsRedraw { get; }

    /// <summary>
    /// Lets a frame pass without drawing: the picture on screen stays, the window's events are still handled and
    /// the frame takes as long as a drawn one would at the host's pace.
    /// </summary>
    void SkipFrame();

    /// <summary>Draws one frame; when <paramref name="screenshotPath"/> is given, also writes it as a PNG file.</summary>
    void Render(DrawList frame, string? screenshotPath = null);
}
