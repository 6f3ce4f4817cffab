using System.Xml.Serialization;
using EKGCore;

namespace EKG;

public partial struct EKGDefinition
{
    /// <summary>A model made from a library preset record: its texts, difficulty and one entry per preset entry, in order.</summary>
    /// <exception cref="InvalidOperationException">An entry has neither a value nor both bounds.</exception>
    public EKGDefinition(WaveDefinition definition)
    {
        Name = null;
        Description = null;
        Category = null;
        Difficulty = 0;
        Props = null;
        Load(definition);
    }

    /// <summary>The library form of the model; the live values of <see cref="Export"/> and <see cref="Load"/>.</summary>
    [XmlIgnore]
    public WaveDefinition definition
    {
        readonly get => Export();
        set => Load(value);
    }

    /// <summary>
    /// Takes over a library preset record. The model gets a new property list: the old one may be shared with
    /// another form of the same state, which must not change under its holder.
    /// </summary>
    public void Load(WaveDefinition definition)
    {
        var entries = definition.Props ?? [];
        var props = new List<EKGPropertyDefinition>(entries.Length);
        foreach (var entry in entries) props.Add(new EKGPropertyDefinition(entry.Name, entry.Value ?? entry.DefaultValue!.Value));
        Name = definition.Name;
        Description = definition.Description;
        Category = definition.Category;
        Difficulty = definition.Difficulty;
        Props = props;
    }

    /// <summary>The library form: one entry per model entry with its value and no bounds; no list gives no entries.</summary>
    public readonly WaveDefinition Export()
    {
        var entries = new WavePropertyDefinition[Props?.Count ?? 0];
        for (int i = 0; i < entries.Length; i++)
        {
            var prop = Props![i];
            entries[i] = new WavePropertyDefinition(prop.Value, null, null, prop.Name!);
        }
        return new WaveDefinition
        {
            Name = Name!,
            Description = Description!,
            Category = Category!,
            Difficulty = Difficulty,
            Props = entries,
        };
    }
}
