using System.Collections.Concurrent;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Platform.Serialization;

namespace App.Scenarios;

/// <summary>
/// Reads and writes records as XML documents (scenario files, the voice-command phrase file). It only reads and
/// writes: reporting a written file to the change journal is the caller's part (the app's XMLManager).
/// </summary>
public static partial class XmlDocuments
{
    private static readonly ConcurrentDictionary<Type, XmlSerializer> Serializers = new();

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Indent = true,
        Encoding = new UTF8Encoding(false),
        CloseOutput = false,
    };

    // Files come from outside (typed, synced from headsets, imported): no DTDs, no external resources.
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        CloseInput = false,
        // Indentation is the bulk of a large file's nodes; element texts of blanks only read as empty.
        IgnoreWhitespace = true,
        IgnoreComments = true,
    };

    /// <summary>
    /// Writes <paramref name="item"/> as an XML document of its own type to <paramref name="filePath"/>. The document
    /// is written to a temporary file that replaces the target only when complete, so a failed write keeps the old
    /// file. With <paramref name="encrypt"/>, the root element keeps its attributes and its content becomes the
    /// cipher text of that function.
    /// </summary>
    public static void Write(object item, string filePath, Func<string, string>? encrypt = null)
    {
        ArgumentNullException.ThrowIfNull(item);
        var serializer = SerializerFor(item.GetType());
        AtomicFile.Write(filePath, stream =>
        {
            if (encrypt is not null)
            {
                WriteEncrypted(serializer, item, stream, encrypt);
                return;
            }
            // Not disposed: that would close the temporary file before it is flushed to disk.
            var buffered = new BufferedStream(stream, 1 << 16);
            using (var writer = XmlWriter.Create(buffered, WriterSettings))
            {
                serializer.Serialize(writer, item);
            }
            buffered.Flush();
        });
    }

    /// <summary>
    /// Reads the file as a <typeparamref name="T"/> document. Members the file lacks keep the values of the default
    /// constructor; unknown elements and attributes are skipped. A missing file raises the file-system error;
    /// anything unreadable raises <see cref="XmlFileException"/>. With <paramref name="decrypt"/>, the root element's
    /// content is that function's clear text of the cipher text it holds.
    /// </summary>
    public static T Read<T>(string filePath, Func<string, string>? decrypt = null)
    {
        using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        try
        {
            var serializer = SerializerFor(typeof(T));
            if (decrypt is not null) return (T)serializer.Deserialize(DecryptedReader(stream, decrypt))!;
            using var reader = XmlReader.Create(stream, ReaderSettings);
            return (T)(serializer.Deserialize(reader) ?? throw new XmlFileException(filePath, "the document is empty."));
        }
        catch (InvalidOperationException ex)
        {
            throw new XmlFileException(filePath, Describe(ex), ex);
        }
        catch (XmlException ex)
        {
            throw new XmlFileException(filePath, ex.Message, ex);
        }
        catch (FormatException ex)
        {
            throw new XmlFileException(filePath, ex.Message, ex);
        }
        catch (System.Security.Cryptography.CryptographicException ex)
        {
            throw new XmlFileException(filePath, "the document could not be decrypted.", ex);
        }
    }

    internal static XmlSerializer SerializerFor(Type type) => Serializers.GetOrAdd(type, static t => new XmlSerializer(t));

    private static string Describe(InvalidOperationException ex)
    {
        // The serialiser wraps the cause ("There is an error in XML document (3, 5)"); say both.
        var inner = ex.InnerException;
        return inner is null ? ex.Message : ex.Message.TrimEnd('.') + ": " + inner.Message;
    }
}
