using EKG;
using EKGCore;

namespace App.Monitor;

/// <summary>
/// What the main thread knows of the generator: its displayed preset and every parameter value in the
/// generator's order, mirrored from each change so it can be read while a sampling runs.
/// </summary>
internal sealed class GeneratorModel
{
    private readonly List<string> _names = new();
    private readonly Dictionary<string, double> _values = new(StringComparer.Ordinal);

    public WaveDefinition Displayed { get; private set; }

    public IReadOnlyList<string> Names => _names;

    /// <summary>Every parameter's value by name.</summary>
    public IReadOnlyDictionary<string, double> Values => _values;

    public double this[string name] => _values[name];

    public bool TryGet(string name, out double value) => _values.TryGetValue(name, out value);

    public void ReadFrom(Generator generator)
    {
        Displayed = generator.DisplayedWaveDefinition;
        _names.Clear();
        _values.Clear();
        foreach (var (name, property) in generator.CurrentProperties.PropDict)
        {
            _names.Add(name);
            _values[name] = property.Value;
        }
    }

    /// <summary>Sets a parameter the generator has; other names change nothing, as in the generator.</summary>
    public void Set(string name, double value)
    {
        if (_values.ContainsKey(name)) _values[name] = value;
    }

    public void Load(WaveDefinition preset)
    {
        Displayed = preset;
        foreach (var entry in preset.Props ?? [])
        {
            if (entry.Name is not null && entry.DefaultValue is double v) Set(entry.Name, v);
        }
    }

    /// <summary>A model of the displayed preset's texts with one entry per parameter, in the generator's order.</summary>
    public EKGDefinition ToDefinition()
    {
        var shown = Displayed;
        var model = new EKGDefinition(shown.Name)
        {
            Description = shown.Description,
            Category = shown.Category,
            Difficulty = shown.Difficulty,
            Props = new List<EKGPropertyDefinition>(_names.Count),
        };
        foreach (var name in _names) model.Props.Add(new EKGPropertyDefinition(name, _values[name]));
        return model;
    }
}
