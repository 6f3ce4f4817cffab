/*
 * Fills the optional labels from a note and then activates its game object, while Hide only
 * deactivates it and leaves the old text in place until the next ShowNote.
 */
using System.Globalization;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Assessment;

/// <summary>The larger view of one note: its type, its whole text and its date and time.</summary>
public class NoteExtendedDisplay : MonoBehaviour
{
    public Text? header;
    public Text? description;
    public Text? timeStamp;

    public void ShowNote(Note note)
    {
        ArgumentNullException.ThrowIfNull(note);
        if (header is not null) header.text = note.eventType ?? "";
        if (description is not null) description.text = note.comment ?? "";
        if (timeStamp is not null)
        {
            // Short date, a blank, then short time, both in the user's culture rather than a fixed
            // format.
            timeStamp.text = note.timeOfEvent.ToString("d", CultureInfo.CurrentCulture) + " " + note.timeOfEvent.ToString("t", CultureInfo.CurrentCulture);
        }
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);
}
