/*
 * Builds a two-way index of presets in one pass. Load hands each entry's bytes to
 * WaveDefinitionCodec, files the decoded record under its name and its category, and publishes the
 * category view last. Keys are compared ordinally, so names differing only in case are distinct.
 */
using System.Collections;

namespace EKGCore.Catalogue;

/// <summary>The loaded presets: by name, and by category then name.</summary>
internal sealed class RhythmCatalogue
{
    private readonly Dictionary<string, WaveDefinition> waves = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, WaveDefinition>> categories = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, WaveDefinition> Waves => waves;

    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, WaveDefinition>> Categories { get; private set; } =
        new Dictionary<string, IReadOnlyDictionary<string, WaveDefinition>>();

    /// <summary>Loads every entry of a resource set; any failure fails the whole load.</summary>
    public static RhythmCatalogue Load(IEnumerable entries)
    {
        var catalogue = new RhythmCatalogue();
        var enumerator = entries.GetEnumerator();
        try
        {
            while (enumerator.MoveNext())
            {
                // The entry's key is ignored; name and category come from the decoded record. A
                // value that is not a byte array fails the cast.
                var entry = (DictionaryEntry)enumerator.Current!;
                catalogue.attemptLoadFromByteArray((byte[])entry.Value!);
            }
        }
        finally
        {
            (enumerator as IDisposable)?.Dispose();
        }

        // The read-only interface is not covariant in its value type, so the outer dictionary is
        // copied with each group cast. The copy must follow the loop, or later categories would be
        // missing from it.
        catalogue.Categories = catalogue.categories.ToDictionary(
            c => c.Key, c => (IReadOnlyDictionary<string, WaveDefinition>)c.Value, StringComparer.Ordinal);
        return catalogue;
    }

    private void attemptLoadFromByteArray(byte[] data)
    {
        WaveDefinition record;
        try
        {
            record = loadWaveFromBinary(data);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException("Wave data could not be loaded from assembly", e);
        }

        // Names must be unique across all categories: a repeat throws ArgumentException here,
        // outside the wrapping above, before its category is touched.
        waves.Add(record.Name, record);
        if (!categories.TryGetValue(record.Category, out var group))
        {
            group = new Dictionary<string, WaveDefinition>(StringComparer.Ordinal);
            categories.Add(record.Category, group);
        }

        group.Add(record.Name, record);
    }

    private static WaveDefinition loadWaveFromBinary(byte[] wave) => WaveDefinitionCodec.Decode(wave);
}
