namespace App.Monitor;

/// <summary>The kind of sound the picker shows.</summary>
public enum IconState
{
    Heart = 0,
    Lung = 1,
    None = 2,
}
