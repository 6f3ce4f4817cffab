using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;

namespace App.Assessment;

/// <summary>The form for a titled note: the title becomes the note's type, the description its text.</summary>
public class AddCustomLogNote : MonoBehaviour
{
    public const string ErrorTitle = "Error!";
    public const string EmptyTitle = "Title cannot be empty! Please fill out the title!";
    public const string EmptyDescription = "Description cannot be empty! Please fill in the description!";
    public const string NotLogged = "The note was not added: no scenario is running.";

    public PatientsManager? patientManager;
    public InputField? title;
    public InputField? description;

    /// <summary>Raised once the note is in the log.</summary>
    public ScreenEvent OnNoteAdded = new();

    protected override void Start()
    {
        if (description is not null) return;
        Debug.LogError("Description must be assigned!", this);
        enabled = false;
    }

    protected override void OnEnable()
    {
        if (title is not null) title.text = "";
        if (description is not null) description.text = "";
    }

    /// <summary>
    /// Logs the trimmed title and description for the focused patient; a title or description of blanks only is
    /// refused with an alert. <see cref="OnNoteAdded"/> is raised only when the log took the note.
    /// </summary>
    public void SaveNote()
    {
        string heading = title?.text.Trim() ?? "", text = description?.text.Trim() ?? "";
        if (CheckFields(heading, text) is { } problem)
        {
            Alert(problem);
            return;
        }
        if (LogHandler.AddNote(heading, text, -1, patientManager?.GetId() ?? Guid.Empty) is null)
        {
            Alert(NotLogged);
            return;
        }
        OnNoteAdded.Invoke();
    }

    /// <summary>The alert for an empty title or description (checked in that order, after trimming); none when both are filled.</summary>
    public static string? CheckFields(string? heading, string? text)
    {
        if (string.IsNullOrEmpty(heading?.Trim())) return EmptyTitle;
        if (string.IsNullOrEmpty(text?.Trim())) return EmptyDescription;
        return null;
    }

    internal static void Alert(string message) =>
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(ErrorTitle, message, "Ok", null, null, null, null);
}
