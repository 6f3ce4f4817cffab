/*
 * Turns packed preset bytes into a WaveDefinition in three steps: inflate, parse into generic
 * records, then copy members out by name. Expect checks the class name of the root and of each
 * entry before their members are read. A wrong record shape raises InvalidDataException, which
 * RhythmCatalogue wraps in its own load error.
 */
using System.Formats.Nrbf;
using System.IO.Compression;

namespace EKGCore.Catalogue;

/// <summary>
/// Reads the resource form of a preset: a gzip stream holding an MS-NRBF stream whose
/// root is a WaveDefinition record. Records are mapped by class name; no .NET type is resolved.
/// </summary>
internal static class WaveDefinitionCodec
{
    public const string WaveDefinitionClass = "EKGCore.WaveDefinition";
    public const string WavePropertyDefinitionClass = "EKGCore.WavePropertyDefinition";
    public const string LibraryName = "EkgCore, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static WaveDefinition Decode(byte[] packed)
    {
        // The decoder reads in small pieces; it runs several times faster on the inflated bytes
        // than on the gzip stream itself.
        var stream = new MemoryStream(packed.Length * 8);
        using (var gzip = new GZipStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress))
        {
            gzip.CopyTo(stream);
        }

        // CopyTo leaves the position at the end, so without this rewind the decoder would find no
        // data.
        stream.Position = 0;
        var root = NrbfDecoder.Decode(stream, leaveOpen: false) as ClassRecord
            ?? throw new InvalidDataException("The root of a preset stream is not a class record.");
        Expect(root, WaveDefinitionClass);
        return new WaveDefinition
        {
            Name = root.GetString(nameof(WaveDefinition.Name))!,
            Description = root.GetString(nameof(WaveDefinition.Description))!,
            Category = root.GetString(nameof(WaveDefinition.Category))!,
            Difficulty = root.GetDouble(nameof(WaveDefinition.Difficulty)),
            Props = ReadEntries(root.GetArrayRecord(nameof(WaveDefinition.Props)))!,
        };
    }

    /// <summary>
    /// A null array stays null rather than becoming empty; EKG.LoadValuesFromWaveDefinition skips
    /// null Props.
    /// </summary>
    private static WavePropertyDefinition[]? ReadEntries(ArrayRecord? array)
    {
        if (array is null)
        {
            return null;
        }

        // Only a single-dimensional, zero-based array of records passes; an array of primitives,
        // for example, is refused.
        if (array is not SZArrayRecord<SerializationRecord> records)
        {
            throw new InvalidDataException("The preset's Props member is not an array of records.");
        }

        var items = records.GetArray();
        var entries = new WavePropertyDefinition[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            // A null element also fails this cast, so the result has no gaps and keeps the stored
            // order.
            var entry = items[i] as ClassRecord
                ?? throw new InvalidDataException($"Entry {i} of the preset is not a class record.");
            Expect(entry, WavePropertyDefinitionClass);
            entries[i] = new WavePropertyDefinition(
                OptionalDouble(entry, nameof(WavePropertyDefinition.Value)),
                OptionalDouble(entry, nameof(WavePropertyDefinition.Min)),
                OptionalDouble(entry, nameof(WavePropertyDefinition.Max)),
                entry.GetString(nameof(WavePropertyDefinition.Name))!);
        }

        return entries;
    }

    /// <summary>
    /// Null means the value was not given and is passed on as null. Nothing is converted: a stored
    /// double 5.0 is returned, while an Int32 5 throws with its type name in the message.
    /// </summary>
    private static double? OptionalDouble(ClassRecord record, string member) =>
        record.GetRawValue(member) switch
        {
            null => null,
            double d => d,
            var other => throw new InvalidDataException($"The member {member} holds a {other.GetType().Name}, not a double."),
        };

    private static void Expect(SerializationRecord record, string className)
    {
        // FullName carries no assembly name, so only namespace and class must match, case
        // included.
        if (record.TypeName.FullName != className)
        {
            throw new InvalidDataException($"Expected a {className} record, found {record.TypeName.FullName}.");
        }
    }
}
