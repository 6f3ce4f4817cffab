/*
 * Gives tests a real HTTP endpoint on the loopback address, so that client code runs through
 * actual sockets. The constructor binds a listener and starts Serve, which accepts requests until
 * the listener stops and hands each one to Answer on its own task. Answer records the request,
 * looks up the reply set with On, and then sends it, holds it or cuts it short. The recorded
 * requests and the replies are shared between test and server threads under _gate. Dispose
 * releases held requests and then closes the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Platform.Tests.Services.Web;

/// <summary>
/// A web server on 127.0.0.1 for tests: records every request (method, path, query, headers, body) and answers
/// it from the replies set up per method and path; anything else gets 404. A reply can also hold the request
/// unanswered until the double is disposed, or drop the connection part-way through the body.
/// </summary>
public sealed class LocalHttpDouble : IDisposable
{
    public sealed record Recorded(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers, byte[] Body)
    {
        public string BodyText => Encoding.UTF8.GetString(Body);

        /// <summary>
        /// The lookup ignores case for requests taken in by Answer, which builds the dictionary
        /// with OrdinalIgnoreCase; a missing header gives null.
        /// </summary>
        public string? Header(string name) => Headers.TryGetValue(name, out var v) ? v : null;

        /// <summary>The query's values, unescaped.</summary>
        public IReadOnlyDictionary<string, string> QueryValues => Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2)).ToDictionary(p => Uri.UnescapeDataString(p[0]), p => p.Length > 1 ? Uri.UnescapeDataString(p[1]) : "");
    }

    public sealed record Reply(int Status, byte[] Body, string ContentType = "application/json")
    {
        public bool Hold { get; init; }
        public bool DropAfterPart { get; init; }

        public static Reply Json(int status, string json) => new(status, Encoding.UTF8.GetBytes(json));
        public static Reply Text(int status, string text) => new(status, Encoding.UTF8.GetBytes(text), "text/plain");
        public static Reply Bytes(int status, byte[] body) => new(status, body, "application/octet-stream");
        /// <summary>
        /// The status and the empty body never go out, since Answer aborts a held request without
        /// using them.
        /// </summary>
        public static readonly Reply Held = new(200, []) { Hold = true };
        public static Reply Dropped(byte[] partOfBody) => new(200, partOfBody, "application/octet-stream") { DropAfterPart = true };
    }

    private readonly HttpListener _listener;
    private readonly object _gate = new();
    private readonly List<Recorded> _requests = new();
    private readonly Dictionary<(string, string), Func<Recorded, Reply>> _replies = new();
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Completed by Dispose to wake held answers; their continuations run on other threads, not
    /// inside the TrySetResult call.
    /// </summary>
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LocalHttpDouble()
    {
        // FreePort lets its port go before the listener takes it, so another process can get there
        // first. A failure on attempts 0 to 9 leads to a new port; an eleventh leaves the
        // constructor as an exception.
        for (int attempt = 0; ; attempt++)
        {
            int port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                _listener = listener;
                Address = new Uri($"http://127.0.0.1:{port}");
                break;
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                listener.Close();
            }
        }
        _ = Task.Run(Serve);
    }

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public Uri Address { get; }

    public string AddressText => Address.ToString().TrimEnd('/');

    public List<Recorded> Requests
    {
        get
        {
            // A copy, so a test can enumerate it while server threads go on adding.
            lock (_gate) return _requests.ToList();
        }
    }

    /// <summary>
    /// The match on method and path is exact, and the path excludes the query. Setting the same
    /// pair again replaces the earlier reply.
    /// </summary>
    public void On(string method, string path, Func<Recorded, Reply> reply)
    {
        lock (_gate) _replies[(method, path)] = reply;
    }

    public void On(string method, string path, Reply reply) => On(method, path, _ => reply);

    /// <summary>A free port on 127.0.0.1 with nothing listening (for "connection refused" cases).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                // The wait takes no token; stopping the listener in Dispose makes it throw, and
                // the catch below ends the loop.
                context = await _listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            var request = context.Request;
            using var body = new MemoryStream();
            await request.InputStream.CopyToAsync(body);
            var headers = request.Headers.AllKeys.Where(k => k is not null)
                .ToDictionary(k => k!, k => request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
            var recorded = new Recorded(request.HttpMethod, request.Url!.AbsolutePath, request.Url.Query, headers, body.ToArray());
            Func<Recorded, Reply>? replyFor;
            lock (_gate)
            {
                // Recorded before a reply is chosen, so a test can wait for a held request to show
                // up in Requests.
                _requests.Add(recorded);
                _replies.TryGetValue((recorded.Method, recorded.Path), out replyFor);
            }
            var reply = replyFor?.Invoke(recorded) ?? Reply.Text(404, "not here");
            if (reply.Hold)
            {
                await _release.Task;
                context.Response.Abort();
                return;
            }
            var response = context.Response;
            response.StatusCode = reply.Status;
            response.ContentType = reply.ContentType;
            if (reply.DropAfterPart)
            {
                // The announced length exceeds what is sent, even for an empty part: 7 bytes
                // announce 7 * 4 + 16 = 44, so the client still expects 37 when the connection is
                // cut.
                response.ContentLength64 = reply.Body.Length * 4L + 16;
                await response.OutputStream.WriteAsync(reply.Body);
                await response.OutputStream.FlushAsync();
                response.Abort();
                return;
            }
            response.ContentLength64 = reply.Body.Length;
            await response.OutputStream.WriteAsync(reply.Body);
            response.Close();
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        // Must happen for held answers to end, as they wait on this task alone; the Try form lets
        // Dispose be called twice.
        _release.TrySetResult();
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (Exception ex) when (ex is ObjectDisposedException or HttpListenerException)
        {
        }
    }
}
