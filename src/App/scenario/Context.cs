namespace App.Scenarios;

/// <summary>Base of the behaviour contexts that cards carry.</summary>
[Serializable]
public abstract class Context
{
}
