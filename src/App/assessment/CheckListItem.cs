using Platform.Runtime;

namespace App.Assessment;

/// <summary>One row of the run-time checklist.</summary>
public class CheckListItem : MonoBehaviour
{
    public CheckListItemToggle? toggle;
}
