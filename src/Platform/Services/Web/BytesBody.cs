/*
 * Copies the caller's bytes once and wraps that copy in new HTTP content on each call, so later
 * changes to the caller's buffer don't reach the request.
 */
using System.Net.Http.Headers;

namespace Platform.Services.Web;

/// <summary>A body of raw bytes with its media type.</summary>
public sealed class BytesBody : WebBody
{
    private readonly byte[] _bytes;
    private readonly string _contentType;

    public BytesBody(ReadOnlySpan<byte> bytes, string contentType = "application/octet-stream")
    {
        _bytes = bytes.ToArray();
        _contentType = contentType;
    }

    public override string ContentType => _contentType;

    internal override HttpContent CreateContent()
    {
        var content = new ByteArrayContent(_bytes);
        // Parse also accepts parameters, as in "text/plain; charset=utf-8".
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(_contentType);
        return content;
    }
}
