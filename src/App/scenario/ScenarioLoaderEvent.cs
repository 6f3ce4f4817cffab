using App.Shell;

namespace App.Scenarios;

/// <summary>The save controller's file-name event, carrying the name being edited.</summary>
[Serializable]
public class ScenarioLoaderEvent : ScreenEvent<string>
{
}
