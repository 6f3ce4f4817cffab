/*
 * Drives the titled note form of a notes panel through one refused save and one accepted save.
 * LogHandler holds the notes and the source of active states in static members, so the constructor
 * and Dispose clear the notes, and Dispose restores the source.
 */
using App.Assessment;
using App.Scenarios;
using App.Tests.Widgets;
using Platform.Runtime;
using Platform.UI.Kit;

namespace App.Tests.Assessment;

/// <summary>A titled note that the log does not take is not reported as added.</summary>
public sealed class TitledNoteRefusedTests : IDisposable
{
    private readonly UiDriver _ui = new();
    /// <summary>
    /// The initializer runs before the test replaces the source, so this is the value to restore.
    /// </summary>
    private readonly Func<IEnumerable<KeyValuePair<Guid, StateData>>>? _previousSource = LogHandler.ActiveStates;

    public TitledNoteRefusedTests() => LogHandler.ClearNotes();

    public void Dispose()
    {
        LogHandler.ActiveStates = _previousSource;
        LogHandler.ClearNotes();
    }

    [Fact]
    public void Without_a_running_session_the_form_stays_open_says_why_and_raises_nothing()
    {
        var patients = new SceneObject(_ui.Engine, "Roster").AddComponent<PatientsManager>();
        var notes = NotesPanel.Build(AssessmentUi.List(_ui.Canvas.rectTransform, "Area", 0, 0, 304, 296).Content, _ui.Canvas.rectTransform, patients);
        int added = 0;
        notes.TitledNote.OnNoteAdded.AddListener(() => added++);
        notes.TitledNote.gameObject.SetActive(true);
        _ui.Step(2);
        notes.TitledNote.title!.text = "Handover";
        notes.TitledNote.description!.text = "text";

        // A null source stands for no running session, and the save must then reach neither the
        // log nor the listener.
        LogHandler.ActiveStates = null;
        notes.TitledNote.SaveNote();

        Assert.Equal(0, added);
        Assert.Empty(LogHandler.notes);
        Assert.Equal(AddCustomLogNote.NotLogged, ((AlertDialog)DialogManager.For(_ui.Engine).Top!).Message);

        // A source that returns no states is enough for the note to be taken. The form is not
        // filled in again: its texts outlived the refusal, and the count of 1 comes from this save
        // alone.
        LogHandler.ActiveStates = () => new Dictionary<Guid, StateData>();
        notes.TitledNote.SaveNote();
        Assert.Equal(1, added);
    }
}
