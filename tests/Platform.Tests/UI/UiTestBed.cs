/*
 * Gives UI tests a small engine they drive by hand. The engine runs on a ManualClock, so time
 * passes only as tests step it. Input helpers such as Press, Scroll and Type queue events on the
 * EventSystem and then step a frame, because queued events reach the UI only when the next frame
 * starts. Click and Drag are built from these, so their effects are complete when they return.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.EventSystems;
using Platform.UI.Graphics;

namespace Platform.Tests.UI;

/// <summary>An engine with one screen-filling canvas and helpers that act as the user would.</summary>
public class UiTestBed
{
    public UiTestBed()
    {
        Debug.EchoToConsole = false;
        // The UI system is looked up by engine, so the engine has to exist first; the canvas comes
        // last.
        Engine = new Engine(new ManualClock());
        Ui = UiSystem.For(Engine);
        Canvas = Canvas.Create();
    }

    public Engine Engine { get; }
    public UiSystem Ui { get; }
    public EventSystem Events => Ui.EventSystem;
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.rectTransform;

    /// <summary>A box at (x, y) with the size (w, h) in its parent's top-left space, with an image on it.</summary>
    public Image Box(string name, float x, float y, float w, float h, RectTransform? parent = null)
    {
        var rt = RectTransform.Create(name, parent ?? Root);
        rt.SetTopLeft(x, y, w, h);
        return rt.gameObject.AddComponent<Image>();
    }

    public static RectTransform Place(RectTransform rt, float x, float y, float w, float h)
    {
        rt.SetTopLeft(x, y, w, h);
        return rt;
    }

    public void Frame(int count = 1) => Engine.StepFrames(count);

    public void Move(float x, float y)
    {
        Events.InjectPointerMove(new Vector2(x, y));
        Frame();
    }

    public void Press(float x, float y, PointerButton button = PointerButton.Left)
    {
        // Moving first puts the pointer over the target in the same frame as the press, so Enter
        // comes before Down.
        Events.InjectPointerMove(new Vector2(x, y));
        Events.InjectPointerDown(new Vector2(x, y), button);
        Frame();
    }

    public void Release(float x, float y, PointerButton button = PointerButton.Left)
    {
        // No move is queued here; the release carries its own position.
        Events.InjectPointerUp(new Vector2(x, y), button);
        Frame();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>Presses at the start, moves in <paramref name="steps"/> even steps to the end, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from.X, from.Y);
        // From y 90 to 30 in five steps the pointer visits 78, 66, 54, 42 and 30. The cast
        // matters, since integer division would give 0 until the last step. With steps at 0 the
        // drag is a press and a release without a move.
        for (int i = 1; i <= steps; i++)
        {
            Events.InjectPointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        Release(to.X, to.Y);
    }

    public void Scroll(float x, float y, float dy)
    {
        // In the scroll views, a negative dy moves towards the end of the content.
        Events.InjectScroll(new Vector2(x, y), new Vector2(0, dy));
        Frame();
    }

    public void Type(string text)
    {
        Events.InjectText(text);
        Frame();
    }

    public void Key(Key key, KeyModifiers mods = KeyModifiers.None)
    {
        // Down and up are handled in one frame, so the key is no longer held when this returns.
        Events.InjectKeyDown(key, mods);
        Events.InjectKeyUp(key);
        Frame();
    }
}
