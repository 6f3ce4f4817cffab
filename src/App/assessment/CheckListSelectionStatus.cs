namespace App.Assessment;

/// <summary>One checklist row's status for one patient.</summary>
[Serializable]
public class CheckListSelectionStatus
{
    public string? PatientName;
    public int CheckItemIndex;
    public CheckListItemToggle.SelectionStatus SelectionStatus;
}
