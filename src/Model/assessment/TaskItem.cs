namespace App.Assessment;

/// <summary>One task of the two-column task creator.</summary>
public class TaskItem
{
    public string description = "";
    public bool critical;
}
