using App.Assessment;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Monitor;

/// <summary>
/// The active-treatments panel: the timed badges of switched treatments, and the clothing-conflict table that the
/// clothing options read.
/// </summary>
public class TreatmentsManager : MonoBehaviour
{
    public PatientsManager? patientManager;

    /// <summary>Builds one badge under the holder (the screen's badge template).</summary>
    public Func<RectTransform, TreatmentButton>? treatmentButton;

    public RectTransform? ContentHolder;
    public SceneObject? treatmentsPanel;

    /// <summary>Clothing rows (by display name) and the worn items that must come off first.</summary>
    public readonly Dictionary<string, List<string>> conflictDict = TreatmentNames.ConflictTable();

    /// <summary>The badge of a switched row: brings the panel up and adds a badge that goes after its lifetime.</summary>
    public TreatmentButton? CreateButton(string treatmentName, bool isActive)
    {
        ShowPanel();
        return AddBadge(TreatmentNames.BadgeName(treatmentName, isActive));
    }

    /// <summary>A fixed treatment the screen's controls administer: a badge and a "Treatment" note for the focused patient.</summary>
    public void CreateTreatmentButton(string treatmentName)
    {
        ShowPanel();
        AddBadge("Administering " + treatmentName + "...");
        LogHandler.AddNote(TreatmentNames.NoteType, "Administered " + treatmentName, -1, patientManager?.GetId() ?? Guid.Empty);
    }

    private void ShowPanel()
    {
        if (!treatmentsPanel.Exists()) return;
        if (treatmentsPanel!.GetComponent<ClampedDrag>() is { } slide) slide.SetClampDragState(true);
        if (!treatmentsPanel.activeSelf) treatmentsPanel.SetActive(true);
    }

    private TreatmentButton? AddBadge(string name)
    {
        if (treatmentButton is null || ContentHolder is null) return null;
        var badge = treatmentButton(ContentHolder);
        badge.gameObject.name = name;
        badge.gameObject.SetAsLastSibling();
        badge.activeTreatments = treatmentsPanel?.GetComponent<ClampedDrag>();
        return badge;
    }
}
