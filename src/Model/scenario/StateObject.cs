namespace App.Scenarios;

/// <summary>One ready-made clinical state of a category: its name in the palette and its record in network form.</summary>
public sealed class StateObject
{
    public string displayName = "";
    public StateData data;
}
