using System.Globalization;
using System.Resources;
using EKGCore.Catalogue;

namespace EKGCore;

/// <summary>
/// The static catalogue of the 50 rhythm presets, loaded from the library's own
/// resources on first use (a concurrent first user waits) and read-only afterwards. A failed load
/// raises its error to the first user and again to every later one.
/// </summary>
public static partial class Rhythms
{
    private static readonly Lazy<RhythmCatalogue> catalogue =
        new(LoadFromResources, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Every preset by its exact name.</summary>
    public static IReadOnlyDictionary<string, WaveDefinition> Waves => catalogue.Value.Waves;

    /// <summary>The presets by category, then by name.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, WaveDefinition>> Categories =>
        catalogue.Value.Categories;

    /// <summary>Loads a catalogue from resource entries (name, packed bytes); the tests feed it broken entries.</summary>
    internal static RhythmCatalogue LoadCatalogue(System.Collections.IEnumerable entries) => RhythmCatalogue.Load(entries);

    private static RhythmCatalogue LoadFromResources()
    {
        ResourceSet? set;
        try
        {
            set = Properties.Resources.ResourceManager.GetResourceSet(CultureInfo.InvariantCulture, true, true);
        }
        catch (MissingManifestResourceException e)
        {
            throw new InvalidOperationException("Wave data could not be loaded from assembly", e);
        }

        return RhythmCatalogue.Load(set ?? throw new InvalidOperationException("Wave data could not be loaded from assembly"));
    }
}
