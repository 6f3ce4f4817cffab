using Platform.Serialization;

namespace App.Assessment;

/// <summary>
/// The names a task list may be saved under: a typed name becomes a plain file name (the safe-name rule), and the
/// built-in lists' names, "None" and "Create New" are refused, also in another case, since the run uses a built-in
/// list whatever file bears its name and the others are the dropdown's own entries.
/// </summary>
public static class TaskListNames
{
    /// <summary>The name to save under, or false with the reason the typed name is refused.</summary>
    public static bool TryName(string? typed, out string name, out string? problem)
    {
        name = "";
        if (string.IsNullOrWhiteSpace(typed))
        {
            problem = "Enter a name for the task list.";
            return false;
        }
        string plain = SafePath.ToPlainFileName(typed.Trim(), roomBytes: 4);
        if (IsReserved(plain))
        {
            problem = "\"" + plain + "\" is a name the app keeps for itself; choose another name for the task list.";
            return false;
        }
        name = plain;
        problem = null;
        return true;
    }

    /// <summary>True for the built-in lists' names, "None" and "Create New", in any case.</summary>
    public static bool IsReserved(string name) =>
        BuiltInTaskLists.Names.Append(TaskListOptions.NoneOption).Append(TaskListOptions.CreateNewOption)
            .Contains(name, StringComparer.OrdinalIgnoreCase);
}
