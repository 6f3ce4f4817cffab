using System.Runtime.CompilerServices;
namespace Platform.Serialization.Nrbf;

/// <summary>
/// A single-dimensional array of a stream that <see cref="NrbfReader"/> has checked: of a class (elements are
/// records, references or nulls) or of a primitive type (raw values). Valid while its reader is.
/// </summary>
public readonly struct NrbfArrayView
{
    private readonly NrbfReader _reader;
    private readonly NrbfEntry _entry;

    internal NrbfArrayView(NrbfReader reader, in NrbfEntry entry, int id)
    {
        _reader = reader;
        _entry = entry;
        Id = id;
    }

    public int Id { get; }

    public int Length => _entry.Length;

    /// <summary>How many elements come before the first null (all of them in an array of a primitive type).</summary>
    public int LeadingItems => _entry.Leading;

    /// <summary>True for an array of a primitive type, false for one of a class.</summary>
    public bool HoldsPrimitives => _entry.ElementType == NrbfBinaryType.Primitive;

    /// <summary>The element type of an array of a primitive type.</summary>
    public NrbfPrimitiveType Primitive => _entry.Primitive;

    /// <summary>The element class's name for an array of a class; null for one of a primitive type.</summary>
    public string? ElementClassName => _entry.Value as string;

    /// <summary>The element class's library; null for a class of the core library or a primitive type.</summary>
    public string? ElementLibraryName => _entry.ElementLibrary;

    /// <summary>The first <paramref name="count"/> elements of an array of a class.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public NrbfElementCursor Elements(int count)
    {
        if (HoldsPrimitives)
        {
            throw NrbfReader.Damaged($"An array of {Primitive} stands where an array of objects belongs.");
        }

        CheckCount(count);
        _reader.Charge(count);
        return new NrbfElementCursor(_reader, _entry.Offset, count);
    }

    /// <summary>Appends the first <paramref name="count"/> elements of an array of Boolean to <paramref name="list"/>.</summary>
    public void AddBooleansTo(List<bool> list, int count)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!HoldsPrimitives || Primitive != NrbfPrimitiveType.Boolean)
        {
            throw NrbfReader.Damaged("An array that is not of Boolean stands where one of Boolean belongs.");
        }

        CheckCount(count);
        _reader.Charge(count);
        int pos = _entry.Offset;
        foreach (byte b in _reader.Take(ref pos, count))
        {
            list.Add(b != 0);
        }
    }

    private void CheckCount(int count)
    {
        if ((uint)count > (uint)Length)
        {
            throw NrbfReader.Damaged($"{count} elements are asked of an array of {Length}.");
        }
    }
}
