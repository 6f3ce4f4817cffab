/*
 * Rebuilds a StudentResult from a binary serialization stream in two stages: the decoder turns the
 * bytes into records without creating the types they name, then the Read methods map the records
 * to objects member by member. Read checks the root and starts the mapping; ReadTask, ReadPatient,
 * ReadNote and ReadDetails handle its parts, with ReadList and ReadBoolList unpacking the lists.
 * Bad content comes out as InvalidDataException, whichever stage finds it. The methods share no
 * state.
 */
using System.Formats.Nrbf;
using App.Assessment;
using App.Monitor;
using App.Scenarios;
using EKG;
using static App.Assessment.StudentResultMembers;

namespace App.Tests.Assessment;

/// <summary>
/// The student-result reader as it was before the bounded reader: the standard decoder (System.Formats.Nrbf) and
/// a mapping of its records by class and member names. Kept as the reference that the reader must agree with.
/// </summary>
internal static class ReferenceResultReader
{
    /// <exception cref="InvalidDataException">The stream is not a student result (damaged, truncated or foreign).</exception>
    public static StudentResult Read(Stream input)
    {
        // Stands outside the try, so a null stream is reported as the caller's mistake and not as
        // a damaged file.
        ArgumentNullException.ThrowIfNull(input);
        SerializationRecord root;
        try
        {
            // leaveOpen keeps the stream the caller's to close.
            root = NrbfDecoder.Decode(input, leaveOpen: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder fails with several exception types; callers get one, with the cause kept
            // inside. Running out of memory says nothing about the data and passes through.
            throw new InvalidDataException("The stream is not a readable serialization stream: " + e.Message, e);
        }

        // FullName carries no assembly name, so the assembly that wrote the stream does not
        // matter.
        if (root is not ClassRecord record || record.TypeName.FullName != "StudentResult")
        {
            throw new InvalidDataException("The stream's root object is not a StudentResult.");
        }

        try
        {
            // A member stored as null gives null here, while a member that is absent or of another
            // kind makes the getter throw, which the catch below turns into InvalidDataException.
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
            // The helpers' own InvalidDataException is left out of the filter, so their more exact
            // message reaches the caller unwrapped.
            throw new InvalidDataException("The student result is not in the expected layout: " + e.Message, e);
        }
    }

    /// <summary>
    /// No record gives null, so a result stored without details stays distinct from one whose
    /// details are empty.
    /// </summary>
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

        // A null array fails this test too, so a list that exists without its items is refused,
        // while a missing list above is accepted.
        if (list.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> items)
        {
            throw new InvalidDataException("A list's items are not an array of objects.");
        }

        var elements = items.GetArray();
        // A List's array is often longer than its content. With an array of 4 and a "_size" of 3,
        // three items are read and the empty fourth slot is never looked at; a null among the
        // first three is refused.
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

        // Bools are stored as an array of primitives, not of records, so ReadList cannot read
        // them.
        if (list.GetArrayRecord("_items") is not SZArrayRecord<bool> items)
        {
            throw new InvalidDataException("A list of bool does not hold an array of bool.");
        }

        bool[] elements = items.GetArray();
        int size = CheckedSize(list, elements.Length);
        var result = new List<bool>(size);
        // Only the first size values count. The spare slots hold false and would otherwise pass
        // for extra tasks: an array of 8 with a size of 5 gives 5 values.
        result.AddRange(elements.AsSpan(0, size));
        return result;
    }

    private static int CheckedSize(ClassRecord list, int capacity)
    {
        int size = list.GetInt32("_size");
        // A size equal to the capacity is valid, as is 0; with an array of 4, both 5 and -1 are
        // refused. Callers check before they create their list, so a damaged size cannot cause a
        // huge allocation.
        if (size < 0 || size > capacity)
        {
            throw new InvalidDataException($"A list claims {size} items but its array holds {capacity}.");
        }

        return size;
    }

    /// <summary>Dates in the file are local time (kinds 2 and 3); older writers may have left the kind unset.</summary>
    private static DateTime AsLocal(DateTime value) =>
        value.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(value, DateTimeKind.Local) : value;

    /// <summary>
    /// Both ids are required and throw when missing, while a missing snapshot gives an empty
    /// dictionary.
    /// </summary>
    private static Note ReadNote(ClassRecord record) =>
        new()
        {
            id = ReadGuid(record.GetClassRecord(NoteId)),
            eventType = record.GetString(EventType),
            comment = record.GetString(Comment),
            timeOfEvent = AsLocal(record.GetDateTime(TimeOfEvent)),
            taskIndex = record.GetInt32(TaskIndex),
            patientEventStates = ReadSnapshot(record.GetClassRecord(PatientEventStates)),
            activePatientId = ReadGuid(record.GetClassRecord(ActivePatientId)),
        };

