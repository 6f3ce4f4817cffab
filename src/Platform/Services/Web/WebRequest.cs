namespace Platform.Services.Web;

/// <summary>
/// One HTTP request: method, address, headers, an optional body, a time limit and a limit on the answer's size.
/// Headers are sent as given, "Content-Type" included (also on a request without a body).
/// </summary>
public sealed record WebRequest
{
    public const double DefaultTimeoutSeconds = 15;
    public const long DefaultMaxResponseBytes = 8 * 1024 * 1024;

    public WebRequest(string method, Uri address)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(method);
        ArgumentNullException.ThrowIfNull(address);
        Method = method.ToUpperInvariant();
        Address = address;
    }

    public string Method { get; }

    public Uri Address { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    public WebBody? Body { get; init; }

    /// <summary>Seconds the whole request may take, the body of the answer included.</summary>
    public double TimeoutSeconds { get; init; } = DefaultTimeoutSeconds;

    /// <summary>The largest answer body read; a longer one ends the request as a transport failure.</summary>
    public long MaxResponseBytes { get; init; } = DefaultMaxResponseBytes;

    public static WebRequest Get(Uri address) => new("GET", address);

    public static WebRequest Post(Uri address, WebBody body) => new("POST", address) { Body = body };

    /// <summary>This request with one more header.</summary>
    public WebRequest WithHeader(string name, string value) =>
        this with { Headers = [.. Headers, new KeyValuePair<string, string>(name, value)] };

    /// <summary>The method and the address without its query, which may carry a token: safe for a log line.</summary>
    public override string ToString() => Method + " " + Address.GetLeftPart(UriPartial.Path);
}
