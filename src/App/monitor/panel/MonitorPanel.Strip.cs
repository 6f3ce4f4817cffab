using System.Numerics;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Layout;
using Text = Platform.UI.Graphics.Text;
using FontStyle = Platform.UI.Text.FontStyle;

namespace App.Monitor;

public sealed partial class MonitorPanel
{
    public static readonly Color Paper = AppTheme.Paper;
    public static readonly Color Trace = AppTheme.Trace;
    public static readonly Color TileFace = AppTheme.MonitorFace;

    /// <summary>The monitor's parts in its area's design coordinates (the area is 672 x 304 inside its card).</summary>
    private const float ContentTop = 38, TilesLeft = 8, TilesWidth = 192, PaperLeft = 208;

    /// <summary>
    /// The 12-lead page: paper with its grid, four rows (the library's standard layout, lead II as the rhythm strip),
    /// each with a calibration pulse before its trace; <see cref="StripLayout"/> keeps it to scale at any size.
    /// </summary>
    private static EKGManager BuildStrip(RectTransform monitor)
    {
        var design = UiBuild.DesignSizeOf(monitor);
        var paperImage = UiBuild.Panel(monitor, "Strip", PaperLeft, ContentTop, design.X - PaperLeft - 8, design.Y - ContentTop - 4, Paper, 2);
        paperImage.raycastTarget = false;
        var paper = paperImage.rectTransform.Pinned(Pin.Stretch);
        var grid = UiBuild.Fill(paper, "Grid").gameObject.AddComponent<StripGrid>();
        grid.raycastTarget = false;

        var holder = new SceneObject(monitor.Engine, "EKGManager", paper.gameObject);
        holder.SetActive(false);
        var strip = holder.AddComponent<EKGManager>();
        var layout = paper.gameObject.AddComponent<StripLayout>();
        layout.strip = strip;
        layout.grid = grid;
        layout.pointsPerRow = MonitorScreenValues.PointsPerRow;
        int count = MonitorScreenValues.StripRows.Length;
        for (int i = 0; i < count; i++)
        {
            var row = BuildRow(paper, i, count, MonitorScreenValues.StripRows[i]);
            strip.ekgStacks.Add(row.Stack);
            layout.rows.Add(row);
        }
        strip.length = MonitorScreenValues.StripLength;
        strip.speed = MonitorScreenValues.StripSpeed;
        strip.x_scale = MonitorScreenValues.StripXScale;
        strip.precision = MonitorScreenValues.StripPrecision;
        strip.stackHeight = AppTheme.LabelFontSize + 4;
        strip.leadFontSize = (int)AppTheme.LabelFontSize;
        holder.SetActive(true);
        return strip;
    }

    /// <summary>
    /// One row, a quarter of the paper at any size: the calibration pulse in the first millimetres, then the trace's
    /// box (its width the strip's, set when it is sized), the lead names over it, the baseline at
    /// <see cref="MonitorScreenValues.BaselineShare"/> of the row's height.
    /// </summary>
    private static StripLayout.Row BuildRow(RectTransform paper, int index, int count, Lead[] leads)
    {
        var row = UiBuild.Cell(paper, "Row" + index, 0, index, 1, count);
        var pulseBox = Column(row, "Calibration");
        var pulse = pulseBox.gameObject.AddComponent<PolylineGraphic>();
        pulse.color = Trace;
        pulse.lineThickness = 1.4f;
        pulse.raycastTarget = false;

        var space = Column(row, "Trace");
        var stack = row.gameObject.AddComponent<EKGStack>();
        stack.leads.AddRange(leads);
        stack.EKGLineSpace = space;
        var lineRect = RectTransform.Create("Line", space);
        lineRect.Stretch();
        lineRect.pivot = new Vector2(0, MonitorScreenValues.BaselineShare);
        var line = lineRect.gameObject.AddComponent<PolylineGraphic>();
        line.color = Trace;
        line.lineThickness = 1.4f;
        line.raycastTarget = false;
        stack.EKGLine = line;
        return new StripLayout.Row(stack, space, pulseBox, pulse);
    }

