using Platform.Runtime;

namespace Platform.UI.Animation;

/// <summary>
/// A minimal animation controller: it remembers the state it was told to play and the triggers it was given.
/// Switched off, it ignores both. Components that slide or flip panels talk to it by state and trigger names.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<string> _triggers = new();

    /// <summary>The state last played; none before the first.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>The triggers fired so far, oldest first.</summary>
    public IReadOnlyList<string> Triggers => _triggers;

    /// <summary>Raised with a state's name when it starts playing, or with a trigger's name when it fires.</summary>
    public event Action<string>? Played;

    public void Play(string stateName)
    {
        if (!isActiveAndEnabled) return;
        CurrentState = stateName;
        Played?.Invoke(stateName);
    }

    public void SetTrigger(string triggerName)
    {
        if (!isActiveAndEnabled) return;
        _triggers.Add(triggerName);
        Played?.Invoke(triggerName);
    }
}
