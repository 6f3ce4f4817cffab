using Platform.Runtime;
using Platform.UI.EventSystems;

namespace Platform.UI.Kit;

/// <summary>
/// The widget kit's dialog manager of one engine: it builds the dialogs and the toasts on the kit's own canvas,
/// which stays across screens and draws above the app. Open modals stack, newest on top; only the top one takes
/// the pointer (its scrim covers everything under it) and the keyboard: Enter is its affirmative button and Esc
/// its dismissive one.
/// </summary>
public sealed partial class DialogManager : Behaviour
{
    public const string CanvasName = "DialogKitCanvas";

    private readonly List<KitDialog> _open = new();
    private ToastPresenter? _toasts;

    public IReadOnlyList<KitDialog> OpenDialogs => _open;

    public KitDialog? Top => _open.Count > 0 ? _open[^1] : null;

    /// <summary>The toast queue, shown on the kit's canvas.</summary>
    public ToastQueue Toasts => Presenter.Queue;

    /// <summary>The kit's canvas.</summary>
    public Canvas Canvas => gameObject.Parent!.GetComponent<Canvas>()!;

    /// <summary>The manager of <paramref name="engine"/>, created with the kit's canvas on first use.</summary>
    public static DialogManager For(Engine engine)
    {
        foreach (var root in engine.Screens.Kept.RootObjects)
        {
            if (root.IsDestroyed || root.name != CanvasName) continue;
            var found = root.Find(nameof(DialogManager))?.GetComponent<DialogManager>();
            if (found is not null) return found;
        }
        var canvasObject = new SceneObject(engine, CanvasName);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().sortingOrder = KitStyle.CanvasSortingOrder;
        engine.Screens.KeepAcrossScreens(canvasObject);
        var managerObject = new SceneObject(engine, nameof(DialogManager), canvasObject);
        managerObject.AddComponent<RectTransform>().Stretch();
        return managerObject.AddComponent<DialogManager>();
    }

    /// <summary>True for the kit's canvas and everything on it.</summary>
    public static bool IsKitObject(SceneObject obj)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (o.Parent is null && o.name == CanvasName && o.GetComponent<Canvas>() is not null) return true;
        }
        return false;
    }

    private ToastPresenter Presenter
    {
        get
        {
            if (_toasts is not null && !_toasts.IsDestroyed) return _toasts;
            var toastObject = new SceneObject(Engine, "Toasts", gameObject.Parent);
            toastObject.AddComponent<RectTransform>().Stretch();
            return _toasts = toastObject.AddComponent<ToastPresenter>();
        }
    }

    internal void Add(KitDialog dialog)
    {
        _open.Remove(dialog);
        _open.Add(dialog);
    }

    internal void Remove(KitDialog dialog) => _open.Remove(dialog);

    protected internal override void Update()
    {
        // A dialog attached to a screen's canvas goes with that screen.
        foreach (var gone in _open.Where(d => d.View is null || !d.View.Exists() || d.View.IsDestroyPending).ToArray()) gone.Hide();
        var top = Top;
        if (top is null) return;
        var input = EventSystem.current;
        if (input.GetKeyDown(Key.Enter)) top.PressAffirmative();
        else if (input.GetKeyDown(Key.Escape)) top.PressDismissive();
    }
}
