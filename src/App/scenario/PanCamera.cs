using System.Numerics;
using App.Shell;
using Platform.Runtime;
using Platform.UI.Tweens;

namespace App.Scenarios;

/// <summary>
/// Pans the timeline camera with one finger dragged over the view's hit area (on the desktop, a mouse drag that
/// starts off the cards) and glides it back home when it leaves the allowed range. It sits on the camera object.
/// </summary>
public class PanCamera : MonoBehaviour, ICameraPan
{
    public static readonly Vector3 CenterHome = new(2.5f, -0.5f, -64.6f);
    public static readonly Vector3 RightHome = new(-6.09f, -0.5f, -64.6f);

    private static readonly EngineLocal<Holder> Instances = new(() => new Holder());

    public float xMin = -15.6f;
    public float xMax = 4.22f;
    public float yMin = -3.4f;
    public float yMax = 4.13f;
    public float speed;
    public bool alignedRight;
    public bool foundCamera = true;

    /// <summary>Scene settings: the camera, the legacy branch columns and the main phase's card row.</summary>
    public TimelineCamera? _camera;
    public BranchManager? _branchManager;
    public Platform.UI.RectTransform? _mainTimeline;

    private bool _activate = true;
    private ValueTween<float>? _glide;

    private sealed class Holder
    {
        public PanCamera? Instance;
    }

    /// <summary>The instance created last, none when there is none (or it was destroyed).</summary>
    public static PanCamera? ins => Instances.Value.Instance is { IsDestroyed: false } pan ? pan : null;

    public bool activate
    {
        get => _activate;
        set => _activate = value;
    }

    protected override void Awake() => Instances.Value.Instance = this;

    protected override void OnEnable()
    {
        foundCamera = false;
        if (_mainTimeline is null) Debug.Log("Unable to find Main timeline! Try again!", this);
    }

    protected override void Start() => _activate = true;

    public void EnablePanning() => _activate = true;

    public void DisablePanning() => _activate = false;

    protected override void Update()
    {
        if (!foundCamera && _camera is null)
        {
            Debug.Log("Searching For Camera", this);
            _camera = GetComponent<TimelineCamera>();
            foundCamera = _camera is not null;
            if (alignedRight && _camera is not null)
            {
                Debug.Log("The camera is aligned right.", this);
                AlignRightCenter();
            }
        }
        var touches = _camera?.Touches ?? [];
        if (touches.Count == 1 && touches[0].phase == TouchPhase.Moved && _activate && _camera is not null)
        {
            if (!CheckHit(touches[0].position)) return;
            Singleton<StateController>.Instance.SetCameraMoving(true);
            float dt = Time.deltaTime;
            var d = touches[0].deltaPosition;
            // Screen y grows downwards; the camera's y grows upwards, and the camera moves against the finger.
            float stepX = Math.Clamp(-d.X * speed * dt, xMin, xMax);
            float stepY = Math.Clamp(d.Y * speed * dt, yMin, yMax);
            _camera.localPosition += new Vector3(stepX, stepY, 0);
            return;
        }
        Singleton<StateController>.Instance.SetCameraMoving(false);
        HandleBoundaries();
    }

    /// <summary>True when the press that moves was made on the view's hit area and the point lies in the view.</summary>
    public bool CheckHit(Vector2 point) =>
        _camera?.hitArea is { } area && area.isActiveAndEnabled && area.IsPressed && _camera.ViewRect.Contains(point);

    public void HandleBoundaries()
    {
        if (_camera is null) return;
        var p = _camera.localPosition;
        float vertical = GetBranchCount() >= 1 ? 10 : 4;
        float left = alignedRight ? -16.5f : -16f;
        if (p.X < left || p.X > GetCameraLimitLeft() || p.Y < -vertical || p.Y > 7)
        {
            if (alignedRight) AlignRightCenter();
            else AlignCenter();
        }
    }

    /// <summary>
    /// The right-hand limit of the camera: 3 units per card of the main phase (9 less when aligned right), 4 without
    /// a main phase; never left of the home position, so a short main phase cannot keep the camera gliding home.
    /// </summary>
    public float GetCameraLimitLeft()
    {
        if (_mainTimeline is null) return 4;
        float limit = _mainTimeline.gameObject.Children.Count * 3;
        if (alignedRight) limit -= 9;
        return Math.Max(limit, (alignedRight ? RightHome : CenterHome).X);
    }

    public int GetBranchCount() => _branchManager?.GetAllBranchStates().Count ?? 0;

    public void AlignRightCenter()
    {
        alignedRight = true;
        Glide(RightHome);
    }

    public void AlignCenter()
    {
        alignedRight = false;
        Glide(CenterHome);
    }

    private void Glide(Vector3 target)
    {
        if (_camera is null) return;
        var camera = _camera;
        var from = camera.localPosition;
        // A glide started again (the camera is still out of range) takes over from the one before.
        _glide?.Cancel();
        _glide = Tweener.Value(gameObject, 0f, 1f, 1f).OnUpdate(t => camera.localPosition = Vector3.Lerp(from, target, t));
    }
}
