using App.Shell;

namespace App.Assessment;

/// <summary>An event carrying whether a task list with tasks is loaded.</summary>
[Serializable]
public class CheckListEvent : ScreenEvent<bool>
{
}
