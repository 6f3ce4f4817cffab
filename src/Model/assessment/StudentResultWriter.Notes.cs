using App.Scenarios;
using Platform.Serialization.Nrbf;
using static App.Assessment.StudentResultFormat;
using static App.Assessment.StudentResultMembers;

namespace App.Assessment;

public sealed partial class StudentResultWriter
{
    private NrbfClass? NoteRecord(Note? note) =>
        note is null
            ? null
            : new NrbfClass("Note", _library, capacity: 7)
                .Add(NoteId, GuidType, GuidRecord(note.id))
                .String(EventType, note.eventType)
                .String(Comment, note.comment)
                .DateTime(TimeOfEvent, AsLocal(note.timeOfEvent))
                .Int32(TaskIndex, note.taskIndex)
                .Class(PatientEventStates, _snapshotType, null, Snapshot(note.patientEventStates))
                .Add(ActivePatientId, GuidType, GuidRecord(note.activePatientId));

    /// <summary>
    /// A Dictionary&lt;Guid, StateData&gt; in its serialised form: change count, comparer, hash size and the
    /// pairs in insertion order; a dictionary that never held an entry has hash size 0 and no pairs.
    /// </summary>
    private NrbfClass? Snapshot(Dictionary<Guid, StateData>? snapshot)
    {
        if (snapshot is null)
        {
            return null;
        }

        var record = new NrbfClass(_snapshotType, null, capacity: 4)
            .Int32("Version", snapshot.Count)
            .Class("Comparer", GuidComparerType, null, new NrbfClass(GuidComparerType, null))
            .Int32("HashSize", snapshot.Count == 0 ? 0 : HashSize(snapshot.Count));
        if (snapshot.Count > 0)
        {
            var pairs = new List<NrbfClass>(snapshot.Count);
            foreach (var entry in snapshot)
            {
                pairs.Add(new NrbfClass(_pairType, null, isValueType: true, capacity: 2)
                    .Add("key", GuidType, GuidRecord(entry.Key))
                    .Class("value", StateRecord(entry.Value)));
            }

            record.Array("KeyValuePairs", NrbfArray.OfClass(_pairType, null, pairs));
        }

        return record;
    }

    /// <summary>The size the dictionary's hash table has for <paramref name="count"/> entries: a prime not below it.</summary>
    private static int HashSize(int count)
    {
        for (int candidate = Math.Max(3, count); ; candidate++)
        {
            if (IsPrime(candidate))
            {
                return candidate;
            }
        }
    }

    private static bool IsPrime(int n)
    {
        for (int d = 2; d * d <= n; d++)
        {
            if (n % d == 0)
            {
                return false;
            }
        }

        return n > 1;
    }
}