    /// <summary>The snapshot dictionary, built from its pairs; a missing dictionary or one without pairs reads as empty.</summary>
    private static Dictionary<Guid, StateData> ReadSnapshot(ClassRecord? record)
    {
        var snapshot = new Dictionary<Guid, StateData>();
        // HasMember is asked first because GetArrayRecord throws for a name the record does not
        // have.
        if (record is null || !record.HasMember("KeyValuePairs"))
        {
            return snapshot;
        }

        var pairs = record.GetArrayRecord("KeyValuePairs");
        if (pairs is null)
        {
            return snapshot;
        }

        if (pairs is not SZArrayRecord<SerializationRecord> entries)
        {
            throw new InvalidDataException("A snapshot's pairs are not an array of objects.");
        }

        foreach (var entry in entries.GetArray())
        {
            if (entry is not ClassRecord pair)
            {
                throw new InvalidDataException("A snapshot pair is missing.");
            }

            // The indexer lets a later pair with the same key replace the earlier one, where Add
            // would throw. A null key or value is refused.
            snapshot[ReadGuid(pair.GetClassRecord("key"))] = ReadState(Required(pair.GetClassRecord("value"), "value"));
        }

        return snapshot;
    }

    /// <summary>A System.Guid record: its fields _a to _k.</summary>
    private static Guid ReadGuid(ClassRecord? record)
    {
        // A missing record throws and is not read as Guid.Empty, so an empty id in the result was
        // stored as one.
        var guid = Required(record, "Guid");
        // One int, two shorts and eight bytes make up the 16 bytes, each read with the getter for
        // its stored type.
        return new Guid(guid.GetInt32("_a"), guid.GetInt16("_b"), guid.GetInt16("_c"),
            guid.GetByte("_d"), guid.GetByte("_e"), guid.GetByte("_f"), guid.GetByte("_g"),
            guid.GetByte("_h"), guid.GetByte("_i"), guid.GetByte("_j"), guid.GetByte("_k"));
    }

    /// <summary>
    /// Turns an optional record into a certain one; the text in what names the missing value in the
    /// message.
    /// </summary>
    private static ClassRecord Required(ClassRecord? record, string what) =>
        record ?? throw new InvalidDataException("A " + what + " value is missing.");

    /// <summary>
    /// The arguments go by position, and many neighbours share a type, so two swapped members would
    /// still compile and quietly exchange their values. A missing id, state type, auscultations or
    /// EKG record throws in its own helper.
    /// </summary>
    private static StateData ReadState(ClassRecord s) =>
        new(ReadGuid(s.GetClassRecord("id")), ReadStateType(s.GetClassRecord("stateType")), s.GetString("Name"),
            s.GetString("description"), s.GetString("Parent"), s.GetString("parentId"), s.GetInt32("Position"),
            s.GetString("displayName"), s.GetBoolean("BranchPoint"), s.GetString("HeartSound"), s.GetString("LungSound"),
            s.GetString("Skin"), s.GetString("EyesOverlay"), s.GetString("cardiacRhythm"),
            s.GetString("respiratoryWaverform"), s.GetString("lungPressureWaveform"), s.GetString("ventAlarm"),
            s.GetSingle("PPLAT"), s.GetSingle("MAP"), s.GetInt32("spo2Amp"), s.GetSingle("HR"), s.GetSingle("RR"),
            s.GetSingle("ETCo2"), s.GetSingle("SaO2"), s.GetSingle("dBP"), s.GetSingle("sBP"), s.GetSingle("temp"),
            s.GetString("transitionToId"), s.GetString("transitionState"), s.GetSingle("transitionTime"),
            s.GetSingle("transitionEnterTime"), s.GetSingle("transitionExitTime"),
            ReadAuscultations(s.GetClassRecord("auscultations")), ReadEkg(s.GetClassRecord("ekgDefinition")));

    /// <summary>An enumeration value is an object of its class with the one member "value__".</summary>
    private static StateType ReadStateType(ClassRecord? record) =>
        (StateType)Convert.ToByte(Required(record, "StateType").GetRawValue("value__"),
            System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The twelve points are passed by position, A to L, so their order here must stay that of the
    /// constructor.
    /// </summary>
    private static Auscultations ReadAuscultations(ClassRecord? record)
    {
        var a = Required(record, "Auscultations");
        return new Auscultations(a.GetString("PointA"), a.GetString("PointB"), a.GetString("PointC"),
            a.GetString("PointD"), a.GetString("PointE"), a.GetString("PointF"), a.GetString("PointG"),
            a.GetString("PointH"), a.GetString("PointI"), a.GetString("PointJ"), a.GetString("PointK"),
            a.GetString("PointL"));
    }

    /// <summary>
    /// The record itself is required, but a null Props list stays null.
    /// </summary>
    private static EKGDefinition ReadEkg(ClassRecord? record)
    {
        var ekg = Required(record, "EKGDefinition");
        return new EKGDefinition
        {
            Name = ekg.GetString("Name"),
            Description = ekg.GetString("Description"),
            Category = ekg.GetString("Category"),
            Difficulty = ekg.GetDouble("Difficulty"),
            Props = ReadList(ekg.GetClassRecord("Props"),
                p => new EKGPropertyDefinition(p.GetString("Name"), p.GetDouble("Value"))),
        };
    }
}
