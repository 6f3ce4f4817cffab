using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Platform.Services.Web;

/// <summary>A JSON body, as UTF-8 bytes.</summary>
public sealed class JsonBody : WebBody
{
    private readonly byte[] _utf8;

    /// <summary>A body of JSON text as it is given.</summary>
    public JsonBody(string json) => _utf8 = Encoding.UTF8.GetBytes(json ?? throw new ArgumentNullException(nameof(json)));

    private JsonBody(byte[] utf8) => _utf8 = utf8;

    /// <summary>The value written with System.Text.Json (its default options unless given).</summary>
    public static JsonBody From<T>(T value, JsonSerializerOptions? options = null) =>
        new(JsonSerializer.SerializeToUtf8Bytes(value, options));

    public override string ContentType => "application/json";

    /// <summary>The body's text; for tests and diagnostics that are allowed to see it.</summary>
    public string Text => Encoding.UTF8.GetString(_utf8);

    internal override HttpContent CreateContent()
    {
        var content = new ByteArrayContent(_utf8);
        content.Headers.ContentType = new MediaTypeHeaderValue(ContentType);
        return content;
    }
}
