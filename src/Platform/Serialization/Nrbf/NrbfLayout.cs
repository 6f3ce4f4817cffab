namespace Platform.Serialization.Nrbf;

/// <summary>
/// Class metadata a stream has written: the record whose member names and types it declares, under the object id
/// that later records of the same class and layout name in ClassWithId.
/// </summary>
internal sealed class NrbfLayout(NrbfClass record, int id)
{
    public NrbfClass Record { get; } = record;

    public int Id { get; } = id;

    /// <summary>The metadata of a class of the same name from another library.</summary>
    public NrbfLayout? Next { get; set; }

    /// <summary>True when <paramref name="other"/> has the same member names and declared types in the same order.</summary>
    public bool Matches(NrbfClass other)
    {
        var mine = Record.Slots;
        var theirs = other.Slots;
        if (mine.Length != theirs.Length)
        {
            return false;
        }

        for (int i = 0; i < mine.Length; i++)
        {
            if (!string.Equals(mine[i].Name, theirs[i].Name, StringComparison.Ordinal)
                || !(ReferenceEquals(mine[i].Type, theirs[i].Type) || mine[i].Type.Equals(theirs[i].Type)))
            {
                return false;
            }
        }

        return true;
    }
}
