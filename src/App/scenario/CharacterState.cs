namespace App.Scenarios;

/// <summary>A node of the legacy state graph: a state, its animations and the states that can follow it.</summary>
public class CharacterState
{
    public int optionsAmt = 10;
    public CharacterState?[] NextStates;
    public string StateName = "baseState";
    public string AnimName = "baseClass";
    public List<string> AnimNames = new();

    public CharacterState() => NextStates = new CharacterState?[optionsAmt];

    public virtual void TransitToThisState(int transitionTime)
    {
    }
}
