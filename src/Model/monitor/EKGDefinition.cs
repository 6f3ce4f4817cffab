using System.ComponentModel;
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

    [XmlElement("Description")]
    public string? Description;

    [XmlElement("Category")]
    public string? Category;

    [XmlAttribute("Difficulty")]
    public double Difficulty;

    [XmlIgnore]
    public List<EKGPropertyDefinition>? Props;

    public EKGDefinition(string? name)
    {
        Name = name;
        Description = "";
        Category = "";
        Difficulty = 0;
        Props = new List<EKGPropertyDefinition>();
    }

    /// <summary>
    /// The XML form of <see cref="Props"/> (the element "Properties"); a missing element leaves the list absent.
    /// Reading gives the model the list that was read.
    /// </summary>
    [XmlElement("Properties")]
    [EditorBrowsable(EditorBrowsableState.Never)]
    public EKGPropertyList? PropertiesXml
    {
        readonly get => Props is null ? null : new EKGPropertyList(Props);
        set => Props = value?.Items;
    }
}
