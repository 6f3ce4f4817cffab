namespace App.Network;

/// <summary>The live session's run state.</summary>
public enum NetworkState
{
    Demo = 0,
    Active = 1,
    Intermission = 2,
    Inactive = 3,
    Debrief = 4,
}
