using Platform.Serialization.Nrbf;
using static App.Assessment.StudentResultMembers;

namespace App.Assessment;

/// <summary>
/// Reads a student-result stream with the bounded reader (<see cref="NrbfReader"/>): the stream is checked whole
/// before anything is built, then its records are mapped by their class and member names straight to the
/// records. No .NET type is ever resolved from the stream, and any library name is accepted. A record that
/// several references share (as a formatter writes an object held twice) is read once and shared.
/// </summary>
public static partial class StudentResultReader
{
    private static readonly NrbfFieldNames ResultFields = new("taskResults", "patientsTaskResults", "notes", "details");
    private static readonly NrbfFieldNames DetailsFields = new(FirstName, LastName, StudentId, Organization, TimeOfExam);
    private static readonly NrbfFieldNames TaskFields = new(TaskText, IsCritical);
    private static readonly NrbfFieldNames PatientFields = new("patientName", "tasksComplete", "tasksUntouched");

    /// <exception cref="InvalidDataException">The stream is not a student result (damaged, truncated, foreign, or past a limit).</exception>
    public static StudentResult Read(Stream input) => Read(input, detailsOnly: false);

    /// <summary>
    /// The student of a result stream: a <see cref="StudentResult"/> with only its <see cref="StudentResult.details"/>,
    /// for a listing. The stream is checked whole as by <see cref="Read(Stream)"/>; its tasks and notes are not built.
    /// </summary>
    /// <exception cref="InvalidDataException">The stream is not a student result.</exception>
    public static StudentResult ReadDetails(Stream input) => Read(input, detailsOnly: true);

    private static StudentResult Read(Stream input, bool detailsOnly)
    {
        ArgumentNullException.ThrowIfNull(input);
        using var reader = NrbfReader.Open(input);
        if (reader.RootClass is not { ClassName: "StudentResult" } root)
        {
            throw new InvalidDataException("The stream's root object is not a StudentResult.");
        }

        var result = new StudentResult();
        var members = root.Members(ResultFields);
        while (members.Next(out int field))
        {
            if (detailsOnly && field != 3) continue;
            switch (field)
            {
                case 0: result.taskResults = ReadList(members.Class(), ReadTask); break;
                case 1: result.patientsTaskResults = ReadList(members.Class(), ReadPatient); break;
                case 2: result.notes = ReadList(members.Class(), ReadNote); break;
                default: result.details = members.Class() is { } details ? ReadDetails(details) : null; break;
            }
        }

        return result;
    }

    private static StudentDetails ReadDetails(NrbfClassView record) => Once(record, static r =>
    {
        var details = new StudentDetails();
        var members = r.Members(DetailsFields);
        while (members.Next(out int field))
        {
            switch (field)
            {
                case 0: details.firstName = members.String(); break;
                case 1: details.lastName = members.String(); break;
                case 2: details.sId = members.String(); break;
                case 3: details.Organization = members.String(); break;
                default: details.timeOfExam = AsLocal(members.DateTime()); break;
            }
        }

        return details;
    });

    private static ExamTask ReadTask(NrbfClassView record) => Once(record, static r =>
    {
        var task = new ExamTask();
        var members = r.Members(TaskFields);
        while (members.Next(out int field))
        {
            if (field == 0)
            {
                task.task = members.String();
            }
            else
            {
                task.isCritical = members.Boolean();
            }
        }

        return task;
    });

    private static PatientResults ReadPatient(NrbfClassView record) => Once(record, static r =>
    {
        var patient = new PatientResults();
        var members = r.Members(PatientFields);
        while (members.Next(out int field))
        {
            switch (field)
            {
                case 0: patient.patientName = members.String(); break;
                case 1: patient.tasksComplete = ReadBoolList(members.Class()); break;
                default: patient.tasksUntouched = ReadBoolList(members.Class()); break;
            }
        }

        return patient;
    });

    /// <summary>A List&lt;T&gt; record: the first "_size" items of its "_items" array; none for a missing list.</summary>
    private static List<T>? ReadList<T>(NrbfClassView? list, Func<NrbfClassView, T> item) =>
        list is { } record ? NrbfValues.ReadList(record, item) : null;

    private static List<bool>? ReadBoolList(NrbfClassView? list) =>
        list is { } record ? NrbfValues.ReadBooleanList(record) : null;

    /// <summary>A record of a class (not a struct), built once however many references share it.</summary>
    private static T Once<T>(NrbfClassView record, Func<NrbfClassView, T> map)
        where T : class =>
        record.MapOnce(map, static (r, map) => map(r));

    /// <summary>
    /// Dates in the file are local time (kinds 2 and 3, kept as read, so that a rewrite stores them unchanged);
    /// older writers may have left the kind unset.
    /// </summary>
    private static DateTime AsLocal(DateTime value) =>
        value.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(value, DateTimeKind.Local) : value;
}
