using App.Scenarios;
using Platform.Serialization.Nrbf;
using static App.Assessment.StudentResultFormat;

namespace App.Assessment;

public sealed partial class StudentResultWriter
{
    private NrbfClass? NoteRecord(Note? note) =>
        note is null
            ? null
            : new NrbfClass("Note", _library)
                .Guid(BackingField("id"), note.id)
                .String(BackingField("eventType"), note.eventType)
                .String(BackingField("comment"), note.comment)
                .DateTime(BackingField("timeOfEvent"), AsLocal(note.timeOfEvent))
                .Int32(BackingField("taskIndex"), note.taskIndex)
                .Class(BackingField("patientEventStates"), SnapshotType(_library), null, Snapshot(note.patientEventStates))
                .Guid(BackingField("activePatientId"), note.activePatientId);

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

        var record = new NrbfClass(SnapshotType(_library), null)
            .Int32("Version", snapshot.Count)
            .Class("Comparer", GuidComparerType, null, new NrbfClass(GuidComparerType, null))
            .Int32("HashSize", snapshot.Count == 0 ? 0 : HashSize(snapshot.Count));
        if (snapshot.Count > 0)
        {
            string pairType = SnapshotPairType(_library);
            var pairs = snapshot.Select(entry => new NrbfClass(pairType, null, isValueType: true)
                .Guid("key", entry.Key)
                .Class("value", StateRecord(entry.Value)));
            record.Array("KeyValuePairs", NrbfArray.OfClass(pairType, null, pairs));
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
