using System.Globalization;
using System.Text;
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

    // The depth of the entries in a scenario file (Scenario, Patients, Patient, States, State, ekgDefinition, Properties).
    private const string EntryIndent = "              ";

    // Entries are handed to the writer in blocks of about this many, keeping each block a small string.
    private const int FlushEvery = 48;

    public List<EKGPropertyDefinition> Items { get; private set; }

    public EKGPropertyList() => Items = new List<EKGPropertyDefinition>();

    public EKGPropertyList(List<EKGPropertyDefinition> items) => Items = items;

    public XmlSchema? GetSchema() => null;

    /// <summary>
    /// Writes the entries as one raw block, one entry per line: the writer's per-call checks cost more than the
    /// entries themselves. Names are escaped here; values are numbers.
    /// </summary>
    public void WriteXml(XmlWriter writer)
    {
        if (Items.Count == 0) return;
        var settings = writer.Settings;
        if (settings is null)
        {
            // Not a text writer (for example one that builds a document in memory): raw text would stay text.
            WriteElements(writer);
            return;
        }
        string newLine = settings.NewLineChars;
        bool indent = settings.Indent;
        var text = new StringBuilder(FlushEvery * 80);
        Span<char> digits = stackalloc char[32];
        foreach (var item in Items)
        {
            if (indent) text.Append(newLine).Append(EntryIndent);
            text.Append('<').Append(ItemName);
            if (item.Name is not null) AppendAttribute(text, "Name", item.Name);
            text.Append(" Value=\"");
            if (double.IsFinite(item.Value) && item.Value.TryFormat(digits, out int length, "R", CultureInfo.InvariantCulture))
                text.Append(digits[..length]);
            else
                text.Append(XmlConvert.ToString(item.Value));
            text.Append("\" />");
            if (text.Length >= FlushEvery * 64)
            {
                writer.WriteRaw(text.ToString());
                text.Clear();
            }
        }
        if (indent) text.Append(newLine).Append(EntryIndent, 0, EntryIndent.Length - 2);
        writer.WriteRaw(text.ToString());
    }

    private void WriteElements(XmlWriter writer)
    {
        foreach (var item in Items)
        {
            writer.WriteStartElement(ItemName);
            if (item.Name is not null) writer.WriteAttributeString("Name", item.Name);
            writer.WriteAttributeString("Value", XmlConvert.ToString(item.Value));
            writer.WriteEndElement();
        }
    }

    /// <summary>
    /// Writes an attribute with the escaping the standard writer would give it. Every character a document may hold
    /// is written (the controls from U+007F to U+009F as character references, so no reader takes U+0085 for a line
    /// end), so anything that was read from a file can be written again; only what no XML document may hold is refused.
    /// </summary>
    private static void AppendAttribute(StringBuilder text, string name, string value)
    {
        text.Append(' ').Append(name).Append("=\"");
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '&': text.Append("&amp;"); break;
                case '<': text.Append("&lt;"); break;
                case '>': text.Append("&gt;"); break;
                case '"': text.Append("&quot;"); break;
                case '\n': text.Append("&#xA;"); break;
                case '\r': text.Append("&#xD;"); break;
                case '\t': text.Append("&#x9;"); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                    {
                        text.Append(c).Append(value[++i]);
                    }
                    else if (c is >= '\u007F' and <= '\u009F')
                    {
                        text.Append("&#x").Append(((int)c).ToString("X", CultureInfo.InvariantCulture)).Append(';');
                    }
                    else if (XmlConvert.IsXmlChar(c))
                    {
                        text.Append(c);
                    }
                    else
                    {
                        throw new ArgumentException($"The EKG parameter name \"{value}\" holds U+{(int)c:X4}, which no XML document can hold.");
                    }
                    break;
            }
        }
        text.Append('"');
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
