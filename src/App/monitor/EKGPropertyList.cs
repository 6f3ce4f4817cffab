using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;

namespace EKG;

/// <summary>
/// The XML form of an EKG model's property list: one empty "EKGPropertyDefinition" element per entry with the
/// attributes "Name" and "Value". Written and read by hand because a scenario holds tens of thousands of them.
/// </summary>
public sealed class EKGPropertyList : IXmlSerializable
{
    private const string ItemName = "EKGPropertyDefinition";

    public List<EKGPropertyDefinition> Items { get; private set; }

    public EKGPropertyList() => Items = new List<EKGPropertyDefinition>();

    public EKGPropertyList(List<EKGPropertyDefinition> items) => Items = items;

    public XmlSchema? GetSchema() => null;

    public void WriteXml(XmlWriter writer)
    {
        foreach (var item in Items)
        {
            writer.WriteStartElement(ItemName);
            if (item.Name is not null) writer.WriteAttributeString("Name", item.Name);
            writer.WriteAttributeString("Value", XmlConvert.ToString(item.Value));
            writer.WriteEndElement();
        }
    }

    public void ReadXml(XmlReader reader)
    {
        var items = new List<EKGPropertyDefinition>();
        Items = items;
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return;
        }
        reader.ReadStartElement();
        while (reader.MoveToContent() == XmlNodeType.Element)
        {
            if (reader.LocalName == ItemName && reader.NamespaceURI.Length == 0)
            {
                string? value = reader.GetAttribute("Value");
                items.Add(new EKGPropertyDefinition(reader.GetAttribute("Name"), value is null ? 0 : XmlConvert.ToDouble(value)));
            }
            reader.Skip();
        }
        reader.ReadEndElement();
    }
}
