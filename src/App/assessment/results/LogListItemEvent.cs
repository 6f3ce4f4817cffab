using App.Shell;

namespace App.Assessment;

/// <summary>An event carrying a results library row.</summary>
[Serializable]
public class LogListItemEvent : ScreenEvent<LogListItem>
{
}
