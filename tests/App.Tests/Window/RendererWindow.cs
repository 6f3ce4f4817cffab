using Platform.Rendering;
using Platform.UI.Drawing;

namespace App.Tests.Window;

/// <summary>One real window for the window tests that draw in this process: the native layer opens a single window per process.</summary>
public sealed class RendererWindow : IDisposable
{
    public RendererWindow()
    {
        string? problem = DisplayProbe.FindProblem();
        Assert.True(problem is null, $"The window tests need a display: {problem}");
        Host = new RaylibWindowHost { TargetFps = 0 };
        Host.Open("renderer test", 320, 200);
    }

    public RaylibWindowHost Host { get; }

    public PngImage Capture(DrawList frame)
    {
        string path = Path.Combine(Path.GetTempPath(), $"renderer-{Guid.NewGuid():N}.png");
        try
        {
            Host.Render(frame);
            Host.Render(frame, path);
            return PngImage.Load(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Draws <paramref name="frame"/> once and captures that very frame.</summary>
    public PngImage CaptureNext(DrawList frame)
    {
        string path = Path.Combine(Path.GetTempPath(), $"renderer-{Guid.NewGuid():N}.png");
        try
        {
            Host.Render(frame, path);
            return PngImage.Load(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    public void Dispose() => Host.Dispose();
}
