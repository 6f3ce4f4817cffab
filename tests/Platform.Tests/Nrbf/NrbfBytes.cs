using System.Text;
using Platform.Serialization.Nrbf;

namespace Platform.Tests.Nrbf;

/// <summary>
/// A stream assembled record by record, for streams that no writer writes: the shapes of other writers and the
/// lies of damaged or hostile files. Each method appends one record (or one raw value) and returns the builder.
/// </summary>
internal sealed class NrbfBytes
{
    private readonly List<byte> _bytes = [];

    public int Length => _bytes.Count;

    public NrbfBytes Header(int rootId = 1, int major = 1) =>
        Raw(0).Int32(rootId).Int32(-1).Int32(major).Int32(0);

    public NrbfBytes Library(int id, string name) => Raw(12).Int32(id).Text(name);

    /// <summary>ClassWithMembersAndTypes (a class of <paramref name="library"/>), its member values to follow.</summary>
    public NrbfBytes Class(int id, string name, int library, params Member[] members) =>
        Raw(5).Int32(id).Metadata(name, members).Int32(library);

    /// <summary>SystemClassWithMembersAndTypes, its member values to follow.</summary>
    public NrbfBytes SystemClass(int id, string name, params Member[] members) => Raw(4).Int32(id).Metadata(name, members);

    public NrbfBytes ClassWithId(int id, int metadataId) => Raw(1).Int32(id).Int32(metadataId);

    public NrbfBytes String(int id, string value) => Raw(6).Int32(id).Text(value);

    public NrbfBytes Reference(int id) => Raw(9).Int32(id);

    public NrbfBytes Null() => Raw(10);

    /// <summary>ObjectNullMultiple256 below 256 nulls, ObjectNullMultiple from there.</summary>
    public NrbfBytes Nulls(int count) => count < 256 ? Raw(13, (byte)count) : Raw(14).Int32(count);

    /// <summary>A single-dimensional BinaryArray of a class; its elements to follow.</summary>
    public NrbfBytes ClassArray(int id, int length, string elementClass, int library) =>
        Raw(7).Int32(id).Raw(0).Int32(1).Int32(length).Raw((byte)NrbfBinaryType.Class).Text(elementClass).Int32(library);

    public NrbfBytes SystemClassArray(int id, int length, string elementClass) =>
        Raw(7).Int32(id).Raw(0).Int32(1).Int32(length).Raw((byte)NrbfBinaryType.SystemClass).Text(elementClass);

    /// <summary>ArraySinglePrimitive; its raw values to follow.</summary>
    public NrbfBytes PrimitiveArray(int id, int length, NrbfPrimitiveType type) => Raw(15).Int32(id).Int32(length).Raw((byte)type);

    public NrbfBytes End() => Raw(11);

    public NrbfBytes Raw(params byte[] bytes)
    {
        _bytes.AddRange(bytes);
        return this;
    }

    public NrbfBytes Int32(int value) => Raw(BitConverter.GetBytes(value));

    public NrbfBytes Double(double value) => Raw(BitConverter.GetBytes(value));

    /// <summary>A length-prefixed UTF-8 string, as records carry names and values.</summary>
    public NrbfBytes Text(string value)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(value);
        for (uint rest = (uint)utf8.Length; ; rest >>= 7)
        {
            if (rest < 0x80)
            {
                Raw((byte)rest);
                break;
            }

            Raw((byte)(rest | 0x80));
        }

        return Raw(utf8);
    }

    public byte[] ToArray() => [.. _bytes];

    private NrbfBytes Metadata(string name, Member[] members)
    {
        Text(name).Int32(members.Length);
        foreach (var m in members)
        {
            Text(m.Name);
        }

        foreach (var m in members)
        {
            Raw((byte)m.Type);
        }

        foreach (var m in members)
        {
            switch (m.Type)
            {
                case NrbfBinaryType.Primitive:
                case NrbfBinaryType.PrimitiveArray:
                    Raw((byte)m.Primitive);
                    break;
                case NrbfBinaryType.SystemClass:
                    Text(m.ClassName!);
                    break;
                case NrbfBinaryType.Class:
                    Text(m.ClassName!).Int32(m.Library);
                    break;
            }
        }

        return this;
    }

    /// <summary>A member's name and declared type.</summary>
    public sealed record Member(string Name, NrbfBinaryType Type, NrbfPrimitiveType Primitive = 0, string? ClassName = null, int Library = 0)
    {
        public static Member Of(string name, NrbfPrimitiveType primitive) => new(name, NrbfBinaryType.Primitive, primitive);

        public static Member Text(string name) => new(name, NrbfBinaryType.String);

        public static Member Class(string name, string className, int library) => new(name, NrbfBinaryType.Class, ClassName: className, Library: library);

        public static Member System(string name, string className) => new(name, NrbfBinaryType.SystemClass, ClassName: className);

        public static Member Array(string name, NrbfPrimitiveType primitive) => new(name, NrbfBinaryType.PrimitiveArray, primitive);
    }
}
