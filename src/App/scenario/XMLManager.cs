using System.Collections.Concurrent;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using App.Shell;
using Platform.Serialization;

namespace App.Scenarios;

/// <summary>Reads and writes records as XML documents (scenario files, the voice-command phrase file).</summary>
public static partial class XMLManager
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
    /// Writes <paramref name="item"/> as an XML document of its own type to <paramref name="filePath"/> and reports
    /// the file to the change journal ("Changed" when it existed, else "Created"). The document is written to a
    /// temporary file that replaces the target only when complete, so a failed write keeps the old file.
    /// </summary>
    public static void Serialize(object item, string filePath, bool encryptFile = false)
    {
        ArgumentNullException.ThrowIfNull(item);
        string operation = File.Exists(filePath) ? "Changed" : "Created";
        var serializer = SerializerFor(item.GetType());
        AtomicFile.Write(filePath, stream =>
        {
            if (encryptFile)
            {
                WriteEncrypted(serializer, item, stream);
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
        FileSyncHandler.AddFileToSync(filePath, operation);
    }

    /// <summary>
    /// Reads the file as a <typeparamref name="T"/> document. Members the file lacks keep the values of the default
    /// constructor; unknown elements and attributes are skipped. A missing file raises the file-system error;
    /// anything unreadable raises <see cref="XmlFileException"/>.
    /// </summary>
    public static T Deserialize<T>(string filePath, bool decryptFile = false)
    {
        using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        try
        {
            var serializer = SerializerFor(typeof(T));
            if (decryptFile) return (T)serializer.Deserialize(DecryptedReader(stream))!;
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
