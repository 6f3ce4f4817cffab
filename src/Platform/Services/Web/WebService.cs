using System.Net.Http.Headers;
using Platform.Runtime;

namespace Platform.Services.Web;

/// <summary>
/// Sends web requests without holding the caller: <see cref="SendAsync"/> returns at once, and the task completes on
/// the main loop of the engine it was called under (or on a worker when there is none). It never throws for what the
/// network does: a missing answer, a dropped connection, the time limit and an oversize answer come back as a
/// <see cref="WebResponse"/> with their <see cref="WebOutcome"/>. Called on the main loop, the time limit runs on the
/// engine's clock (unscaled), so a test steps it like any other delay.
/// </summary>
/// <remarks>Nothing here logs a request's query, headers or bodies: they may hold a token or a password.</remarks>
public static class WebService
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        UseCookies = false,
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
    })
    {
        // Each request has its own time limit.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(request);
        var engine = Engine.CurrentOrNull;
        bool onMainLoop = engine is not null && Environment.CurrentManagedThreadId == engine.MainThreadId;
        var result = new TaskCompletionSource<WebResponse>();
        var abort = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        var timerEnd = new CancellationTokenSource();
        var timedOut = new StrongFlag();

        Task timer = onMainLoop
            ? engine!.Delay(request.TimeoutSeconds, timerEnd.Token, ignoreTimeScale: true)
            : Task.Delay(TimeSpan.FromSeconds(Math.Max(0, request.TimeoutSeconds)), timerEnd.Token);
        timer.ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully) return;
            timedOut.Set();
            try
            {
                abort.Cancel();
            }
            catch (ObjectDisposedException)
            {
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

        _ = Task.Run(async () =>
        {
            WebResponse response;
            try
            {
                response = await SendCore(request, abort.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                response = timedOut.IsSet
                    ? WebResponse.Failure(WebOutcome.TimedOut, $"No answer within {request.TimeoutSeconds:0.##} seconds.")
                    : cancellation.IsCancellationRequested
                        ? WebResponse.Failure(WebOutcome.Cancelled, "The request was cancelled.")
                        : WebResponse.Failure(WebOutcome.TransportFailed, "The request was aborted.");
            }
            timerEnd.Cancel();
            abort.Dispose();
            if (engine is not null) engine.Post(() => result.TrySetResult(response));
            else result.TrySetResult(response);
        }, CancellationToken.None);
        return result.Task;
    }

    /// <summary>A GET of <paramref name="address"/> with no headers and the default limits.</summary>
    public static Task<WebResponse> GetAsync(Uri address, CancellationToken cancellation = default) =>
        SendAsync(WebRequest.Get(address), cancellation);

    private static async Task<WebResponse> SendCore(WebRequest request, CancellationToken cancellation)
    {
        if (!request.Address.IsAbsoluteUri || request.Address.Scheme is not ("http" or "https"))
            return WebResponse.Failure(WebOutcome.TransportFailed, "Only absolute http and https addresses are requested.");
        try
        {
            using var message = BuildMessage(request);
            using var answer = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
            long? length = answer.Content.Headers.ContentLength;
            if (length > request.MaxResponseBytes) return TooLarge(request);
            byte[]? body = await ReadLimited(answer.Content, request.MaxResponseBytes, cancellation).ConfigureAwait(false);
            if (body is null) return TooLarge(request);
            return WebResponse.Answer((int)answer.StatusCode, body, answer.Content.Headers.ContentType?.MediaType);
        }
        catch (HttpRequestException ex)
        {
            return WebResponse.Failure(WebOutcome.TransportFailed, ex.Message);
        }
        catch (IOException ex)
        {
            return WebResponse.Failure(WebOutcome.TransportFailed, ex.Message);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or FormatException)
        {
            return WebResponse.Failure(WebOutcome.TransportFailed, ex.Message);
        }
    }

    private static HttpRequestMessage BuildMessage(WebRequest request)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Address);
        HttpContent? content = request.Body?.CreateContent();
        foreach (var (name, value) in request.Headers)
        {
            if (IsContentHeader(name))
            {
                // A content header on a request without a body travels on an empty body.
                content ??= new ByteArrayContent([]);
                content.Headers.Remove(name);
                content.Headers.TryAddWithoutValidation(name, value);
            }
            else if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                throw new FormatException($"The header \"{name}\" cannot be sent.");
            }
        }
        message.Content = content;
        return message;
    }

    private static bool IsContentHeader(string name) =>
        name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase) || name.Equals("Expires", StringComparison.OrdinalIgnoreCase)
        || name.Equals("Last-Modified", StringComparison.OrdinalIgnoreCase) || name.Equals("Allow", StringComparison.OrdinalIgnoreCase);

    private static async Task<byte[]?> ReadLimited(HttpContent content, long limit, CancellationToken cancellation)
    {
        await using var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static WebResponse TooLarge(WebRequest request) =>
        WebResponse.Failure(WebOutcome.TransportFailed, $"The answer is larger than {request.MaxResponseBytes} bytes.");

    private sealed class StrongFlag
    {
        private int _set;
        public bool IsSet => Volatile.Read(ref _set) == 1;
        public void Set() => Volatile.Write(ref _set, 1);
    }
}
