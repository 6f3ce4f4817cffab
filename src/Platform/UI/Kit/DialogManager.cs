using Platform.Runtime;
using Platform.UI.EventSystems;

namespace Platform.UI.Kit;

/// <summary>
/// Keeps the open modal dialogs of one engine, newest on top. Only the top dialog takes the keyboard: Enter is its
/// affirmative button and Esc its dismissive one.
/// </summary>
public sealed partial class DialogManager : MonoBehaviour
{
    private readonly List<KitDialog> _open = new();

    public IReadOnlyList<KitDialog> OpenDialogs => _open;

    public KitDialog? Top => _open.Count > 0 ? _open[^1] : null;

    internal void Add(KitDialog dialog)
    {
        _open.Remove(dialog);
        _open.Add(dialog);
    }

    internal void Remove(KitDialog dialog) => _open.Remove(dialog);

    protected internal override void Update()
    {
        var top = Top;
        if (top is null) return;
        var input = EventSystem.current;
        if (input.GetKeyDown(Key.Enter)) top.PressAffirmative();
        else if (input.GetKeyDown(Key.Escape)) top.PressDismissive();
    }
}
