using Platform.Runtime;

namespace App.Assessment;

/// <summary>The run-time checklist panel: its rows, whose statuses the patient tabs keep per patient.</summary>
public class CheckListManager : MonoBehaviour
{
    /// <summary>The rows present, in row order.</summary>
    public List<CheckListItem> Rows => gameObject.GetComponentsInChildren<CheckListItem>(includeInactive: true);

    /// <summary>Sets row i to entry i while both exist; rows beyond the list keep their look. The name is not used.</summary>
    public void UpdateCreatedChecklistStatus(List<CheckListSelectionStatus> checkliststatus, string? patientName)
    {
        var rows = Rows;
        for (int i = 0; i < Math.Min(rows.Count, checkliststatus.Count); i++)
        {
            rows[i].toggle?.SetStatus(checkliststatus[i].SelectionStatus, reapplying: true);
        }
    }
}
