using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Layout;
using Platform.UI.Look;

namespace Bench;

/// <summary>
/// Headless cost of one UI frame over about 2,000 widgets: ten panels of 66 rows laid out by vertical groups,
/// each row a button with a label and an icon, under a moving pointer (so every frame hit-tests), then the
/// update, layout and draw-list build of the frame. Goal: under 2 ms per frame on one core.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private const int Panels = 10;
    private const int RowsPerPanel = 66;
    private Engine _engine = null!;
    private UiSystem _ui = null!;
    private int _frame;
    private readonly Platform.UI.Drawing.DrawList _list = new();

    public int WidgetCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        Debug.EchoToConsole = false;
        _engine = new Engine(new ManualClock());
        _ui = UiSystem.For(_engine);
        var canvas = Canvas.Create();
        for (int p = 0; p < Panels; p++)
        {
            var panel = UiFactory.Rect(canvas.rectTransform, $"panel {p}", p * 128, 0, 124, 800);
            UiFactory.Panel(panel, UiFactory.Palette.Surface);
            var group = panel.gameObject.AddComponent<VerticalLayoutGroup>();
            group.childForceExpandHeight = false;
            group.spacing = 1;
            WidgetCount++;
            for (int r = 0; r < RowsPerPanel; r++)
            {
                var row = UiFactory.Rect(panel, $"row {r}", 0, 0, 124, 11);
                row.gameObject.AddComponent<LayoutElement>().preferredHeight = 11;
                var button = UiFactory.Button(row, $"Row {p}.{r}");
                button.onClick.AddListener(() => { });
                var icon = UiFactory.Rect(row, "icon", 2, 2, 7, 7);
                UiFactory.Panel(icon, Color.gray);
                WidgetCount += 3;
            }
        }
        _engine.StepFrames(3);
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        _ui.EventSystem.InjectPointerMove(new Vector2(_frame * 37 % 1280, _frame * 53 % 800));
        _engine.Step(1.0 / 60);
    }

    [Benchmark]
    public int HitTestOnly() => _ui.EventSystem.RaycastAll(new Vector2(640, 400)).Count;

    [Benchmark]
    public int LayoutAndDrawListOnly()
    {
        _ui.RunLayout();
        _list.Clear();
        _ui.BuildDrawList(_list);
        return _list.Count;
    }
}
