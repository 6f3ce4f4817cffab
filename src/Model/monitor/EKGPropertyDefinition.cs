using System.Xml.Serialization;

namespace EKG;

/// <summary>One saved EKG synthesis parameter: its case-sensitive unique name and its value (unclamped).</summary>
[Serializable]
public struct EKGPropertyDefinition
{
    [XmlAttribute("Name")]
    public string? Name;

    [XmlAttribute("Value")]
    public double Value;

    public EKGPropertyDefinition(string? name, double value)
    {
        Name = name;
        Value = value;
    }

    public override readonly string ToString() => $"{Name}={Value}";
}
