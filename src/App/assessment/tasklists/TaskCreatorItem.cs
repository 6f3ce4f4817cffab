using Platform.Runtime;
using Platform.UI.Controls;

namespace App.Assessment;

/// <summary>
/// One row of the two-column task creator: a task text and its critical toggle, kept in the row's
/// <see cref="TaskItem"/> while the row lives. Line breaks never reach the text (the file's rows are lines).
/// </summary>
public class TaskCreatorItem : MonoBehaviour
{
    public InputField? taskDescription;
    public Toggle? isCriticalToggle;

    public TaskItem Item { get; private set; } = new();

    protected override void Awake()
    {
        taskDescription?.onValueChanged.AddListener(OnTextChanged);
        isCriticalToggle?.onValueChanged.AddListener(OnCriticalChanged);
    }

    protected override void OnDestroy()
    {
        taskDescription?.onValueChanged.RemoveListener(OnTextChanged);
        isCriticalToggle?.onValueChanged.RemoveListener(OnCriticalChanged);
    }

    /// <summary>Takes a task read from a file: its text into the field, its flag into the toggle.</summary>
    public void SetItem(TaskItem item)
    {
        Item = item;
        taskDescription?.SetTextWithoutNotify(item.description);
        isCriticalToggle?.SetIsOnWithoutNotify(item.critical);
    }

    /// <summary>Destroys the row; the creator leaves it out of what it shows and saves.</summary>
    public void Remove() => Engine.Destroy(gameObject);

    private void OnTextChanged(string text) => Item.description = (text ?? "").Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);

    private void OnCriticalChanged(bool on) => Item.critical = on;
}
