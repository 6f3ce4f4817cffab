using System.Collections.Concurrent;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;
using Platform.Services;

namespace App.Shell;

/// <summary>The on-screen debug console: the latest debug-log lines over the bottom of the window.</summary>
public sealed class DebugConsole : MonoBehaviour
{
    private const int MaxLines = 14;

    // The latest lines of one flow's debug log (the log's subscribers belong to a flow, so its buffer does too).
    private sealed class LineBuffer
    {
        public readonly ConcurrentQueue<string> Lines = new();
        public int Version;

        public void OnLogged(LogLevel level, string line)
        {
            string first = line.Split('\n', 2)[0];
            Lines.Enqueue(level == LogLevel.Info ? first : $"{level}: {first}");
            while (Lines.Count > MaxLines && Lines.TryDequeue(out _))
            {
            }
            Interlocked.Increment(ref Version);
        }
    }

    private static readonly Ambient<LineBuffer?> Collected = new((LineBuffer?)null);
    private LineBuffer? _buffer;
    private Text? _text;
    private int _shownVersion = -1;

    /// <summary>
    /// Starts gathering log lines for every console of this flow (the program's, or one test's), so a console
    /// shows what came before it opened.
    /// </summary>
    public static void Collect()
    {
        if (Collected.Value is not null) return;
        var buffer = new LineBuffer();
        Collected.Value = buffer;
        Debug.Logged += buffer.OnLogged;
    }

    /// <summary>Creates the console, hidden, under <paramref name="parent"/>; it gathers lines from then on.</summary>
    public static DebugConsole Create(SceneObject parent)
    {
        Collect();
        var go = new SceneObject(parent.Engine, "DebugConsole", parent);
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.scaleWithScreenSize = true;
        canvas.sortingOrder = 100;
        var panel = UiBuild.Panel(canvas.rectTransform, "Panel", 0, 560, 1280, 240, new Color(0.05f, 0.06f, 0.07f, 0.85f));
        panel.raycastTarget = false;
        var console = go.AddComponent<DebugConsole>();
        console._buffer = Collected.Value;
        console._text = UiBuild.Label(panel.rectTransform, "Lines", "", 12, 8, 1256, 224, 12, new Color32(200, 230, 200), TextAnchor.UpperLeft);
        console._text.supportRichText = false;
        console._text.verticalOverflow = VerticalWrapMode.Overflow;
        return console;
    }

    protected override void Update()
    {
        if (_buffer is null || _text is null) return;
        int version = Volatile.Read(ref _buffer.Version);
        if (version == _shownVersion) return;
        _shownVersion = version;
        _text.text = string.Join('\n', _buffer.Lines);
    }
}
