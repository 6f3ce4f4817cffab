using System.Runtime.CompilerServices;
namespace Platform.Serialization.Nrbf;

/// <summary>
/// The metadata that a stream declares for a class: its name, its library and its members with their types.
/// Records of the class that follow share it (ClassWithId). Belongs to one <see cref="NrbfReader"/>.
/// </summary>
public sealed class NrbfClassInfo
{
    private readonly string[] _names;
    private readonly List<(NrbfFieldNames Fields, int[] Map)> _maps = new(1);

    internal NrbfClassInfo(string name, string? libraryName, string[] names, NrbfBinaryType[] types,
        NrbfPrimitiveType[] primitives, int encodedLength)
    {
        Name = name;
        LibraryName = libraryName;
        _names = names;
        Types = types;
        Primitives = primitives;
        EncodedLength = encodedLength;
    }

    /// <summary>The class's full name as the stream gives it.</summary>
    public string Name { get; }

    /// <summary>The library's name; null for a class of the core library (a system class record).</summary>
    public string? LibraryName { get; }

    public IReadOnlyList<string> MemberNames => _names;

    internal int Count => _names.Length;

    internal NrbfBinaryType[] Types { get; }

    /// <summary>The primitive type of each member declared primitive; 0 for the others.</summary>
    internal NrbfPrimitiveType[] Primitives { get; }

    /// <summary>The bytes of the metadata after the object id, which a reader passes over once it knows them.</summary>
    internal int EncodedLength { get; }

    internal string MemberName(int index) => _names[index];

    /// <summary>For each member of this class, its position in <paramref name="fields"/> or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal int[] MapFor(NrbfFieldNames fields)
    {
        foreach (var (known, map) in _maps)
        {
            if (ReferenceEquals(known, fields))
            {
                return map;
            }
        }

        int[] created = new int[_names.Length];
        for (int i = 0; i < created.Length; i++)
        {
            created[i] = fields.IndexOf(_names[i]);
        }

        _maps.Add((fields, created));
        return created;
    }
}
