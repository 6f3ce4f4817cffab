namespace App.Network;

public partial class NetworkScenarioManager
{
    /// <summary>Adds or removes a patient's treatment and tells every device, also when nothing changes.</summary>
    public void SetPatientTreatments(Guid patientId, string treatmentName, bool append)
    {
        if (patientId == Guid.Empty) return;
        if (host is not null)
        {
            if (append) host.RpcAddPatientTreatment(patientId, treatmentName);
            else host.RpcRemovePatientTreatment(patientId, treatmentName);
        }
        if (PatientActiveTreatments.TryGetValue(patientId, out var treatments))
        {
            if (append) treatments.Add(treatmentName);
            else treatments.Remove(treatmentName);
        }
        else
        {
            var fresh = new HashSet<string>();
            if (append) fresh.Add(treatmentName);
            PatientActiveTreatments.Add(patientId, fresh);
        }
        if (append) _onTreatmentAdded.HandlersOf(Engine)?.Invoke(patientId, treatmentName);
        else _onTreatmentRemoved.HandlersOf(Engine)?.Invoke(patientId, treatmentName);
    }

    /// <summary>Whether the patient's active treatments hold the name; false for a patient that has none.</summary>
    public bool CheckTreatments(Guid patientId, string treatmentName) =>
        PatientActiveTreatments.TryGetValue(patientId, out var treatments) && treatments.Contains(treatmentName);
}
