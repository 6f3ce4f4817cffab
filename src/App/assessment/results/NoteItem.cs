using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Assessment;

/// <summary>A plain note row of the results viewer's event log: the note's text and its time.</summary>
public class NoteItem : MonoBehaviour
{
    public Text? note;
    public Text? date;

    public void SetUpNote(string note, string date)
    {
        if (this.note is not null) this.note.text = note ?? "";
        if (this.date is not null) this.date.text = date ?? "";
    }
}
