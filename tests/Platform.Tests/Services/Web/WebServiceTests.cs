/*
 * Tests WebService, WebRequest and WebAddress, mostly against a LocalHttpDouble that is new for
 * each test. Tests without an engine await SendAsync directly. Those with one create an Engine on
 * a ManualClock before sending and step it themselves, because the task then finishes only on the
 * main loop. In them WaitFor watches the server or the queue without stepping, and StepUntilDone
 * then runs frames until the response is there. The last tests check addresses and text forms
 * without sending anything.
 */
using System.Text;
using Platform.Runtime;
using Platform.Services.Web;

namespace Platform.Tests.Services.Web;

public sealed class WebServiceTests : IDisposable
{
    private readonly LocalHttpDouble _server = new();

    public void Dispose() => _server.Dispose();

    private Uri At(string pathAndQuery) => new(_server.AddressText + pathAndQuery);

    /// <summary>
    /// Runs frames until the task is done, without moving the stepped clock (the time limit moves only when a test
    /// steps it); a guard of real time against a hung server, not a timing check.
    /// </summary>
    private static WebResponse StepUntilDone(Engine engine, Task<WebResponse> task)
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (!task.IsCompleted)
        {
            Assert.True(DateTime.UtcNow < limit, "The request did not end.");
            Thread.Sleep(1);
            // A step of zero seconds still drains the work queued for the main loop, which is what
            // lets the task finish.
            engine.Step(0);
        }
        // The task has ended, so this does not block; had it faulted, the exception would surface
        // here.
        return task.Result;
    }

    /// <summary>
    /// Polls without stepping an engine, so a condition that needs the main loop to run would never
    /// come true here.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < limit, "The expected state was not reached.");
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The status column also steers the set-up: a positive one is served as it stands, while the
    /// dropped and refused cases are picked out by name. Failed cases expect status 0 and no text,
    /// so neither the part received nor the 200 of the oversize answer reaches the caller.
    /// </summary>
    public static TheoryData<string, int, string, WebOutcome, int, string> Answers => new()
    {
        // case, status served (0 or less: see the case), body served, outcome, status seen, body seen
        { "ok", 200, "hello", WebOutcome.Answered, 200, "hello" },
        { "unauthorized with a body", 401, "{\"error\":\"no\"}", WebOutcome.Answered, 401, "{\"error\":\"no\"}" },
        { "server error", 500, "boom", WebOutcome.Answered, 500, "boom" },
        { "empty ok", 200, "", WebOutcome.Answered, 200, "" },
        { "dropped part-way", 0, "partial", WebOutcome.TransportFailed, 0, "" },
        { "refused", -1, "", WebOutcome.TransportFailed, 0, "" },
        { "oversize", 200, new string('x', 2048), WebOutcome.TransportFailed, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Every_end_of_a_request_is_an_outcome_and_never_an_exception(string name, int status, string body, WebOutcome outcome, int seenStatus, string seenBody)
    {
        var address = At("/thing");
        if (name == "dropped part-way") _server.On("GET", "/thing", LocalHttpDouble.Reply.Dropped(Encoding.UTF8.GetBytes(body)));
        else if (status > 0) _server.On("GET", "/thing", LocalHttpDouble.Reply.Text(status, body));
        // Nothing listens on this port, so the connection itself is refused.
        if (name == "refused") address = new Uri($"http://127.0.0.1:{LocalHttpDouble.FreePort()}/thing");
        // The limit lies between the ordinary bodies, a few bytes each, and the 2048 bytes of the
        // oversize case.
        var request = WebRequest.Get(address) with { MaxResponseBytes = 1024 };

        var response = await WebService.SendAsync(request);

        Assert.Equal(outcome, response.Outcome);
        Assert.Equal(seenStatus, response.StatusCode);
        Assert.Equal(seenBody, response.Text);
        // The error text is filled exactly when no answer came; a 401 or 500 counts as answered
        // and leaves it empty.
        Assert.Equal(outcome != WebOutcome.Answered, response.Error.Length > 0);
    }

    [Fact]
    public async Task Status_names_are_the_standard_names()
    {
        _server.On("GET", "/a", LocalHttpDouble.Reply.Text(401, ""));
        _server.On("GET", "/b", LocalHttpDouble.Reply.Text(500, ""));

        Assert.Equal("Unauthorized", (await WebService.GetAsync(At("/a"))).StatusName);
        Assert.Equal("InternalServerError", (await WebService.GetAsync(At("/b"))).StatusName);
    }

    [Fact]
    public async Task A_JSON_post_and_a_get_with_a_content_type_arrive_as_they_were_given()
    {
        _server.On("POST", "/api/users/login", LocalHttpDouble.Reply.Json(200, "{}"));
        _server.On("GET", "/file", LocalHttpDouble.Reply.Bytes(200, [1, 2, 3]));

        // Here the base has no closing slash and the path has a leading one; the get below has it
        // the other way round. Both must come out with a single slash between them.
        var post = WebRequest.Post(WebAddress.Build(_server.AddressText, "/api/users/login", ("include", "user"))!, JsonBody.From(new { username = "a b", ttl = 5 }))
            .WithHeader("Content-Type", "application/json").WithHeader("Accept", "application/json");
        // The token consists partly of characters that delimit a query, so it comes back whole
        // only if it was escaped.
        var get = WebRequest.Get(WebAddress.Build(_server.AddressText + "/", "file", ("access_token", "t&=?"))!)
            .WithHeader("Content-Type", "application/json").WithHeader("Accept", "application/x-www-form-urlencoded");
        var posted = await WebService.SendAsync(post);
        var got = await WebService.SendAsync(get);

        Assert.True(posted.IsSuccess);
        Assert.Equal([1, 2, 3], got.Body);
        // The sends were awaited one after the other, so the order of the recorded requests is
        // certain.
        var (p, g) = (_server.Requests[0], _server.Requests[1]);
        Assert.Equal(("POST", "/api/users/login", "user"), (p.Method, p.Path, p.QueryValues["include"]));
        Assert.Equal("application/json", p.Header("Content-Type"));
        Assert.Equal("application/json", p.Header("Accept"));
        Assert.Equal("{\"username\":\"a b\",\"ttl\":5}", p.BodyText);
        Assert.Equal(("GET", "/file", "t&=?"), (g.Method, g.Path, g.QueryValues["access_token"]));
        Assert.Equal("application/json", g.Header("Content-Type"));
        Assert.Equal("application/x-www-form-urlencoded", g.Header("Accept"));
        Assert.Empty(g.Body);
    }

    [Fact]
    public void On_the_main_loop_the_time_limit_runs_on_the_engine_clock_and_frames_go_on_meanwhile()
    {
        var engine = new Engine(new ManualClock());
        _server.On("GET", "/slow", LocalHttpDouble.Reply.Held);
        var task = WebService.SendAsync(WebRequest.Get(At("/slow")) with { TimeoutSeconds = 5 });
        // The request must have reached the server before the clock moves, so that the limit is
        // tested on one under way.
        WaitFor(() => _server.Requests.Count == 1);

        long before = engine.Time.frameCount;
        // The server holds its answer, so only the time limit can end the request, and 4.9 s is
        // short of the 5 s allowed.
        engine.Step(4.9);
        engine.StepFrames(30);
        Assert.False(task.IsCompleted);
        // One frame from Step and 30 from StepFrames: the waiting request blocked none of them.
        Assert.Equal(before + 31, engine.Time.frameCount);

        // Carries the clock past the limit: 4.9 + 0.2 = 5.1 s, even without counting the frames
        // between.
        engine.Step(0.2);
        var response = StepUntilDone(engine, task);

        Assert.Equal(WebOutcome.TimedOut, response.Outcome);
        Assert.Equal(0, engine.PendingDelays);
    }

    [Fact]
    public void Under_an_engine_the_task_completes_when_the_main_loop_drains_and_a_finished_request_leaves_no_timer()
    {
        var engine = new Engine(new ManualClock());
        _server.On("GET", "/x", LocalHttpDouble.Reply.Text(200, "x"));
        var task = WebService.SendAsync(WebRequest.Get(At("/x")));

        // Waits for the reply to be queued for the main loop; no step has run yet, so nothing has
        // taken it off.
        WaitFor(() => engine.MainThread.Pending > 0);
        // The reply has come in, yet the task ends only on a step of the main loop (the body may take one more).
        Assert.False(task.IsCompleted);
        var response = StepUntilDone(engine, task);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal("x", response.Text);
        engine.Step(1.0 / 60);
        // Hardly any time has passed on the engine clock, so a time limit left running would still
        // be counted here.
        Assert.Equal(0, engine.PendingDelays);
    }

    [Fact]
    public void A_cancelled_request_ends_as_cancelled()
    {
        var engine = new Engine(new ManualClock());
        _server.On("GET", "/slow", LocalHttpDouble.Reply.Held);
        using var cancel = new CancellationTokenSource();
        var task = WebService.SendAsync(WebRequest.Get(At("/slow")), cancel.Token);
        // Cancelling before this point could stop a request that was never sent.
        WaitFor(() => _server.Requests.Count == 1);

        cancel.Cancel();

        // StepUntilDone does not move the clock, so the time limit cannot be what ended the
        // request.
        Assert.Equal(WebOutcome.Cancelled, StepUntilDone(engine, task).Outcome);
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/x")]
    public async Task Only_web_addresses_are_requested(string address)
    {
        // An unsupported scheme is reported as an outcome, like a failed connection, and not
        // thrown.
        var response = await WebService.SendAsync(WebRequest.Get(new Uri(address)));

        Assert.Equal(WebOutcome.TransportFailed, response.Outcome);
    }

    [Fact]
    public void A_request_s_text_form_leaves_out_the_query()
    {
        var request = WebRequest.Get(WebAddress.Build("https://example.invalid/api", "/download", ("access_token", "SECRET"))!);

        Assert.Equal("GET https://example.invalid/api/download", request.ToString());
        Assert.DoesNotContain("SECRET", request.ToString());
    }

    [Theory]
    [InlineData("", "/x", null)]
    [InlineData("   ", "/x", null)]
    [InlineData("not an address", "/x", null)]
    [InlineData("ftp://host", "/x", null)]
    [InlineData("https://host/", "/api", "https://host/api")]
    [InlineData("https://host", "api", "https://host/api")]
    [InlineData(" http://127.0.0.1:9/ ", "/a", "http://127.0.0.1:9/a")]
    public void Addresses_are_built_from_a_base_and_a_path(string baseAddress, string path, string? expected)
    {
        // Build gives null for a base that is blank, no address or not http(s), and the
        // null-conditional call carries that through to the comparison. Spaces around the base are
        // dropped.
        Assert.Equal(expected, WebAddress.Build(baseAddress, path)?.ToString());
    }

    [Theory]
    [InlineData("https://host/api", true)]
    [InlineData("http://127.0.0.1:5000/api", true)]
    [InlineData("http://localhost/api", true)]
    [InlineData("http://host/api", false)]
    [InlineData("http://10.0.0.2/api", false)]
    public void Secrets_go_only_over_https_or_to_this_machine(string address, bool safe)
    {
        Assert.Equal(safe, WebAddress.IsSafeForSecrets(new Uri(address)));
    }
}
