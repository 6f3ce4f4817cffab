namespace App.Scenarios;

/// <summary>The kind of a clinical state; written to files by member name and to the wire as one byte.</summary>
public enum StateType : byte
{
    Normal = 0,
    TreatmentPoint = 1,
    InstructorNote = 2,
}
