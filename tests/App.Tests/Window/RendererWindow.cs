using System.Collections.Concurrent;
using System.Numerics;
using Platform.Rendering;
using Platform.UI.Drawing;
using Platform.UI.Text;

namespace App.Tests.Window;

/// <summary>
/// One real window for the window tests that draw in this process: the native layer opens a single window per
/// process. Its graphics context belongs to the thread that opened it, and the tests of the collection run on
/// whatever thread their predecessor's awaits ended on, so every call to the window (drawing, capturing, measuring
/// text, which loads fonts) runs on a thread of the window's own.
/// </summary>
public sealed class RendererWindow : IDisposable
{
    private static readonly TimeSpan Guard = TimeSpan.FromMinutes(1);
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private RaylibWindowHost? _host;

    public RendererWindow()
    {
        string? problem = DisplayProbe.FindProblem();
        Assert.True(problem is null, $"The window tests need a display: {problem}");
        _thread = new Thread(() =>
        {
            foreach (var work in _work.GetConsumingEnumerable()) work();
        }) { IsBackground = true, Name = "Renderer window" };
        _thread.Start();
        Run(() =>
        {
            _host = new RaylibWindowHost { TargetFps = 0 };
            _host.Open("renderer test", Width, Height);
        });
        TextMeasurer = new Measurer(this);
    }

    /// <summary>
    /// The window's size: the program's own, so that tests of whole screens draw at the size they are laid out for.
    /// It is never changed: a window closed and opened again in one process can crash the native layer.
    /// </summary>
    public const int Width = 1280, Height = 800;

    private RaylibWindowHost Host => _host!;

    /// <summary>The window's text measurer, measuring on the window's thread.</summary>
    public ITextMeasurer TextMeasurer { get; }

    public Vector2 Size => Run(() => Host.Size);

    public bool KeepMeshPictures
    {
        set => Run(() => Host.KeepMeshPictures = value);
    }

    public PngImage Capture(DrawList frame) => Run(() =>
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
    });

    /// <summary>Draws <paramref name="frame"/> once and captures that very frame.</summary>
    public PngImage CaptureNext(DrawList frame) => Run(() =>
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
    });

    public void Dispose()
    {
        Run(() => Host.Dispose());
        _work.CompleteAdding();
        _thread.Join(Guard);
    }

    private void Run(Action action) => Run(() =>
    {
        action();
        return true;
    });

    private T Run<T>(Func<T> work)
    {
        if (Environment.CurrentManagedThreadId == _thread.ManagedThreadId) return work();
        T result = default!;
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
            finally
            {
                done.Set();
            }
        });
        Assert.True(done.Wait(Guard), "The renderer window did not answer.");
        if (failure is not null) throw new InvalidOperationException("The renderer window's work failed: " + failure.Message, failure);
        return result;
    }

    private sealed class Measurer(RendererWindow window) : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize, FontStyle style) => window.Run(() => window.Host.TextMeasurer.Measure(text, fontSize, style));

        public float LineHeight(float fontSize) => window.Run(() => window.Host.TextMeasurer.LineHeight(fontSize));
    }
}
