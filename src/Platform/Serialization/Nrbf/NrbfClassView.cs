using System.Runtime.CompilerServices;
namespace Platform.Serialization.Nrbf;

/// <summary>
/// A class record of a stream that <see cref="NrbfReader"/> has checked: written on its own, where references
/// point to it, or inline where its holder stands (a struct). Valid while its reader is.
/// </summary>
public readonly struct NrbfClassView
{
    private readonly NrbfReader _reader;

    internal NrbfClassView(NrbfReader reader, NrbfClassInfo info, int start, int members, int id)
    {
        _reader = reader;
        Info = info;
        Start = start;
        MembersAt = members;
        Id = id;
    }

    public NrbfClassInfo Info { get; }

    public string ClassName => Info.Name;

    /// <summary>The library's name; null for a class of the core library.</summary>
    public string? LibraryName => Info.LibraryName;

    /// <summary>The record's object id.</summary>
    public int Id { get; }

    /// <summary>True for a record written on its own, which several references may share; false for one inline.</summary>
    public bool IsShared => Start < 0;

    /// <summary>Where an inline record starts (its library records included); -1 for one written on its own.</summary>
    internal int Start { get; }

    internal int MembersAt { get; }

    /// <summary>The record's members, each reported by its position in <paramref name="fields"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public NrbfMemberCursor Members(NrbfFieldNames fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return new NrbfMemberCursor(_reader, this, fields);
    }

    /// <summary>
    /// Maps the record once: a record that several references share is mapped at its first use and the same
    /// object is returned for the others, as the graph that was written shared it. A record that holds itself
    /// through its references, or that is asked for as two kinds of object, is refused.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public T MapOnce<TState, T>(TState state, Func<NrbfClassView, TState, T> map)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(map);
        return _reader.MapOnce(this, state, map);
    }
}
