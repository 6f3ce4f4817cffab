using System.Text;

namespace Platform.Services.Web;

/// <summary>One part of a <see cref="MultipartFormBody"/>: a text field, or a file with its name and media type.</summary>
public sealed record FormPart
{
    private FormPart(string name, string? fileName, string? contentType, byte[] content)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        FileName = fileName;
        ContentType = contentType;
        Content = content;
    }

    public string Name { get; }

    /// <summary>The file name sent with a file part; none for a text field.</summary>
    public string? FileName { get; }

    /// <summary>The part's media type; none for a text field, which is sent without one.</summary>
    public string? ContentType { get; }

    public byte[] Content { get; }

    /// <summary>A text field; its value travels as UTF-8.</summary>
    public static FormPart Text(string name, string value) => new(name, null, null, Encoding.UTF8.GetBytes(value ?? ""));

    public static FormPart File(string name, string fileName, ReadOnlySpan<byte> content, string contentType = "application/octet-stream")
    {
        ArgumentNullException.ThrowIfNull(fileName);
        return new FormPart(name, fileName, contentType, content.ToArray());
    }
}
