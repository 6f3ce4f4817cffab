using System.Numerics;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.EventSystems;

namespace App.Scenarios;

/// <summary>
/// The camera over the timeline view: a 2D view of the card canvas in world units, where a card is 3 units wide.
/// At its home position and starting size the canvas lies as it was laid out. It gathers the frame's fingers (on
/// the desktop from the mouse) for the pan and zoom components on its object, and places the canvas in its late step.
/// </summary>
public class TimelineCamera : MonoBehaviour
{
    /// <summary>The view height the orthographic size refers to: size 10 shows 40 pixels per unit.</summary>
    public const float ReferenceHeight = 800f;

    public static readonly Vector3 Home = new(2.5f, -0.5f, -64.6f);

    /// <summary>Pixels per world unit at the starting size (orthographic 10, or a field of view of 60°).</summary>
    public const float HomePixelsPerUnit = ReferenceHeight * 0.5f / 10f;

    public const float HomeFieldOfView = 60f;

    public Vector3 localPosition = Home;
    public bool orthographic = true;
    public float orthographicSize = 10f;
    public float fieldOfView = 60f;

    /// <summary>Scene settings: the view (its rectangle frames the camera), its hit area and the canvas it moves.</summary>
    public RectTransform? view;
    public TimelineHitArea? hitArea;
    public RectTransform? content;

    private readonly DesktopTouches _desktop = new();
    private IReadOnlyList<Touch> _touches = [];
    private long _touchFrame = -1;

    /// <summary>World units per pixel: an orthographic camera's from its size, a perspective one's from its field of view.</summary>
    public float UnitsPerPixel => orthographic
        ? orthographicSize / (ReferenceHeight * 0.5f)
        : MathF.Tan(fieldOfView * MathF.PI / 360f) / MathF.Tan(HomeFieldOfView * MathF.PI / 360f) / HomePixelsPerUnit;

    /// <summary>The view's rectangle on the screen, or the screen's when there is no view.</summary>
    public Rect ViewRect => view?.worldRect ?? new Rect(Vector2.Zero, UiSystem.For(Engine).ScreenSize);

    /// <summary>This frame's fingers, read once per frame.</summary>
    public IReadOnlyList<Touch> Touches
    {
        get
        {
            long frame = Engine.Time.frameCount;
            if (frame == _touchFrame) return _touches;
            _touchFrame = frame;
            var input = UiSystem.For(Engine).EventSystem;
            var over = input.pointerOverObject;
            bool overView = view is not null && over is not null && IsInView(over);
            _touches = _desktop.Read(new DesktopTouches.Frame(
                input.pointerPosition,
                input.GetPointerButton(PointerButton.Left),
                input.GetPointerButtonDown(PointerButton.Left),
                input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl),
                input.scrollDelta.Y,
                hitArea is not null && hitArea.IsPressed,
                overView));
            return _touches;
        }
    }

    protected override void LateUpdate() => Apply();

    /// <summary>Places the canvas for the camera's position and size.</summary>
    public void Apply()
    {
        if (content is null) return;
        float ppu = 1f / UnitsPerPixel;
        float scale = ppu / HomePixelsPerUnit;
        content.localScale = new Vector3(scale, scale, 1f);
        content.anchoredPosition = new Vector2((Home.X - localPosition.X) * ppu, (localPosition.Y - Home.Y) * ppu);
    }

    private bool IsInView(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == view!.gameObject) return true;
        }
        return false;
    }
}
