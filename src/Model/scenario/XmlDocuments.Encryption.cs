/*
 * Encrypts and decrypts the content of a document's root element through functions the caller
 * supplies, leaving the element and its attributes readable. Both directions hold the whole
 * document in memory.
 */
using System.Xml;
using System.Xml.Serialization;

namespace App.Scenarios;

public static partial class XmlDocuments
{
    // The optional encryption keeps the root element (and its attributes) and replaces its content by the cipher text.
    private static void WriteEncrypted(XmlSerializer serializer, object item, Stream stream, Func<string, string> encrypt)
    {
        var text = new StringWriter();
        // Disposed before the text is read below, because the writer buffers its output.
        using (var writer = XmlWriter.Create(text, WriterSettings))
        {
            serializer.Serialize(writer, item);
        }
        var document = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(new StringReader(text.ToString()), ReaderSettings))
        {
            document.Load(reader);
        }
        var root = document.DocumentElement!;
        // Takes the children as markup but stores the cipher text as plain text, so any markup
        // characters in it are escaped.
        root.InnerText = encrypt(root.InnerXml);
        using var output = XmlWriter.Create(stream, WriterSettings);
        document.Save(output);
    }

    private static XmlReader DecryptedReader(Stream stream, Func<string, string> decrypt)
    {
        var document = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(stream, ReaderSettings))
        {
            document.Load(reader);
        }
        var root = document.DocumentElement ?? throw new XmlException("The document has no root element.");
        // The reverse: the clear text is parsed back into child nodes, and malformed markup raises
        // an XmlException, which Read reports as an XmlFileException.
        root.InnerXml = decrypt(root.InnerText);
        return new XmlNodeReader(document);
    }
}
