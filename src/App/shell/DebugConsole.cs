using System.Collections.Concurrent;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>The on-screen debug console: the latest debug-log lines over the bottom of the window.</summary>
public sealed class DebugConsole : MonoBehaviour
{
    private const int MaxLines = 14;
    private static readonly ConcurrentQueue<string> Lines = new();
    private static int _version;
    private static int _collecting;
    private Text? _text;
    private int _shownVersion = -1;

    /// <summary>Starts gathering log lines for every console of the process, so a console shows what came before it opened.</summary>
    public static void Collect()
    {
        if (Interlocked.Exchange(ref _collecting, 1) == 0) Debug.Logged += OnLogged;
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
        console._text = UiBuild.Label(panel.rectTransform, "Lines", "", 12, 8, 1256, 224, 12, new Color32(200, 230, 200), TextAnchor.UpperLeft);
        console._text.supportRichText = false;
        console._text.verticalOverflow = VerticalWrapMode.Overflow;
        return console;
    }

    private static void OnLogged(LogLevel level, string line)
    {
        string first = line.Split('\n', 2)[0];
        Lines.Enqueue(level == LogLevel.Info ? first : $"{level}: {first}");
        while (Lines.Count > MaxLines && Lines.TryDequeue(out _))
        {
        }
        Interlocked.Increment(ref _version);
    }

    protected override void Update()
    {
        int version = Volatile.Read(ref _version);
        if (version == _shownVersion || _text is null) return;
        _shownVersion = version;
        _text.text = string.Join('\n', Lines);
    }
}
