// Records with the class names, member names and member order of the student-result file, in the global
// namespace of this assembly, so that BinaryFormatter writes and reads the file's layout with them.
#pragma warning disable CA1050

[Serializable]
public class StudentResult
{
    public List<ExamTask>? taskResults;
    public List<PatientResults>? patientsTaskResults;
    public List<Note>? notes;
    public StudentDetails? details;
}

[Serializable]
public class StudentDetails
{
    public string? firstName { get; set; }
    public string? lastName { get; set; }
    public string? sId { get; set; }
    public string? Organization { get; set; }
    public DateTime timeOfExam { get; set; }
}

[Serializable]
public class ExamTask
{
    public string? task { get; set; }
    public bool isCritical { get; set; }
}

[Serializable]
public class PatientResults
{
    public string? patientName;
    public List<bool>? tasksComplete;
    public List<bool>? tasksUntouched;
}

[Serializable]
public class Note
{
    public Guid id { get; set; }
    public string? eventType { get; set; }
    public string? comment { get; set; }
    public DateTime timeOfEvent { get; set; }
    public int taskIndex { get; set; }
    public Dictionary<Guid, StateData>? patientEventStates { get; set; }
    public Guid activePatientId { get; set; }
}

public enum StateType : byte
{
    Normal = 0,
    TreatmentPoint = 1,
    InstructorNote = 2,
}

[Serializable]
public struct Auscultations
{
    public string? PointA, PointB, PointC, PointD, PointE, PointF, PointG, PointH, PointI, PointJ, PointK, PointL;
}

[Serializable]
public class UserDevice
{
    public string? deviceId;
    public string? deviceType;
    public string? deviceName;
}
