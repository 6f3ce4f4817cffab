using App.Shell;

namespace App.Scenarios;

/// <summary>An event carrying one boolean: whether the selected card may start a branch.</summary>
[Serializable]
public class HandleStateEvent : ScreenEvent<bool>
{
}
