using System.Numerics;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Text = Platform.UI.Graphics.Text;

namespace App.Monitor;

public sealed partial class MonitorPanel
{
    public static readonly Color Paper = new Color32(255, 240, 240);
    public static readonly Color Trace = new Color32(20, 20, 20);
    public static readonly Color TileFace = new Color32(27, 31, 35);

    private static EKGManager BuildStrip(RectTransform monitor)
    {
        float rows = MonitorScreenValues.StripRows.Length;
        var paper = UiBuild.Panel(monitor, "Strip", 172, 8, MonitorScreenValues.StripPixels + 16, rows * MonitorScreenValues.StripRowHeight, Paper, 4);
        paper.raycastTarget = false;
        var holder = new SceneObject(monitor.Engine, "EKGManager", paper.gameObject);
        holder.SetActive(false);
        var strip = holder.AddComponent<EKGManager>();
        for (int i = 0; i < MonitorScreenValues.StripRows.Length; i++)
        {
            strip.ekgStacks.Add(BuildRow(paper.rectTransform, i, MonitorScreenValues.StripRows[i]));
        }
        strip.length = MonitorScreenValues.StripLength;
        strip.speed = MonitorScreenValues.StripSpeed;
        strip.x_scale = MonitorScreenValues.StripXScale;
        strip.precision = MonitorScreenValues.StripPrecision;
        strip.stackHeight = 16;
        strip.leadFontSize = MonitorScreenValues.LeadFontSize;
        holder.SetActive(true);
        return strip;
    }

    private static EKGStack BuildRow(RectTransform paper, int index, Lead[] leads)
    {
        float h = MonitorScreenValues.StripRowHeight;
        var row = UiBuild.Box(paper, "Row" + index, 8, index * h, MonitorScreenValues.StripPixels, h);
        var stack = row.gameObject.AddComponent<EKGStack>();
        stack.leads.AddRange(leads);
        stack.height_scale = MonitorScreenValues.StripHeightScale;
        var lineRect = RectTransform.Create("Line", row.gameObject);
        lineRect.SetTopLeft(0, 0, MonitorScreenValues.StripPixels, h - 16);
        lineRect.pivot = new Vector2(0, 0.5f);
        lineRect.anchoredPosition = new Vector2(0, 16 + (h - 16) / 2);
        var line = lineRect.gameObject.AddComponent<PolylineGraphic>();
        line.color = Trace;
        line.lineThickness = 1.4f;
        line.raycastTarget = false;
        stack.EKGLine = line;
        return stack;
    }

    private static readonly (string key, string label, Color color)[] TileRows =
    [
        ("HR", "HR", new Color32(0, 230, 118)),
        ("SpO2", "SpO2 %", new Color32(0, 229, 255)),
        ("RR", "RR", new Color32(255, 234, 0)),
        ("EtCO2", "EtCO2", new Color32(255, 214, 0)),
        ("NIBP", "NIBP", new Color32(236, 239, 241)),
        ("Temp", "Temp °F", new Color32(236, 239, 241)),
    ];

    private static HandleDisplayVitals BuildTiles(RectTransform monitor, StateDataManager? timeline, out Dictionary<string, Text> texts)
    {
        var face = UiBuild.Panel(monitor, "Tiles", 8, 8, 156, 344, TileFace, 4).rectTransform;
        texts = new Dictionary<string, Text>();
        for (int i = 0; i < TileRows.Length; i++)
        {
            var (key, label, color) = TileRows[i];
            UiBuild.Label(face, key + "Label", label, 8, 4 + i * 52, 140, 14, 11, color);
            texts[key] = UiBuild.Label(face, key, "--", 8, 18 + i * 52, 140, 32, 24, color, TextAnchor.MiddleLeft, Platform.UI.Text.FontStyle.Bold);
        }
        texts["Rhythm"] = UiBuild.Label(face, "Rhythm", "", 8, 318, 140, 20, 11, AppTheme.MutedText);
        var holder = new SceneObject(monitor.Engine, "DisplayVitals", face.gameObject);
        var display = holder.AddComponent<HandleDisplayVitals>();
        display.stateDataManager = timeline;
        Show(display.onHeartRateChanged, texts["HR"], "0");
        Show(display.onSao2Changed, texts["SpO2"], "0");
        Show(display.onRespRateChanged, texts["RR"], "0");
        Show(display.onETCo2Changed, texts["EtCO2"], "0");
        Show(display.onTemperatureChanged, texts["Temp"], "0.0");
        var nibp = texts["NIBP"];
        float systolic = 0, diastolic = 0;
        display.onSaturatedBloodPressureChanged.Wire(v => nibp.text = ValueFormat.Print(systolic = v, "0") + "/" + ValueFormat.Print(diastolic, "0"));
        display.onDipBloodPressureChanged.Wire(v => nibp.text = ValueFormat.Print(systolic, "0") + "/" + ValueFormat.Print(diastolic = v, "0"));
        var rhythmText = texts["Rhythm"];
        display.onCardiacRythmnChanged.Wire(v => rhythmText.text = v);
        return display;
    }

    private static void Show(ValueEvent source, Text target, string format) => source.Wire(v => target.text = ValueFormat.Print(v, format));
}
