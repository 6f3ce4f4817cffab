/*
 * Edits the roster and moves the focus within it. Focus moves through the CurrentPatient setter,
 * which stores the record in _patients and raises OnPatientFocused only when the id differs.
 * AddPatient, UpdatePatient and DeletePatient raise OnPatientChanged last, so its listeners see
 * the roster and focus already updated. Positions are zero-based and skip freed places.
 */
using App.Shell;

namespace App.Scenarios;

public partial class PatientsManager
{
    public void SetCurrentPatient(Guid id)
    {
        if (_patients.Get(id) is { } record) CurrentPatient = record;
    }

    /// <summary>
    /// The setter also stores the record, so one with an unknown id joins the roster here without
    /// OnPatientChanged.
    /// </summary>
    public void SetCurrentPatient(ClassStateContainer record) => CurrentPatient = record;

    public void SetActivePatient(int position) => CurrentPatient = _patients.At(position);

    public ClassStateContainer? GetPatient(Guid id) => _patients.Get(id);

    public List<ClassStateContainer> GetPatients() => _patients.Records.ToList();

    public int GetPatientIndex(Guid id) => _patients.IndexOf(id);

    public Guid GetId() => _activePatientId;

    public string GetPatientNameWithIndex() =>
        CurrentPatient is { } p ? string.Format("{0}-{1}", GetPatientIndex(p.id) + 1, p.patientName) : "";

    public void AddPatient(ClassStateContainer record, bool setFocus)
    {
        // Decided before Set, because afterwards the id is present in either case.
        var kind = _patients.Contains(record.id) ? ActionType.Modified : ActionType.New;
        _patients.Set(record);
        if (setFocus) CurrentPatient = record;
        OnPatientChanged?.Invoke(kind, record);
    }

    public void CreateNewPatient() => AddPatient(new ClassStateContainer(), true);

    public void HandlePatientUpdate(ClassStateContainer record) => UpdatePatient(record);

    public void UpdatePatient(ClassStateContainer record)
    {
        CurrentPatient = record;
        OnPatientChanged?.Invoke(ActionType.Modified, CurrentPatient!);
    }

    public void DeletePatient(ClassStateContainer record) => DeletePatient(record.id);

    /// <summary>Removes a patient; deleting the focused one focuses the patient that followed it, else the new last.</summary>
    public void DeletePatient(Guid id)
    {
        if (_patients.Get(id) is not { } removed) return;
        if (id == _activePatientId)
        {
            int position = _patients.IndexOf(id);
            _patients.Remove(id);
            // The follower has moved into the removed position. Deleting position 2 of three gives
            // min(2, 1) = 1, the new last; deleting the only patient gives -1, which clears the
            // focus.
            int next = Math.Min(position, _patients.Count - 1);
            CurrentPatient = next >= 0 ? _patients.At(next) : null;
        }
        else
        {
            _patients.Remove(id);
        }
        AnalyticsManager.Report(a => a.DeletePatient(removed));
        OnPatientChanged?.Invoke(ActionType.Deleted, removed);
    }

    public void RemovePatient() => DeletePatient(_activePatientId);

    /// <summary>
    /// The count check is needed because All is true for an empty roster.
    /// </summary>
    public bool IsScenarioValid() =>
        _patients.Count > 0 && _patients.Records.All(p => !string.IsNullOrEmpty(p.patientName) && p.states.Count > 0);

    public List<string> GetActiveClothingItemsFromPatient()
    {
        var patient = CurrentPatient ?? throw new InvalidOperationException("No patient is focused.");
        if (string.IsNullOrEmpty(patient.clothingType)) return new List<string>();
        // Only the first character counts, read as a digit: '3' - '0' gives 3.
        return ClothingCoverExtension.GetActiveClothingWear(patient.clothingType[0] - '0');
    }
}
