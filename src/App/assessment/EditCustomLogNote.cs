using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;

namespace App.Assessment;

/// <summary>The form that changes a logged note's title and text; its time, task, patient and snapshot stay.</summary>
public class EditCustomLogNote : MonoBehaviour
{
    public InputField? title;
    public InputField? description;
    public Note? tempNote;

    /// <summary>Raised once the log took the change.</summary>
    public ScreenEvent OnNoteChanged = new();

    public void SetData(Note note)
    {
        tempNote = note;
        if (title is not null) title.text = note.eventType ?? "";
        if (description is not null) description.text = note.comment ?? "";
    }

    public void UpdateNote()
    {
        string heading = title?.text.Trim() ?? "", text = description?.text.Trim() ?? "";
        if (AddCustomLogNote.CheckFields(heading, text) is { } problem)
        {
            AddCustomLogNote.Alert(problem);
            return;
        }
        if (tempNote is null) return;
        tempNote.comment = text;
        tempNote.eventType = heading;
        if (LogHandler.UpdateNote(tempNote)) OnNoteChanged.Invoke();
    }
}