    /// <summary>A box over the row's full height at its left edge; the layout gives it its place and width.</summary>
    private static RectTransform Column(RectTransform row, string name)
    {
        var rect = RectTransform.Create(name, row);
        rect.anchorMin = new Vector2(0, 0);
        rect.anchorMax = new Vector2(0, 1);
        rect.pivot = new Vector2(0, MonitorScreenValues.BaselineShare);
        rect.sizeDelta = new Vector2(10, 0);
        rect.anchoredPosition = Vector2.Zero;
        return rect;
    }

    private static readonly (string Key, string Label, int Column, int Row, int Span, Color Colour)[] TileCells =
    [
        ("HR", "HR", 0, 0, 1, AppTheme.HeartRateColour),
        ("SpO2", "SpO2 %", 1, 0, 1, AppTheme.SaturationColour),
        ("RR", "RR", 0, 1, 1, AppTheme.RespirationColour),
        ("EtCO2", "EtCO2", 1, 1, 1, AppTheme.RespirationColour),
        ("NIBP", "NIBP", 0, 2, 2, AppTheme.PressureColour),
        ("MAP", "MAP", 0, 3, 1, AppTheme.PressureColour),
        ("Temp", "Temp °F", 1, 3, 1, AppTheme.PressureColour),
    ];

    /// <summary>
    /// The vitals tiles as on a bedside monitor: a dark face, two columns of four rows (NIBP across both), each tile
    /// its label above its number, the number as large as the tile's height allows.
    /// </summary>
    private static HandleDisplayVitals BuildTiles(RectTransform monitor, StateDataManager? timeline, out Dictionary<string, Text> texts)
    {
        var design = UiBuild.DesignSizeOf(monitor);
        var face = UiBuild.Panel(monitor, "Tiles", TilesLeft, ContentTop, TilesWidth, design.Y - ContentTop - 4, TileFace, 4).rectTransform.Pinned(Pin.LeftStretch);
        texts = new Dictionary<string, Text>();
        foreach (var (key, label, column, row, span, colour) in TileCells)
        {
            var cell = UiBuild.Cell(face, key + "Tile", column, row, 2, 4, span, gap: 4);
            var cellSize = UiBuild.DesignSizeOf(cell);
            UiBuild.Label(cell, key + "Label", label, 4, 0, cellSize.X - 4, 24, AppTheme.LabelFontSize, AppTheme.MonitorLabel).rectTransform.Pinned(Pin.TopStretch);
            // The number under its label's line, never over it.
            var number = UiBuild.Label(cell, key, "--", 4, 24, cellSize.X - 4, cellSize.Y - 24, AppTheme.VitalFontSize, colour, TextAnchor.MiddleLeft, FontStyle.Bold);
            number.rectTransform.Pinned(Pin.Stretch);
            number.gameObject.AddComponent<FitFontToBox>().largest = AppTheme.VitalFontSize;
            texts[key] = number;
        }
        var holder = new SceneObject(monitor.Engine, "DisplayVitals", face.gameObject);
        var display = holder.AddComponent<HandleDisplayVitals>();
        display.stateDataManager = timeline;
        Show(display.onHeartRateChanged, texts["HR"], "0");
        Show(display.onSao2Changed, texts["SpO2"], "0");
        Show(display.onRespRateChanged, texts["RR"], "0");
        Show(display.onETCo2Changed, texts["EtCO2"], "0");
        Show(display.onTemperatureChanged, texts["Temp"], "0.0");
        var nibp = texts["NIBP"];
        var map = texts["MAP"];
        float systolic = 0, diastolic = 0;
        void Pressures()
        {
            nibp.text = ValueFormat.Print(systolic, "0") + "/" + ValueFormat.Print(diastolic, "0");
            map.text = ValueFormat.Print(global::Vitals.VitalsEdit.Map(systolic, diastolic), "0");
        }
        display.onSaturatedBloodPressureChanged.Wire(v =>
        {
            systolic = v;
            Pressures();
        });
        display.onDipBloodPressureChanged.Wire(v =>
        {
            diastolic = v;
            Pressures();
        });
        return display;
    }

    private static void Show(ValueEvent source, Text target, string format) => source.Wire(v => target.text = ValueFormat.Print(v, format));
}
