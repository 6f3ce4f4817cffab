using App.Shell;

namespace App.Scenarios;

/// <summary>
/// Reads and writes records as XML documents (scenario files, the voice-command phrase file) and reports each
/// file it writes to the change journal.
/// </summary>
public static class XMLManager
{
    /// <summary>
    /// Writes <paramref name="item"/> as an XML document of its own type to <paramref name="filePath"/> and reports
    /// the file to the change journal ("Changed" when it existed, else "Created"). The document is written to a
    /// temporary file that replaces the target only when complete, so a failed write keeps the old file.
    /// </summary>
    public static void Serialize(object item, string filePath, bool encryptFile = false)
    {
        ArgumentNullException.ThrowIfNull(item);
        string operation = File.Exists(filePath) ? "Changed" : "Created";
        XmlDocuments.Write(item, filePath, encryptFile ? HashManager.Encrypt : null);
        FileSyncHandler.AddFileToSync(filePath, operation);
    }

    /// <summary>
    /// Reads the file as a <typeparamref name="T"/> document. Members the file lacks keep the values of the default
    /// constructor; unknown elements and attributes are skipped. A missing file raises the file-system error;
    /// anything unreadable raises <see cref="XmlFileException"/>.
    /// </summary>
    public static T Deserialize<T>(string filePath, bool decryptFile = false) =>
        XmlDocuments.Read<T>(filePath, decryptFile ? HashManager.Decrypt : null);
}
