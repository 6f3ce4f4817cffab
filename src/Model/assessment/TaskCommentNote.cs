namespace App.Assessment;

/// <summary>
/// Reads the comment back from a "TaskComment" note, whose text is the patient's name, ": ", the task text in
/// double quotes, " - " and the comment.
/// </summary>
internal static class TaskCommentNote
{
    public const string EventType = "TaskComment";

    private const string TaskEnd = "\" - ";

    /// <summary>The text of a comment note: the patient's name, ": ", the task text in double quotes, " - " and the comment.</summary>
    public static string Text(string? patientName, string? task, string comment) =>
        patientName + ": \"" + task + TaskEnd + comment;

    /// <summary>
    /// The comment of <paramref name="note"/> when the note names exactly <paramref name="patientName"/>: the text
    /// after the known prefix (the task text of the note's task index), or after the first closing quote and dash
    /// when the task text is not the one of the list. A note about another patient gives none.
    /// </summary>
    public static string? CommentFor(Note note, string? patientName, IReadOnlyList<ExamTask> tasks)
    {
        string text = note.comment ?? "";
        string namePrefix = (patientName ?? "") + ": ";
        if (!text.StartsWith(namePrefix, StringComparison.Ordinal))
        {
            return null;
        }

        string rest = text[namePrefix.Length..];
        if (note.taskIndex >= 0 && note.taskIndex < tasks.Count && tasks[note.taskIndex]?.task is string task)
        {
            string known = "\"" + task + TaskEnd;
            if (rest.StartsWith(known, StringComparison.Ordinal))
            {
                return rest[known.Length..];
            }
        }

        int end = rest.IndexOf(TaskEnd, StringComparison.Ordinal);
        return end >= 0 ? rest[(end + TaskEnd.Length)..] : rest;
    }
}
