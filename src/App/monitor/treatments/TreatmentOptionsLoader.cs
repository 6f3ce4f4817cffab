using System.Collections;
using App.Assessment;
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Monitor;

/// <summary>
/// The treatment list of the focused patient: one switchable row per equipment item of the patient's character,
/// showing what the patient already has. Switching a row applies or removes the treatment on every device (through
/// the session hub), shows a timed badge and writes a "Treatment" note. Rows are made at most four a frame; a fill
/// under way stops when the patient changes.
/// </summary>
public class TreatmentOptionsLoader : MonoBehaviour
{
    public const int RowsPerFrame = 4;

    public PatientsManager? patientManager;

    /// <summary>Builds one row under the holder (the screen's row template).</summary>
    public Func<RectTransform, TreatmentItemController>? treatmentTemplate;

    public RectTransform? contentHolder;
    public TreatmentsManager? manager;

    private CharacterParameters? _activeModelType;
    private readonly List<TreatmentItemController> _collection = new();
    private Guid _patientId = Guid.Empty;
    private Routine? _fill;
    private bool _following;

    /// <summary>The rows made, in order.</summary>
    public IReadOnlyList<TreatmentItemController> Rows => _collection;

    /// <summary>The patient whose list is shown; the hub and the log are addressed with it.</summary>
    public Guid PatientId => _patientId;

    public CharacterParameters? ActiveModel => _activeModelType;

    /// <summary>True while rows are still being made.</summary>
    public bool IsFilling => _fill is { IsDone: false };

    protected override void Start() => SetUp();

    /// <summary>Follows the roster's focus (its builder does so at once: the list follows while its page is hidden). Runs once.</summary>
    public void SetUp()
    {
        if (_following || patientManager is null) return;
        _following = true;
        _patientId = patientManager.GetId();
        patientManager.OnPatientFocused += HandlePatientFocused;
    }

    protected override void OnEnable()
    {
        SetUp();
        if (patientManager?.CurrentPatient is not { } patient || string.IsNullOrEmpty(patient.modelType)) return;
        ClearActivePatientTreatments();
        _patientId = patient.id;
        LoadActiveModelTreatments(patient.modelType);
    }

    protected override void OnDisable() => ClearActivePatientTreatments();

    protected override void OnDestroy()
    {
        if (_following && patientManager.Exists()) patientManager!.OnPatientFocused -= HandlePatientFocused;
        ClearActivePatientTreatments();
    }

    private void HandlePatientFocused(ClassStateContainer? patient)
    {
        ClearActivePatientTreatments();
        _patientId = patient?.id ?? Guid.Empty;
        // A hidden list is filled when it is shown again.
        if (patient is not null && isActiveAndEnabled) LoadActiveModelTreatments(patient.modelType);
    }

    /// <summary>Fills the list for the focused patient (the argument is not consulted; the focused record's model key is).</summary>
    public void LoadActiveModelTreatments(string? modelType)
    {
        var patient = patientManager?.CurrentPatient;
        if (patient is null || string.IsNullOrEmpty(patient.modelType)) return;
        _activeModelType = Singleton<CharacterParametersManager>.Instance.GetCharacterParameter(patient.modelType);
        var items = _activeModelType?._itemOptions?.equipments is { Length: > 0 } equipments ? equipments.ToArray() : [];
        if (_fill is not null) StopCoroutine(_fill);
        _fill = isActiveAndEnabled ? StartCoroutine(Fill(items)) : null;
    }

    private IEnumerator Fill(string[] items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            if (i % RowsPerFrame == 0) yield return null;
            CreateTreatment(TreatmentNames.GetDisplayName(items[i]), items[i]);
        }
    }

    private void CreateTreatment(string displayName, string assetName)
    {
        if (treatmentTemplate is null || contentHolder is null) return;
        var row = treatmentTemplate(contentHolder);
        row.SetData(displayName, assetName);
        if (Singleton<NetworkScenarioManager>.Exist() && patientManager is not null)
        {
            row.toggle?.SetIsOnWithoutNotify(Singleton<NetworkScenarioManager>.Instance.CheckTreatments(patientManager.GetId(), assetName));
        }
        // Only a click the row accepted counts; a refused one leaves everything as it was.
        row.onActiveStatusChanged.AddListener(_ => HandleItemClick(row));
        _collection.Add(row);
    }

    /// <summary>A row was switched: its badge, the treatment on every device, and its note.</summary>
    public void HandleItemClick(TreatmentItemController item)
    {
        bool on = item.IsActive();
        manager?.CreateButton(item.gameObject.name, on);
        if (Singleton<NetworkScenarioManager>.Exist())
        {
            Singleton<NetworkScenarioManager>.Instance.SetPatientTreatments(_patientId, item.literalAssetName, on);
        }
        LogHandler.AddNote(TreatmentNames.NoteType, TreatmentNames.NoteText(item.literalAssetName, on), -1, _patientId);
    }

    /// <summary>Stops a fill under way, destroys every row (last first) and forgets the model.</summary>
    public void ClearActivePatientTreatments()
    {
        if (_fill is not null)
        {
            StopCoroutine(_fill);
            _fill = null;
        }
        for (int i = _collection.Count - 1; i >= 0; i--)
        {
            if (_collection[i].Exists()) Engine.Destroy(_collection[i].gameObject);
        }
        _collection.Clear();
        _activeModelType = null;
    }
}
