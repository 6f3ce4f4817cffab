using System.Numerics;
using Platform.UI.Drawing;
using Platform.UI.EventSystems;
using Platform.UI.Text;

namespace Platform.Rendering;

/// <summary>A host without a window: input never arrives, frames are counted and dropped.</summary>
public sealed class NullWindowHost : IWindowHost
{
    private Vector2 _size = new(1280, 800);

    public bool CloseRequested { get; set; }

    public Vector2 Size => _size;

    public ITextMeasurer TextMeasurer { get; } = new FixedWidthTextMeasurer();

    /// <summary>How many frames were rendered.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>How many frames passed without drawing.</summary>
    public int FramesSkipped { get; private set; }

    /// <summary>Set to ask for the next frame to be drawn, as a resized window does.</summary>
    public bool NeedsRedraw { get; set; }

    /// <summary>The number of commands in the last frame, for a glance in tests.</summary>
    public int LastCommandCount { get; private set; }

    public void Open(string title, int width, int height) => _size = new Vector2(width, height);

    public void PollInput(EventSystem events)
    {
    }

    public void SkipFrame() => FramesSkipped++;

    public void Render(DrawList frame, string? screenshotPath = null)
    {
        if (screenshotPath is not null) throw new NotSupportedException("A headless run has no screen to capture.");
        NeedsRedraw = false;
        FramesRendered++;
        LastCommandCount = frame.Count;
    }

    public void Dispose()
    {
    }
}
