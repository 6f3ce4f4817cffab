using System.Net.Http.Headers;
using System.Text;

namespace Platform.Services.Web;

/// <summary>
/// A multipart form (form-data, RFC 7578): text fields and files, in the order given, under one boundary. The
/// whole body is written out when it is made. Field and file names have their double quotes and line breaks
/// escaped as "%22", "%0D" and "%0A", so a name can never end its header early.
/// </summary>
public sealed class MultipartFormBody : WebBody
{
    private readonly byte[] _bytes;

    public MultipartFormBody(IEnumerable<FormPart> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        Parts = parts.ToArray();
        string boundary;
        byte[] bytes;
        do
        {
            boundary = "form-" + Guid.NewGuid().ToString("N");
            bytes = Write(Parts, boundary);
        }
        while (Parts.Any(p => Contains(p.Content, Encoding.ASCII.GetBytes(boundary))));
        Boundary = boundary;
        _bytes = bytes;
    }

    /// <summary>The parts, in the order they are sent.</summary>
    public IReadOnlyList<FormPart> Parts { get; }

    public string Boundary { get; }

    public override string ContentType => "multipart/form-data; boundary=" + Boundary;

    /// <summary>The body as it is sent; for tests and diagnostics that are allowed to see it.</summary>
    public ReadOnlySpan<byte> Bytes => _bytes;

    internal override HttpContent CreateContent()
    {
        var content = new ByteArrayContent(_bytes);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
        return content;
    }

    private static byte[] Write(IReadOnlyList<FormPart> parts, string boundary)
    {
        using var body = new MemoryStream();
        void Line(string text) => body.Write(Encoding.UTF8.GetBytes(text + "\r\n"));
        foreach (var part in parts)
        {
            Line("--" + boundary);
            string disposition = "Content-Disposition: form-data; name=\"" + Escape(part.Name) + "\"";
            if (part.FileName is not null) disposition += "; filename=\"" + Escape(part.FileName) + "\"";
            Line(disposition);
            if (part.ContentType is not null) Line("Content-Type: " + part.ContentType);
            Line("");
            body.Write(part.Content);
            Line("");
        }
        Line("--" + boundary + "--");
        return body.ToArray();
    }

    private static string Escape(string name) =>
        name.Replace("\"", "%22", StringComparison.Ordinal).Replace("\r", "%0D", StringComparison.Ordinal).Replace("\n", "%0A", StringComparison.Ordinal);

    private static bool Contains(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle) >= 0;
}
