namespace App.Scenarios;

/// <summary>The kind of change carried by the scenario, patient and state events.</summary>
public enum ActionType
{
    New = 0,
    Assigned = 1,
    Modified = 2,
    Deleted = 3,
}
