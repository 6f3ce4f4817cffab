using App.Shell;

namespace App.Scenarios;

/// <summary>An event carrying a state card.</summary>
[Serializable]
public class StateEvent : ScreenEvent<State>
{
}
