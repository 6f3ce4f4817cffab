using Platform.Runtime;
using Platform.UI;
using Platform.UI.Layout;

namespace App.Scenarios;

/// <summary>
/// The row of patient thumbnails, built from the roster while shown, with the add-patient control after the last
/// one while the scenario has fewer than <see cref="maxPatientAllowed"/> patients. Choosing a thumbnail writes the
/// timeline's edits back into the patient it leaves, then focuses the chosen one.
/// </summary>
public class PatientThumbnailContainer : MonoBehaviour
{
    public byte maxPatientAllowed = 4;
    public PatientsManager? patientManager;
    public HorizontalLayoutGroup? viewGroup;
    public SceneObject? addNewPatient;

    /// <summary>Builds one thumbnail under the given row (the thumbnail template of the screen).</summary>
    public Func<RectTransform, PatientThumbnail>? patientThumbnailTemplate;

    private readonly List<PatientThumbnail> _collections = new();

    public IReadOnlyList<PatientThumbnail> Thumbnails => _collections;

    protected override void Start()
    {
        if (patientManager is not null) patientManager.OnPatientChanged += HandlePatientChanged;
    }

    protected override void OnEnable()
    {
        maxPatientAllowed = 4;
        SpawnPatientList();
    }

    protected override void OnDisable() => ClearPatientList();

    protected override void OnDestroy()
    {
        if (patientManager.Exists()) patientManager!.OnPatientChanged -= HandlePatientChanged;
    }

    public void SpawnPatientList()
    {
        if (patientManager is null) return;
        foreach (var record in patientManager.GetPatients())
        {
            CreatePatientThumbnail(record)?.SetOutline(record.id == patientManager.GetId());
        }
        PlaceAddControl();
    }

    public PatientThumbnail? CreatePatientThumbnail(ClassStateContainer record)
    {
        if (patientThumbnailTemplate is null || viewGroup is null) return null;
        var thumbnail = patientThumbnailTemplate(viewGroup.gameObject.GetComponent<RectTransform>()!);
        thumbnail.GetComponent<RectTransform>()!.localScale = System.Numerics.Vector3.One;
        thumbnail.gameObject.SetAsLastSibling();
        thumbnail.SetDetails(record);
        thumbnail.SetOutline(false);
        thumbnail.OnPatientSelected += HandlePatientSelected;
        _collections.Add(thumbnail);
        return thumbnail;
    }

    public void ClearPatientList()
    {
        foreach (var thumbnail in _collections)
        {
            thumbnail.OnPatientSelected -= HandlePatientSelected;
            if (thumbnail.Exists()) Engine.Destroy(thumbnail.gameObject);
        }
        _collections.Clear();
    }

    public void RefreshPatientSelection()
    {
        var active = patientManager?.GetId() ?? Guid.Empty;
        foreach (var thumbnail in _collections) thumbnail.SetOutline(thumbnail.PatientId == active);
    }

    public void HandlePatientSelected(Guid id)
    {
        foreach (var thumbnail in _collections) thumbnail.SetOutline(thumbnail.PatientId == id);
        if (patientManager is null) return;
        patientManager.SavePatient();
        patientManager.SetCurrentPatient(id);
    }

    public void HandlePatientChanged(ActionType kind, ClassStateContainer record)
    {
        if (!isActiveAndEnabled) return;
        switch (kind)
        {
            case ActionType.New:
                CreatePatientThumbnail(record);
                // The roster may have focused the new patient (the add control does): the outline marks the patient
                // that the panel's actions act on.
                RefreshPatientSelection();
                break;
            case ActionType.Modified:
                _collections.FirstOrDefault(t => t.PatientId == record.id)?.SetDetails(record);
                break;
            case ActionType.Deleted:
                if (_collections.FirstOrDefault(t => t.PatientId == record.id) is { } gone)
                {
                    gone.OnPatientSelected -= HandlePatientSelected;
                    _collections.Remove(gone);
                    Engine.Destroy(gone.gameObject);
                }
                RefreshPatientSelection();
                break;
        }
        PlaceAddControl();
    }

    /// <summary>
    /// The add-patient control: the timeline's edits are written back into the patient it leaves, then the roster
    /// makes a new patient and focuses it (without the write-back, those edits were lost with the focus).
    /// </summary>
    public void AddPatient()
    {
        if (patientManager is null) return;
        patientManager.SavePatient();
        patientManager.CreateNewPatient();
    }

    /// <summary>For designer wiring: shows or hides the add-patient control.</summary>
    public void SetCreateNewPatientButtonStatus(bool shown) => addNewPatient?.SetActive(shown);

    private void PlaceAddControl()
    {
        if (addNewPatient is null) return;
        addNewPatient.SetAsLastSibling();
        addNewPatient.SetActive(_collections.Count < maxPatientAllowed);
    }
}
