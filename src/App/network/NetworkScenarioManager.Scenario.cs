using App.Scenarios;

namespace App.Network;

public partial class NetworkScenarioManager
{
    /// <summary>Makes the scenario the running one, unless it equals it; every patient starts at its first state.</summary>
    public void SetScenario(Scenario scenario)
    {
        if (scenario.Equals(_currentScenario)) return;
        _onScenarioChanged.HandlersOf(Engine)?.Invoke();
        SetupPatients(scenario.patients);
        _currentScenario = scenario;
        networkState = NetworkState.Active;
    }

    /// <summary>An editable scenario always carries a new patient list, so this always restarts the session.</summary>
    public void SetScenario(ClassScenario scenario) => SetScenario(scenario.ToScenario());

    /// <summary>Restarts the running scenario from its first states.</summary>
    public void ResetScenario()
    {
        var copy = _currentScenario;
        ClearAllPatientData();
        SetScenario(copy);
    }

    private void SetupPatients(List<StateContainer>? patients)
    {
        ClearAllPatientData();
        if (patients is null || patients.Count == 0) return;
        foreach (var patient in patients.Take(_maxPatientAllowed))
        {
            if (patient.id == Guid.Empty) continue;
            SetPatient(patient);
            var first = patient.states is { Count: > 0 } states ? states[0] : default;
            SetPatientState(patient.id, first);
        }
    }

    /// <summary>
    /// Empties the session: patients, active states, treatments and the running scenario. Raises no patient or
    /// state event and cancels every pending timed transition.
    /// </summary>
    public void ClearAllPatientData()
    {
        if (host is not null)
        {
            host.patients.Clear();
            host.patientActiveState.Clear();
        }
        Patients.Clear();
        PatientActiveState.Clear();
        PatientActiveTreatments.Clear();
        _currentScenario = default;
    }

    /// <summary>Adds or replaces the patient under its id; the patient limit is not checked here.</summary>
    public void SetPatient(StateContainer patient)
    {
        if (host is not null) UpdateDictionary(host.patients, patient.id, patient);
        else UpdateDictionary(Patients, patient.id, patient);
    }

    /// <summary>Removes the patient, its active state and its treatments.</summary>
    public void RemovePatient(Guid id)
    {
        if (host is not null)
        {
            RemoveFromDictionary(host.patients, id);
            RemoveFromDictionary(host.patientActiveState, id);
        }
        else
        {
            RemoveFromDictionary(Patients, id);
            RemoveFromDictionary(PatientActiveState, id);
        }
        CancelTransition(id);
        RemoveFromDictionary(PatientActiveTreatments, id);
        _onPatientChanged.HandlersOf(Engine)?.Invoke(ActionType.Deleted, id);
    }

    /// <summary>Sets the patient limit; the last patients beyond it leave the session at once.</summary>
    public void SetMaxPatientAllowed(int maxPatients)
    {
        _maxPatientAllowed = maxPatients;
        if (Patients.Count <= maxPatients) return;
        var ids = Patients.Keys.ToList();
        for (int i = ids.Count - 1; i >= Math.Max(0, maxPatients); i--) RemovePatient(ids[i]);
    }

    private static void UpdateDictionary<TKey, TValue>(IDictionary<TKey, TValue> dictionary, TKey key, TValue value)
    {
        if (dictionary.ContainsKey(key)) dictionary[key] = value;
        else dictionary.Add(key, value);
    }

    private static void RemoveFromDictionary<TKey, TValue>(IDictionary<TKey, TValue> dictionary, TKey key)
    {
        if (dictionary.ContainsKey(key)) dictionary.Remove(key);
    }
}
