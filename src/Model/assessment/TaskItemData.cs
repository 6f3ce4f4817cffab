namespace App.Assessment;

/// <summary>One task of the category task-list editor.</summary>
public class TaskItemData
{
    public int ItemIndex { get; set; }

    /// <summary>The task text; none for a new task not yet typed.</summary>
    public string? Description { get; set; }

    public bool IsCritical { get; set; }

    public string? CategoryName { get; set; }

    /// <summary>The 0-based position of the task's category in the editor's category list.</summary>
    public int CategoryIndex { get; set; }

    /// <summary>The critical cell of the file: "x" when critical; only "x" exactly reads as critical.</summary>
    public string TxtIsCritical
    {
        get => IsCritical ? "x" : "";
        set => IsCritical = value == "x";
    }
}
