namespace App.Scenarios;

/// <summary>A key of a patient and the name of one of its states; names are compared exactly (case-sensitive).</summary>
[Serializable]
public readonly record struct ActivePatientState(Guid patientId, string? stateName);
