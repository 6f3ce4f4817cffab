/*
 * Calls RestApi without any window: the login, the bundle download and the connection check, each
 * against the local HTTP double of AccountSite. A test scripts a reply or changes a server address
 * in the preferences, passes the call to Run, which lets the site bring it to its end, and then
 * looks at both sides. These are the request as the server got it, and the result, the log and the
 * bundle file. Pointing an address at a free port stands for a server that is down.
 */
using App.Shell;
using Platform.Tests.Services.Web;
using Reply = Platform.Tests.Services.Web.LocalHttpDouble.Reply;

namespace App.Tests.Settings;

public sealed class RestApiTests : IDisposable
{
    private readonly AccountSite _site = new();

    public void Dispose() => _site.Dispose();

    private T Run<T>(Func<Task<T>> call) => _site.Run(call);

    [Fact]
    public void The_login_is_a_JSON_post_of_name_password_and_a_seven_day_lifetime_asking_for_the_user()
    {
        _site.Answer("POST", AccountSite.LoginPath, AccountSite.Session("tok-1", "nurse"));

        var answer = Run(() => RestApi.Login("nurse", "p@ss\"word", default));

        var request = Assert.Single(_site.RequestsTo(AccountSite.LoginPath));
        Assert.Equal("POST", request.Method);
        Assert.Equal("?include=user", request.Query);
        Assert.Equal("application/json", request.Header("Content-Type"));
        Assert.Equal("application/json", request.Header("Accept"));
        Assert.Equal("{\"username\":\"nurse\",\"password\":\"p@ss\\u0022word\",\"ttl\":604800}", request.BodyText);
        Assert.Equal(("tok-1", 604800, "u-1", "nurse"), (answer.Session!.id, answer.Session.ttl, answer.Session.userId, answer.Session.user!.username));
        // Converted to UTC first, so the time zone of the machine running the test does not
        // matter.
        Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc), answer.Session.created.ToUniversalTime());
    }

    /// <summary>
    /// A 401 is a refusal and sets neither flag; failures of the server set the fault flag. Status
    /// 200 is not enough for a session, since JSON without the session's properties and a body that
    /// is not JSON both end as faults, while a missing user is accepted. A null line means that the
    /// log line is not checked.
    /// </summary>
    public static TheoryData<string, Reply?, bool, bool, string?> LoginAnswers => new()
    {
        // case, reply (none: nothing listens), session, server fault, debug line
        { "200 with a user", AccountSite.Session("t", "nurse"), true, false, null },
        { "200 without a user", AccountSite.Session("t", null), true, false, null },
        { "401", Reply.Json(401, "{\"error\":{\"message\":\"login failed\"}}"), false, false, "[Log in Failed] Status Code=Unauthorized" },
        { "500", Reply.Text(500, "oops"), false, true, "[Log in Failed] Status Code=InternalServerError" },
        { "200 that is not a session", Reply.Json(200, "{\"hello\":1}"), false, true, "[Log in Failed] The answer is not a login session." },
        { "200 that is not JSON", Reply.Text(200, "<html></html>"), false, true, "[Log in Failed] The answer is not a login session." },
        { "dropped", Reply.Dropped([1, 2]), false, true, "[Log in Failed] TransportFailed" },
    };

    [Theory]
    [MemberData(nameof(LoginAnswers))]
    public void A_login_answer_is_a_session_a_refusal_or_a_server_fault(string name, Reply? reply, bool session, bool serverFault, string? line)
    {
        // The name only labels the row in the test report; the discard marks it as used.
        _ = name;
        if (reply is not null) _site.Answer("POST", AccountSite.LoginPath, reply);

        var answer = Run(() => RestApi.Login("nurse", "secret", default));

        Assert.Equal((session, serverFault), (answer.Succeeded, answer.ServerFault));
        // Compares only the start of the line, so details may follow it, as after TransportFailed.
        if (line is not null) Assert.Contains(_site.Log.Lines, l => l.StartsWith(line, StringComparison.Ordinal));
        Assert.DoesNotContain(_site.Log.Lines, l => l.Contains("secret"));
    }

    /// <summary>
    /// The three rows are plain http to an address that is not the machine itself, no address, and
    /// text that does not parse. Plain http to loopback has to stay allowed, as the other tests
    /// reach their server that way.
    /// </summary>
    [Theory]
    [InlineData("http://192.0.2.10:9000")]
    [InlineData("")]
    [InlineData("not an address")]
    public void Nothing_is_sent_to_an_account_server_that_is_unset_or_reached_in_clear_over_the_network(string address)
    {
        _site.Preferences.SetString(WebSettings.AccountServerKey, address);

        var login = Run(() => RestApi.Login("nurse", "secret", default));
        var download = Run(() => RestApi.GetAsset("token", default));
        var check = Run(() => RestApi.CheckServerConnection(default));

        // Reported as a server fault and not as a refusal, so that the user is not told the
        // credentials are wrong.
        Assert.Equal((false, true), (login.Succeeded, login.ServerFault));
        Assert.False(download.Succeeded);
        Assert.Equal("server", check);
        // Only paths under /api are ruled out, because the connection check may still ask for its
        // public page.
        Assert.DoesNotContain(_site.Server.Requests, r => r.Path.StartsWith("/api", StringComparison.Ordinal));
    }

    [Fact]
    public void The_download_is_a_get_with_the_token_in_the_query_and_writes_the_bundle_into_Secret()
    {
        var bundle = AccountSite.Bundle();
        _site.Answer("GET", AccountSite.DownloadPath, Reply.Bytes(200, bundle));

        // The blank and the slash have to be escaped in a query. QueryValues gives the decoded
        // value, so equality below proves that the token survives the trip.
        var result = Run(() => RestApi.GetAsset("tok en/1", default));

        var request = Assert.Single(_site.RequestsTo(AccountSite.DownloadPath));
        Assert.Equal("GET", request.Method);
        Assert.Equal("tok en/1", request.QueryValues["access_token"]);
        Assert.Single(request.QueryValues);
        Assert.Equal("application/json", request.Header("Content-Type"));
        Assert.Equal("application/x-www-form-urlencoded", request.Header("Accept"));
        Assert.True(result.Succeeded);
        Assert.Equal("good", result.ToString());
        Assert.Equal(bundle, File.ReadAllBytes(_site.BundlePath));
        Assert.DoesNotContain(_site.Log.Lines, l => l.Contains("tok en"));
    }

    /// <summary>
    /// The error rows carry bodies because a body must not end up in the file. Two rows have status
    /// 200 and still fail, one for an empty body and one for content that is not a bundle. The
    /// dropped row sends the first 40 bytes of a real bundle, so a good beginning must not be
    /// enough either.
    /// </summary>
    public static TheoryData<string, Reply?> FailedDownloads => new()
    {
        { "401 with a body", Reply.Json(401, "{\"error\":\"Authorization Required\"}") },
        { "500 with a body", Reply.Text(500, "Internal error") },
        { "200 empty", Reply.Bytes(200, []) },
        { "200 that is not a bundle", Reply.Text(200, "<html>login page</html>") },
        { "dropped part-way", Reply.Dropped(AccountSite.Bundle()[..40]) },
        { "nothing listens", null },
    };

    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public void A_failed_download_reports_failure_and_leaves_the_bundle_there_as_it_was(string name, Reply? reply)
    {
        // The old bundle has its own content, so even a partial overwrite shows in the byte
        // comparison at the end.
        var old = AccountSite.Bundle("old");
        File.WriteAllBytes(_site.BundlePath, old);
        if (reply is null) _site.Preferences.SetString(WebSettings.AccountServerKey, $"http://127.0.0.1:{LocalHttpDouble.FreePort()}");
        else _site.Answer("GET", AccountSite.DownloadPath, reply);

        var result = Run(() => RestApi.GetAsset("token", default));

        Assert.False(result.Succeeded, name);
        Assert.Equal("failed", result.ToString());
        Assert.NotEmpty(result.Problem);
        Assert.Equal(old, File.ReadAllBytes(_site.BundlePath));
        // The bundle must be the only entry in its folder, so a failed download may not leave a
        // partial or temporary file beside it.
        Assert.Equal(["animations"], Directory.GetFileSystemEntries(Path.GetDirectoryName(_site.BundlePath)!).Select(Path.GetFileName));
    }

    [Fact]
    public void An_empty_folder_named_animations_gives_way_to_the_file_and_a_full_one_stops_the_download_with_a_message()
    {
        _site.Answer("GET", AccountSite.DownloadPath, Reply.Bytes(200, AccountSite.Bundle()));
        Directory.CreateDirectory(_site.BundlePath);

        Assert.True(Run(() => RestApi.GetAsset("token", default)).Succeeded);
        Assert.True(File.Exists(_site.BundlePath));

        // The download has just put a file at this path, and a folder cannot be created over a
        // file, so it goes first.
        File.Delete(_site.BundlePath);
        Directory.CreateDirectory(_site.BundlePath);
        File.WriteAllText(Path.Combine(_site.BundlePath, "keep.txt"), "the instructor's file");
        var blocked = Run(() => RestApi.GetAsset("token", default));

        Assert.False(blocked.Succeeded);
        Assert.Contains("\"animations\"", blocked.Problem);
        Assert.Equal("the instructor's file", File.ReadAllText(Path.Combine(_site.BundlePath, "keep.txt")));
        // The one request belongs to the first, successful download; the blocked one must stop
        // before it sends anything.
        Assert.Single(_site.RequestsTo(AccountSite.DownloadPath));
    }

    /// <summary>
    /// Any answer that is not a server failure proves that the account server is there: 404 at its
    /// root is "good", 502 is "server". In both "internet" rows the server answers 200, so the
    /// result can come only from the public page.
    /// </summary>
    public static TheoryData<string, Reply?, Reply?, string> Connections => new()
    {
        // case, public page, account server root (none: nothing listens), result
        { "both answer", Reply.Text(200, "ok"), Reply.Text(404, "no page"), "good" },
        { "the public page is down", null, Reply.Text(200, ""), "internet" },
        { "the public page fails", Reply.Text(503, ""), Reply.Text(200, ""), "internet" },
        { "the server fails", Reply.Text(200, "ok"), Reply.Text(502, ""), "server" },
    };

    [Theory]
    [MemberData(nameof(Connections))]
    public void The_connection_check_tells_no_internet_from_no_server(string name, Reply? page, Reply? server, string expected)
    {
        if (page is null) _site.Preferences.SetString(WebSettings.InternetProbeKey, $"http://127.0.0.1:{LocalHttpDouble.FreePort()}/");
        else _site.Answer("GET", AccountSite.ProbePath, page);
        if (server is not null) _site.Answer("GET", "/", server);

        Assert.Equal(expected, Run(() => RestApi.CheckServerConnection(default)));
        _ = name;
    }

    /// <summary>
    /// Redaction applies to the text form alone: the printed id is replaced and the user name stays
    /// readable, while the stored token loads unchanged, as the last line checks.
    /// </summary>
    [Fact]
    public void Neither_login_record_nor_the_session_shows_the_token_in_its_text_form()
    {
        var answer = Authenticated.Parse(System.Text.Encoding.UTF8.GetBytes(
            "{\"id\":\"TOKEN-123\",\"ttl\":5,\"created\":\"2024-05-01T10:00:00Z\",\"userId\":\"u\",\"user\":{\"username\":\"nurse\"}}"))!;
        AccountSession.Save(answer);

        Assert.DoesNotContain("TOKEN-123", answer.ToString());
        Assert.Contains("\"id\": \"<redacted>\"", answer.ToString());
        Assert.Contains("\"username\": \"nurse\"", answer.ToString());
        Assert.DoesNotContain("TOKEN-123", AccountSession.Load()!.ToString());
        Assert.Equal("TOKEN-123", AccountSession.Load()!.token);
    }
}
