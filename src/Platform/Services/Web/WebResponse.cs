using System.Net;
using System.Text;
using System.Text.Json;

namespace Platform.Services.Web;

/// <summary>How a request ended and, when the server answered, its status and body.</summary>
public sealed class WebResponse
{
    private WebResponse(WebOutcome outcome, int statusCode, byte[] body, string? contentType, string error)
    {
        Outcome = outcome;
        StatusCode = statusCode;
        Body = body;
        ContentType = contentType;
        Error = error;
    }

    public WebOutcome Outcome { get; }

    /// <summary>The HTTP status; 0 without an answer.</summary>
    public int StatusCode { get; }

    /// <summary>The status by name ("OK", "Unauthorized", "InternalServerError"), its number when it has none, "" without an answer.</summary>
    public string StatusName => Outcome != WebOutcome.Answered ? "" :
        Enum.IsDefined((HttpStatusCode)StatusCode) ? ((HttpStatusCode)StatusCode).ToString() : StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The answer's raw body; empty without an answer.</summary>
    public byte[] Body { get; }

    public string? ContentType { get; }

    /// <summary>Why there is no answer; "" when there is one.</summary>
    public string Error { get; }

    public bool Answered => Outcome == WebOutcome.Answered;

    /// <summary>An answer with a 2xx status.</summary>
    public bool IsSuccess => Answered && StatusCode is >= 200 and < 300;

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>The body read as JSON; false (and no value) when it is empty or not a <typeparamref name="T"/>.</summary>
    public bool TryReadJson<T>(out T? value, JsonSerializerOptions? options = null)
    {
        value = default;
        if (Body.Length == 0) return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(Body, options);
            return value is not null;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A description safe for a log line: outcome, status or error; never the body.</summary>
    public override string ToString() => Answered ? $"{StatusCode} {StatusName}" : $"{Outcome}: {Error}";

    internal static WebResponse Answer(int statusCode, byte[] body, string? contentType) =>
        new(WebOutcome.Answered, statusCode, body, contentType, "");

    internal static WebResponse Failure(WebOutcome outcome, string error) => new(outcome, 0, [], null, error);
}
