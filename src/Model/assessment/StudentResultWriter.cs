/*
 * Turns a StudentResult into a graph of NRBF records and hands it to NrbfWriter, which produces
 * the stream or the bytes. Write and ToBytes each make a new instance per call, and Result
 * describes the root with its three lists and the student details. The instance holds the type
 * names derived from the library name and the record caches, so these serve one file only. Null
 * objects and lists are passed on as null, not replaced by empty ones.
 */
using Platform.Serialization.Nrbf;
using static App.Assessment.StudentResultFormat;
using static App.Assessment.StudentResultMembers;

namespace App.Assessment;

/// <summary>
/// Writes a <see cref="StudentResult"/> as the serialised object graph that the result files hold: the
/// application's classes under one library, the core library's lists, dictionary, GUIDs and dates in their
/// standard member layout.
/// </summary>
public sealed partial class StudentResultWriter
{
    /// <summary>
    /// Part of the record class names and of the cached type names below, so it stays fixed for the
    /// whole file.
    /// </summary>
    private readonly string _library;
    private readonly string _snapshotType;
    private readonly string _pairType;
    private readonly string _propListType;

    /// <summary>
    /// Derives the generic type names once, as they are needed again for each snapshot, pair and
    /// EKG model.
    /// </summary>
    private StudentResultWriter(string library)
    {
        _library = library;
        _snapshotType = SnapshotType(library);
        _pairType = SnapshotPairType(library);
        _propListType = ListType(PropType, library);
    }

    /// <summary>
    /// Checks the result and the library name before anything is written.
    /// </summary>
    public static void Write(Stream output, StudentResult result, string libraryName = DefaultLibraryName)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        NrbfWriter.Write(output, new StudentResultWriter(libraryName).Result(result));
    }

    public static byte[] ToBytes(StudentResult result, string libraryName = DefaultLibraryName)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        return NrbfWriter.ToBytes(new StudentResultWriter(libraryName).Result(result));
    }

    /// <summary>
    /// StudentResult has public fields, so its members are stored under their plain names, while
    /// StudentDetails has properties and uses backing-field names. The list types belong to the
    /// core library, hence the null library; the application's library appears inside their element
    /// type instead.
    /// </summary>
    private NrbfClass Result(StudentResult result) =>
        new NrbfClass("StudentResult", _library, capacity: 4)
            .Class("taskResults", ListType("ExamTask", _library), null, ListOf(result.taskResults, "ExamTask", TaskRecord))
            .Class("patientsTaskResults", ListType("PatientResults", _library), null,
                ListOf(result.patientsTaskResults, "PatientResults", PatientRecord))
            .Class("notes", ListType("Note", _library), null, ListOf(result.notes, "Note", NoteRecord))
            .Class("details", "StudentDetails", _library, DetailsRecord(result.details));

    private NrbfClass? DetailsRecord(StudentDetails? details) =>
        details is null
            ? null
            : new NrbfClass("StudentDetails", _library, capacity: 5)
                .String(FirstName, details.firstName)
                .String(LastName, details.lastName)
                .String(StudentId, details.sId)
                .String(Organization, details.Organization)
                .DateTime(TimeOfExam, AsLocal(details.timeOfExam));

    /// <summary>
    /// A null task gives a null array slot, so later tasks keep their positions and the count still
    /// matches.
    /// </summary>
    private NrbfClass? TaskRecord(ExamTask? task) =>
        task is null
            ? null
            : new NrbfClass("ExamTask", _library, capacity: 2)
                .String(TaskText, task.task)
                .Boolean(IsCritical, task.isCritical);

    private NrbfClass? PatientRecord(PatientResults? patient) =>
        patient is null
            ? null
            : new NrbfClass("PatientResults", _library, capacity: 3)
                .String("patientName", patient.patientName)
                .Class("tasksComplete", BoolListType, null, BoolList(patient.tasksComplete))
                .Class("tasksUntouched", BoolListType, null, BoolList(patient.tasksUntouched));

    /// <summary>A List&lt;T&gt; of an application class: its backing array (as long as the list), size and change count.</summary>
    private NrbfClass? ListOf<T>(List<T>? list, string elementType, Func<T, NrbfClass?> item) =>
        list is null
            ? null
            : ListRecord(ListType(elementType, _library), NrbfArray.OfClass(elementType, _library, list.Select(item)), list.Count);

    /// <summary>
    /// Booleans are stored as a primitive array, not as one record per item; no application type is
    /// involved, so the method can be static.
    /// </summary>
    private static NrbfClass? BoolList(List<bool>? list) =>
        list is null
            ? null
            : ListRecord(BoolListType, NrbfArray.OfPrimitives(NrbfPrimitiveType.Boolean, list.Select(NrbfPrimitive.Of)), list.Count);

    /// <summary>
    /// The count must equal the number of items, because the reader takes the first "_size" of
    /// them. Three items give size 3 and version 3, as three calls of Add on a new list would.
    /// </summary>
    private static NrbfClass ListRecord(string listType, NrbfArray items, int count) =>
        new NrbfClass(listType, null, capacity: 3)
            .Array("_items", items)
            .Int32("_size", count)
            .Int32("_version", count);

    /// <summary>Every date of the file is local time.</summary>
    private static DateTime AsLocal(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value.ToLocalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(value, DateTimeKind.Local),
        _ => value,
    };
}
