using System.Numerics;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.EventSystems;
using Platform.UI.Graphics;

namespace App.Tests.Widgets;

/// <summary>Drives a headless UI as a user would: builds objects on a canvas, clicks, drags, types and steps frames.</summary>
internal sealed class UiDriver
{
    public const double Frame = 1.0 / 60;

    public UiDriver()
    {
        Debug.EchoToConsole = false;
        Engine = new Engine(new ManualClock());
        Ui = UiSystem.For(Engine);
        Canvas = Canvas.Create("AppCanvas");
    }

    public Engine Engine { get; }
    public UiSystem Ui { get; }
    public EventSystem Input => Ui.EventSystem;
    public Canvas Canvas { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void StepSeconds(double seconds, double frame = Frame)
    {
        int frames = (int)Math.Round(seconds / frame);
        for (int i = 0; i < frames; i++) Engine.Step(frame);
    }

    /// <summary>A rectangle at (x, y, w, h) from its parent's top-left corner, optionally with an image.</summary>
    public RectTransform Box(string name, SceneObject? parent, float x, float y, float w, float h, Color? image = null)
    {
        var obj = new SceneObject(Engine, name, parent ?? Canvas.gameObject);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetTopLeft(x, y, w, h);
        if (image is Color c) obj.AddComponent<Image>().color = c;
        return rect;
    }

    public static Vector2 CenterOf(SceneObject obj) => obj.GetComponent<RectTransform>()!.worldRect.center;

    public void Click(Vector2 at)
    {
        Input.InjectPointerMove(at);
        Input.InjectPointerDown(at);
        Input.InjectPointerUp(at);
        Step();
    }

    public void Click(SceneObject obj) => Click(CenterOf(obj));

    public void PressKey(Key key)
    {
        Input.InjectKeyDown(key);
        Input.InjectKeyUp(key);
        Step();
    }

    public void Type(string text)
    {
        Input.InjectText(text);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/> and moves in steps, one frame each, to every point of <paramref name="path"/>.</summary>
    public void PressAndMove(Vector2 from, params Vector2[] path)
    {
        Input.InjectPointerMove(from);
        Input.InjectPointerDown(from);
        Step();
        foreach (var p in path)
        {
            Input.InjectPointerMove(p);
            Step();
        }
    }

    public void Release(Vector2 at)
    {
        Input.InjectPointerUp(at);
        Step();
    }

    public void Drag(Vector2 from, params Vector2[] path)
    {
        PressAndMove(from, path);
        Release(path.Length > 0 ? path[^1] : from);
    }
}
