/*
 * Maps note records to Note objects, including the patient states captured with them. The result
 * reader passes ReadNote to ReadList; a note's snapshot then goes through ReadSnapshot, ReadPair
 * and ReadState. Notes and snapshots are built through Once, so references to the same record get
 * the same object. Field numbers are positions in the name tables, so a table and its loop must
 * change together.
 */
using App.Scenarios;
using Platform.Serialization.Nrbf;
using static App.Assessment.StudentResultMembers;

namespace App.Assessment;

public static partial class StudentResultReader
{
    private static readonly NrbfFieldNames NoteFields =
        new(NoteId, EventType, Comment, TimeOfEvent, TaskIndex, PatientEventStates, ActivePatientId);

    /// <summary>
    /// The writer leaves KeyValuePairs out for an empty dictionary, so a record may lack it; the
    /// other dictionary members, such as HashSize, are not read, since the dictionary is rebuilt
    /// from its pairs.
    /// </summary>
    private static readonly NrbfFieldNames SnapshotFields = new([], ["KeyValuePairs"]);
    private static readonly NrbfFieldNames PairFields = new("key", "value");

    private static Note ReadNote(NrbfClassView record) => Once(record, static r =>
    {
        var note = new Note();
        var members = r.Members(NoteFields);
        while (members.Next(out int field))
        {
            switch (field)
            {
                case 0: note.id = ReadGuid(members.Class()); break;
                case 1: note.eventType = members.String(); break;
                case 2: note.comment = members.String(); break;
                // An unset kind is marked local without shifting the clock: 14:00 stays 14:00.
                case 3: note.timeOfEvent = AsLocal(members.DateTime()); break;
                case 4: note.taskIndex = members.Int32(); break;
                case 5: note.patientEventStates = ReadSnapshot(members.Class()); break;
                default: note.activePatientId = ReadGuid(members.Class()); break;
            }
        }

        return note;
    });

    /// <summary>The snapshot dictionary, built from its pairs; a missing dictionary or one without pairs reads as empty.</summary>
    private static Dictionary<Guid, StateData> ReadSnapshot(NrbfClassView? record) =>
        record is not { } dictionary ? new Dictionary<Guid, StateData>() : Once(dictionary, static r =>
        {
            NrbfArrayView? pairs = null;
            var members = r.Members(SnapshotFields);
            while (members.Next(out _))
            {
                pairs = members.Array();
            }

            if (pairs is not { } entries)
            {
                return new Dictionary<Guid, StateData>();
            }

            // The loop below reads class records, so an array of primitives is refused first.
            if (entries.HoldsPrimitives)
            {
                throw new InvalidDataException("A snapshot's pairs are not an array of objects.");
            }

            // The loop needs a record in every slot: with a length of 5 and 3 leading items, the
            // whole snapshot is refused rather than cut short.
            if (entries.LeadingItems < entries.Length)
            {
                throw new InvalidDataException("A snapshot pair is missing.");
            }

            var elements = entries.Elements(entries.Length);
            var snapshot = new Dictionary<Guid, StateData>(entries.Length);
            while (elements.Next())
            {
                var (key, value) = ReadPair(elements.Class());
                // The indexer lets a repeated key replace the earlier state, where Add would
                // throw.
                snapshot[key] = value;
            }

            return snapshot;
        });

    private static (Guid Key, StateData Value) ReadPair(NrbfClassView pair)
    {
        Guid key = default;
        StateData value = default;
        var members = pair.Members(PairFields);
        while (members.Next(out int field))
        {
            if (field == 0)
            {
                key = ReadGuid(members.Class());
            }
            else
            {
                value = ReadState(Required(members.Class(), "value"));
            }
        }

        return (key, value);
    }

    /// <summary>A System.Guid record: its fields _a to _k.</summary>
    private static Guid ReadGuid(NrbfClassView? record) => NrbfValues.ReadGuid(Required(record, "Guid"));

    /// <summary>
    /// Turns a null reference into InvalidDataException, so a caller handles it like other damaged
    /// data; the second argument only names the value in the message.
    /// </summary>
    private static NrbfClassView Required(NrbfClassView? record, string what) =>
        record ?? throw new InvalidDataException("A " + what + " value is missing.");
}
