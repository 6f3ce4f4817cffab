using System.Numerics;
using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

/// <summary>
/// Zooms the timeline camera with two fingers (on the desktop, the wheel over the view or a ctrl+drag) and keeps
/// the point between the fingers in place. It never zooms out beyond the size the camera had when it started.
/// </summary>
public class PinchZoom : MonoBehaviour
{
    private static readonly EngineLocal<Holder> Instances = new(() => new Holder());

    public float perspectiveZoomSpeed;
    public float orthoZoomSpeed;
    public bool activate = true;
    public Vector2 initialMidpoint;
    public Vector2 initialSceenMidPoint;
    public float maximumOrthoSize;
    public float maximumFOVSize;

    private sealed class Holder
    {
        public PinchZoom? Instance;
    }

    public static PinchZoom? ins => Instances.Value.Instance is { IsDestroyed: false } zoom ? zoom : null;

    private TimelineCamera? Camera => GetComponent<TimelineCamera>();

    protected override void Awake() => Instances.Value.Instance = this;

    protected override void Start()
    {
        if (Camera is { } camera)
        {
            maximumOrthoSize = camera.orthographicSize;
            maximumFOVSize = camera.fieldOfView;
        }
        activate = true;
    }

    public void makeActive() => activate = true;

    protected override void Update()
    {
        var camera = Camera;
        var touches = camera?.Touches ?? [];
        if (camera is null || touches.Count != 2 || !activate)
        {
            Singleton<StateController>.Instance.SetCameraMoving(false);
            return;
        }
        Singleton<StateController>.Instance.SetCameraMoving(true);
        var (t0, t1) = (touches[0], touches[1]);
        float previous = Vector2.Distance(t0.position - t0.deltaPosition, t1.position - t1.deltaPosition);
        float current = Vector2.Distance(t0.position, t1.position);
        float u = camera.UnitsPerPixel;
        var m = Midpoint(camera, t0.position, t1.position);
        if (t0.phase == TouchPhase.Began || t1.phase == TouchPhase.Began)
        {
            initialMidpoint = m;
            initialSceenMidPoint = new Vector2(camera.localPosition.X + u * m.X, camera.localPosition.Y + u * m.Y);
        }
        camera.localPosition = new Vector3(initialSceenMidPoint.X - u * m.X, initialSceenMidPoint.Y - u * m.Y, 0);

        float step = previous - current;
        if (camera.orthographic)
        {
            if (maximumOrthoSize >= camera.orthographicSize + step * orthoZoomSpeed) camera.orthographicSize += step * orthoZoomSpeed;
            if (camera.orthographicSize < 0.1f) camera.orthographicSize = 0.1f;
        }
        else
        {
            if (maximumFOVSize >= camera.fieldOfView + step * perspectiveZoomSpeed) camera.fieldOfView += step * perspectiveZoomSpeed;
            camera.fieldOfView = Math.Clamp(camera.fieldOfView, 0.1f, 179.9f);
        }
    }

    /// <summary>
    /// The fingers' midpoint in pixels from the view's centre (whole-pixel halves of its size), y growing upwards as
    /// the camera's does.
    /// </summary>
    public static Vector2 Midpoint(TimelineCamera camera, Vector2 p0, Vector2 p1)
    {
        var view = camera.ViewRect;
        float cx = view.x + (int)view.width / 2;
        float cy = view.y + (int)view.height / 2;
        return new Vector2((p0.X + p1.X) * 0.5f - cx, cy - (p0.Y + p1.Y) * 0.5f);
    }
}
