using System.Xml.Serialization;

namespace EKG;

/// <summary>
/// The EKG model of one clinical state: the rhythm it was made from and the values of the synthesis parameters.
/// A default value (no name) means the state has no model of its own.
/// </summary>
/// <remarks>
/// Copies of a model share its <see cref="Props"/> list, and so do a state's file and network forms;
/// code that changes a model's parameters assigns a new list instead of editing the shared one.
/// </remarks>
[Serializable]
public partial struct EKGDefinition
{
    [XmlAttribute("Name")]
    public string? Name;

    [XmlElement("Description", Order = 1)]
    public string? Description;

    [XmlElement("Category", Order = 2)]
    public string? Category;

    [XmlAttribute("Difficulty")]
    public double Difficulty;

    [XmlArray("Properties", Order = 3)]
    [XmlArrayItem("EKGPropertyDefinition")]
    public List<EKGPropertyDefinition>? Props;

    public EKGDefinition(string? name)
    {
        Name = name;
        Description = "";
        Category = "";
        Difficulty = 0;
        Props = new List<EKGPropertyDefinition>();
    }
}
