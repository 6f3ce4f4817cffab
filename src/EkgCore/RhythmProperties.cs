namespace EKGCore;

/// <summary>
/// The 185 rhythm parameters of one engine: <see cref="PropDict"/> keyed by
/// UniqueName in creation order, and one typed member per parameter for the sampling loop.
/// </summary>
public sealed partial class RhythmProperties
{
    /// <summary>All parameters by UniqueName (ordinal keys), enumerated in the order of the parameter table.</summary>
    public readonly OrderedDictionary<string, IRhythmProperty> PropDict = new(185, StringComparer.Ordinal);

    /// <summary>Builds the full set with the library's default random sources.</summary>
    public RhythmProperties()
        : this(SeededRandom.Create)
    {
    }

    /// <summary>The parameter whose key equals <paramref name="name"/> exactly.</summary>
    /// <exception cref="KeyNotFoundException">No parameter has that name.</exception>
    public IRhythmProperty GetProp(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return PropDict.TryGetValue(name, out var prop)
            ? prop
            : throw new KeyNotFoundException($"The rhythm parameter '{name}' does not exist.");
    }

    private IRhythmProperty initProp(IRhythmProperty prop)
    {
        PropDict.Add(prop.UniqueName, prop);
        return prop;
    }
}
