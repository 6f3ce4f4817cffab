using App.Assessment;

namespace App.Shell;

/// <summary>An event carrying a session-log note.</summary>
[Serializable]
public class NoteEvent : ScreenEvent<Note>
{
}
