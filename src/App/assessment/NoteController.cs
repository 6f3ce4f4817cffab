/*
 * Fills up to three optional labels from a note and passes that note to onDisplayMoreNote when the
 * row is activated. NoteManager calls Init on each new row and again after an edit, which is the
 * only way the labels refresh. The button and the pointer click both end in HandleDisplayNotes.
 */
using System.Globalization;
using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.EventSystems;
using Platform.UI.Graphics;

namespace App.Assessment;

/// <summary>One row of the live notes list: the note's type, text and time; a tap asks for the larger view.</summary>
public class NoteController : MonoBehaviour, IPointerClickHandler
{
    public Text? header;
    public Text? description;
    public Text? time;
    public Button? displayMoreNote;
    public bool usePointerClick;
    public NoteEvent onDisplayMoreNote = new();

    public Note? note { get; private set; }

    protected override void Start() => displayMoreNote?.onClick.AddListener(HandleDisplayNotes);

    protected override void OnDestroy() => displayMoreNote?.onClick.RemoveListener(HandleDisplayNotes);

    public void Init(Note note)
    {
        this.note = note;
        if (header is not null) header.text = note.eventType ?? "";
        if (description is not null) description.text = note.comment ?? "";
        if (time is not null) time.text = note.timeOfEvent.ToString("t", CultureInfo.CurrentCulture);
    }

    public void HandleDisplayNotes()
    {
        // A row activated before Init holds no note, so nothing is raised.
        if (note is not null) onDisplayMoreNote.Invoke(note);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // The button raises the event whatever usePointerClick says; the flag only governs clicks
        // arriving here, and only the left button counts.
        if (usePointerClick && eventData.button == PointerButton.Left) HandleDisplayNotes();
    }
}
