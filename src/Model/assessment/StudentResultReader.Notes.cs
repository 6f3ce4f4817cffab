using System.Formats.Nrbf;
using App.Scenarios;
using static App.Assessment.StudentResultFormat;
using static App.Assessment.StudentResultMembers;

namespace App.Assessment;

public static partial class StudentResultReader
{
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

            snapshot[ReadGuid(pair.GetClassRecord("key"))] = ReadState(Required(pair.GetClassRecord("value"), "value"));
        }

        return snapshot;
    }

    /// <summary>A System.Guid record: its fields _a to _k.</summary>
    private static Guid ReadGuid(ClassRecord? record)
    {
        var guid = Required(record, "Guid");
        return new Guid(guid.GetInt32("_a"), guid.GetInt16("_b"), guid.GetInt16("_c"),
            guid.GetByte("_d"), guid.GetByte("_e"), guid.GetByte("_f"), guid.GetByte("_g"),
            guid.GetByte("_h"), guid.GetByte("_i"), guid.GetByte("_j"), guid.GetByte("_k"));
    }

    private static ClassRecord Required(ClassRecord? record, string what) =>
        record ?? throw new InvalidDataException("A " + what + " value is missing.");
}
