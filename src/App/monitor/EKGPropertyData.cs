using EKG;
using EKGCore;

namespace App.Monitor;

/// <summary>One saved EKG parameter, converted to and from the library's preset entry.</summary>
public class EKGPropertyData
{
    public EKGPropertyDefinition model;

    public EKGPropertyData()
    {
    }

    public EKGPropertyData(EKGPropertyDefinition model) => this.model = model;

    public EKGPropertyData(string name, double value) => model = new EKGPropertyDefinition(name, value);

    public EKGPropertyData(WavePropertyDefinition entry) => Load(entry);

    public WavePropertyDefinition propertyDefinition
    {
        get => Export();
        set => Load(value);
    }

    /// <summary>Takes the entry's name and its value, else the midpoint of its bounds.</summary>
    /// <exception cref="InvalidOperationException">The entry has neither a value nor both bounds.</exception>
    public void Load(WavePropertyDefinition entry) => model = new EKGPropertyDefinition(entry.Name, entry.Value ?? entry.DefaultValue!.Value);

    /// <summary>A library entry with the value set and no bounds.</summary>
    public WavePropertyDefinition Export() => new(model.Value, null, null, model.Name!);
}
