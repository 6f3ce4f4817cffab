using App.Shell;
using Platform.Serialization;

namespace App.Assessment;

/// <summary>Where the file of a task list lives: the task-list folder, the list's name and ".csv".</summary>
internal static class TaskListFiles
{
    public static string PathOf(string? listName) =>
        SafePath.CombinePlain(FileStruct.GetTaskListsPath(), listName, TaskListFormat.Extension);
}
