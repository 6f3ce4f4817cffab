/*
 * Converts a preset into the bytes stored for it in the resource file. ToRecord builds the object
 * tree, with Entry making one nested record per parameter, and Pack writes that tree through gzip
 * into an array.
 */
using System.IO.Compression;
using EKGCore;
using Platform.Serialization.Nrbf;

namespace PresetPacker;

/// <summary>
/// The resource form of a preset: the WaveDefinition as an MS-NRBF stream (struct
/// records with their fields in declaration order), compressed with gzip.
/// </summary>
public static class WaveDefinitionRecord
{
    /// <summary>
    /// These names go into the stream as plain text. Moving or renaming the types does not change
    /// them, so they have to be kept in step by hand.
    /// </summary>
    public const string WaveDefinitionClass = "EKGCore.WaveDefinition";
    public const string WavePropertyDefinitionClass = "EKGCore.WavePropertyDefinition";
    public const string LibraryName = "EkgCore, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The order of the calls is the order of the fields in the stream, and nameof ties the field
    /// names to the struct's members, so renaming a member changes the packed data. Props that are
    /// null are written as a null array, not an empty one.
    /// </summary>
    public static NrbfClass ToRecord(WaveDefinition definition) =>
        new NrbfClass(WaveDefinitionClass, LibraryName, isValueType: true)
            .String(nameof(WaveDefinition.Name), definition.Name)
            .String(nameof(WaveDefinition.Description), definition.Description)
            .String(nameof(WaveDefinition.Category), definition.Category)
            .Double(nameof(WaveDefinition.Difficulty), definition.Difficulty)
            .Array(nameof(WaveDefinition.Props),
                NrbfMemberType.OfClass(WavePropertyDefinitionClass + "[]", LibraryName),
                definition.Props is null
                    ? null
                    : NrbfArray.OfClass(WavePropertyDefinitionClass, LibraryName, definition.Props.Select(Entry)));

    public static byte[] Pack(WaveDefinition definition)
    {
        using var packed = new MemoryStream();
        // gzip writes its last block and trailer when disposed, so the array is taken only after
        // this block; leaveOpen keeps packed open until then.
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            NrbfWriter.Write(gzip, ToRecord(definition));
        }

        return packed.ToArray();
    }

    /// <summary>
    /// Value, Min and Max are written as nullable, so a missing range stays distinct from a range
    /// of zero.
    /// </summary>
    private static NrbfClass Entry(WavePropertyDefinition entry) =>
        new NrbfClass(WavePropertyDefinitionClass, LibraryName, isValueType: true)
            .NullableDouble(nameof(WavePropertyDefinition.Value), entry.Value)
            .NullableDouble(nameof(WavePropertyDefinition.Min), entry.Min)
            .NullableDouble(nameof(WavePropertyDefinition.Max), entry.Max)
            .String(nameof(WavePropertyDefinition.Name), entry.Name);
}
