using System.Formats.Nrbf;
using static App.Assessment.StudentResultFormat;
using static App.Assessment.StudentResultMembers;

namespace App.Assessment;

/// <summary>
/// Reads a student-result stream with the standard decoder (System.Formats.Nrbf). Records are mapped by their class and member
/// names; no .NET type is ever resolved from the stream, and any library name is accepted.
/// </summary>
public static partial class StudentResultReader
{
    /// <exception cref="InvalidDataException">The stream is not a student result (damaged, truncated or foreign).</exception>
    public static StudentResult Read(Stream input)
    {
        ArgumentNullException.ThrowIfNull(input);
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(input, leaveOpen: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("The stream is not a readable serialization stream: " + e.Message, e);
        }

        if (root is not ClassRecord record || record.TypeName.FullName != "StudentResult")
        {
            throw new InvalidDataException("The stream's root object is not a StudentResult.");
        }

        try
        {
            return new StudentResult
            {
                taskResults = ReadList(record.GetClassRecord("taskResults"), ReadTask),
                patientsTaskResults = ReadList(record.GetClassRecord("patientsTaskResults"), ReadPatient),
                notes = ReadList(record.GetClassRecord("notes"), ReadNote),
                details = ReadDetails(record.GetClassRecord("details")),
            };
        }
        catch (Exception e) when (e is not (InvalidDataException or OutOfMemoryException))
        {
            throw new InvalidDataException("The student result is not in the expected layout: " + e.Message, e);
        }
    }

    private static StudentDetails? ReadDetails(ClassRecord? record) =>
        record is null
            ? null
            : new StudentDetails
            {
                firstName = record.GetString(FirstName),
                lastName = record.GetString(LastName),
                sId = record.GetString(StudentId),
                Organization = record.GetString(Organization),
                timeOfExam = AsLocal(record.GetDateTime(TimeOfExam)),
            };

    private static ExamTask ReadTask(ClassRecord record) =>
        new(record.GetString(TaskText), record.GetBoolean(IsCritical));

    private static PatientResults ReadPatient(ClassRecord record) =>
        new()
        {
            patientName = record.GetString("patientName"),
            tasksComplete = ReadBoolList(record.GetClassRecord("tasksComplete")),
            tasksUntouched = ReadBoolList(record.GetClassRecord("tasksUntouched")),
        };

    /// <summary>A List&lt;T&gt; record: the first "_size" items of its "_items" array; none for a missing list.</summary>
    private static List<T>? ReadList<T>(ClassRecord? list, Func<ClassRecord, T> item)
    {
        if (list is null)
        {
            return null;
        }

        if (list.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> items)
        {
            throw new InvalidDataException("A list's items are not an array of objects.");
        }

        var elements = items.GetArray();
        int size = CheckedSize(list, elements.Length);
        var result = new List<T>(size);
        for (int i = 0; i < size; i++)
        {
            result.Add(item(elements[i] switch
            {
                ClassRecord c => c,
                null => throw new InvalidDataException("A list item is missing."),
                _ => throw new InvalidDataException("A list item is not an object."),
            }));
        }

        return result;
    }

    private static List<bool>? ReadBoolList(ClassRecord? list)
    {
        if (list is null)
        {
            return null;
        }

        if (list.GetArrayRecord("_items") is not SZArrayRecord<bool> items)
        {
            throw new InvalidDataException("A list of bool does not hold an array of bool.");
        }

        bool[] elements = items.GetArray();
        int size = CheckedSize(list, elements.Length);
        var result = new List<bool>(size);
        result.AddRange(elements.AsSpan(0, size));
        return result;
    }

    private static int CheckedSize(ClassRecord list, int capacity)
    {
        int size = list.GetInt32("_size");
        if (size < 0 || size > capacity)
        {
            throw new InvalidDataException($"A list claims {size} items but its array holds {capacity}.");
        }

        return size;
    }

    /// <summary>Dates in the file are local time (kinds 2 and 3); older writers may have left the kind unset.</summary>
    private static DateTime AsLocal(DateTime value) =>
        value.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(value, DateTimeKind.Local) : value;
}
