namespace App.Assessment;

/// <summary>
/// The task-list dropdown's options: "None", the built-in lists in their order, the task-list files by name in
/// the order the folder lists them, and last the entry that opens the editor ("Create New"). Each name stands once,
/// where it first occurs, so a file named like a built-in list, "None" or "Create New" adds nothing.
/// </summary>
public static class TaskListOptions
{
    public const string NoneOption = "None";
    public const string CreateNewOption = "Create New";

    public static List<string> Build(IEnumerable<string> fileNames, string createNewLabel = CreateNewOption)
    {
        var options = new List<string> { NoneOption };
        foreach (string name in BuiltInTaskLists.Names.Concat(fileNames).Append(createNewLabel))
        {
            if (!options.Contains(name, StringComparer.Ordinal)) options.Add(name);
        }
        return options;
    }
}
