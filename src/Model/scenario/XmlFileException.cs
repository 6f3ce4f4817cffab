namespace App.Scenarios;

/// <summary>An XML file that could not be read as the record it should hold (malformed, truncated, wrong root, bad value).</summary>
public sealed class XmlFileException : IOException
{
    public string FilePath { get; }

    public XmlFileException(string filePath, string reason, Exception? inner = null)
        : base($"The file \"{Path.GetFileName(filePath)}\" could not be read: {reason}", inner)
    {
        FilePath = filePath;
    }
}
