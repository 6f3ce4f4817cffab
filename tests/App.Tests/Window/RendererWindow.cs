using System.Collections.Concurrent;
using System.Numerics;
using Platform.Rendering;
using Platform.UI.Drawing;
using Platform.UI.Text;

namespace App.Tests.Window;

/// <summary>
/// One real window for the window tests that draw in this process: the native layer opens a single window per
/// process, and its drawing context belongs to the thread that opened it. The window lives on a thread of its own;
/// drawing, capturing, resizing and measuring text run there (<see cref="Invoke{T}"/>), whichever thread the test
/// framework runs a test on (an asynchronous test moves later ones to other threads).
/// </summary>
public sealed class RendererWindow : IDisposable
{
    private static readonly TimeSpan WorkLimit = TimeSpan.FromSeconds(60);
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private RaylibWindowHost? _host;

    public RendererWindow()
    {
        string? problem = DisplayProbe.FindProblem();
        Assert.True(problem is null, $"The window tests need a display: {problem}");
        _thread = new Thread(Loop) { IsBackground = true, Name = "Window tests" };
        _thread.Start();
        Invoke(() =>
        {
            _host = new RaylibWindowHost { TargetFps = 0, MinimumSize = (Width, Height) };
            _host.Open("renderer test", Width, Height);
        });
        Measurer = new WindowThreadMeasurer(this, Invoke(() => Host.TextMeasurer));
    }

    /// <summary>The window's own size, which the tests that resize it give back.</summary>
    public const int Width = 320, Height = 200;

    /// <summary>The host; anything that draws or measures with it goes through <see cref="Invoke{T}"/>.</summary>
    public RaylibWindowHost Host => _host ?? throw new InvalidOperationException("The window is not open.");

    /// <summary>The window's fonts, measured on the window's thread.</summary>
    public ITextMeasurer Measurer { get; }

    /// <summary>Runs <paramref name="work"/> on the window's thread and hands back its result (or its failure).</summary>
    public T Invoke<T>(Func<T> work)
    {
        if (Thread.CurrentThread == _thread) return work();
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
        Assert.True(done.Wait(WorkLimit), "The window's thread did not finish its work.");
        if (failure is not null) throw new InvalidOperationException("Work on the window's thread failed.", failure);
        return result;
    }

    public void Invoke(Action work) => Invoke(() =>
    {
        work();
        return 0;
    });

    /// <summary>Resizes the window and draws empty frames until the window system has given it that size.</summary>
    public void Resize(int width, int height) => Invoke(() =>
    {
        Host.Resize(width, height);
        var empty = new DrawList();
        var size = new Vector2(width, height);
        for (int i = 0; i < 400 && (Host.Size != size || Host.FramebufferSize != size); i++)
        {
            Host.Render(empty);
            Thread.Sleep(5);
        }
        Assert.Equal(size, Host.Size);
        Assert.Equal(size, Host.FramebufferSize);
        for (int i = 0; i < 3; i++) Host.Render(empty);
    });

    public PngImage Capture(DrawList frame) => Invoke(() =>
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
    public PngImage CaptureNext(DrawList frame) => Invoke(() =>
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

    /// <summary>Draws <paramref name="frame"/> into a PNG file that stays.</summary>
    public void Save(DrawList frame, string path) => Invoke(() => Host.Render(frame, path));

    public void Dispose()
    {
        Invoke(() => _host?.Dispose());
        _work.CompleteAdding();
        _thread.Join(WorkLimit);
    }

    private void Loop()
    {
        foreach (var work in _work.GetConsumingEnumerable()) work();
    }

    /// <summary>The window's measurer, called from any thread, measuring on the window's.</summary>
    private sealed class WindowThreadMeasurer(RendererWindow window, ITextMeasurer inner) : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize, FontStyle style) => window.Invoke(() => inner.Measure(text, fontSize, style));

        public float LineHeight(float fontSize) => window.Invoke(() => inner.LineHeight(fontSize));
    }
}
