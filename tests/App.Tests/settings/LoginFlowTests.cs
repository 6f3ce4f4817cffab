/*
 * Runs whole logins through the login window against a local HTTP double and checks the alert, the
 * stored session, the window and the downloaded bundle. The constructor builds the window on the
 * canvas of an AccountSite and opens it, so every test starts from an open window. A test first
 * scripts the site's answers, then starts the login, usually through LogIn, which fills the
 * fields, runs the click handler and steps the engine until the attempt has ended. The tests that
 * must look at a login in progress do those steps by hand with a held reply. All of them share the
 * site, which Dispose takes down.
 */
using App.Shell;
using Platform.Runtime;
using Platform.Tests.Services.Web;
using Platform.UI.Controls;
using Platform.UI.Kit;
using Reply = Platform.Tests.Services.Web.LocalHttpDouble.Reply;

namespace App.Tests.Settings;

public sealed class LoginFlowTests : IDisposable
{
    private readonly AccountSite _site = new();
    private readonly LoginWindowBuilder.Parts _window;
    private readonly LoginManager _login;

    /// <summary>
    /// xUnit creates a new instance for each test, so the site, the window and the session start
    /// fresh. The step after opening gives the engine a frame before a test touches the window.
    /// </summary>
    public LoginFlowTests()
    {
        _window = LoginWindowBuilder.Build(_site.Ui.Canvas.rectTransform);
        _login = _window.Login;
        _login.OnShowLoginOptions();
        _site.Step();
    }

    public void Dispose() => _site.Dispose();

    /// <summary>
    /// Calls the click handler directly instead of clicking the button, so it also works while an
    /// alert is open or the window is hidden. It returns only when the attempt is over.
    /// </summary>
    private void LogIn(string user, string password)
    {
        _login.uInput!.text = user;
        _login.pInput!.text = password;
        _site.InFrame(_login.HandleLoginClick);
        // The attempt is read after the click, since the click is what starts one. Refused
        // credentials can leave none, and the pattern then skips the wait.
        if (_login.CurrentAttempt is { } attempt) _site.StepUntilDone(attempt);
        _site.Step();
    }

    [Fact]
    public void Typed_into_the_window_the_password_is_masked_and_the_login_button_logs_in()
    {
        _site.Answer("POST", AccountSite.LoginPath, AccountSite.Session("tok", "nurse"));
        _site.Answer("GET", AccountSite.DownloadPath, Reply.Bytes(200, AccountSite.Bundle()));

        _site.Ui.Click(_window.User.gameObject);
        _site.Ui.Type("nurse");
        _site.Ui.Click(_window.Password.gameObject);
        _site.Ui.Type("s3cret");
        // The mask is one asterisk per character, six for "s3cret". displayText is what the field
        // draws, while the real text goes into the request checked below.
        Assert.Equal("******", _window.Password.displayText);
        _site.Ui.Click(_window.LogIn.gameObject);
        _site.StepUntilDone(_login.CurrentAttempt!);
        _site.Step();

        Assert.Equal(LoginManager.DownloadedTitle, _site.TopAlert?.Title);
        Assert.False(_window.Window.activeSelf);
        // Compared as raw text, so the order of the properties and the absence of blanks count
        // too. The ttl is in seconds: 7 x 24 x 3600 = 604800.
        Assert.Equal("{\"username\":\"nurse\",\"password\":\"s3cret\",\"ttl\":604800}", _site.RequestsTo(AccountSite.LoginPath)[0].BodyText);
    }

    [Fact]
    public void Close_hides_the_window_and_reopening_it_empties_both_fields()
    {
        // Both fields are filled first, so the empty strings at the end prove a reset and not just
        // untouched fields.
        _window.User.text = "nurse";
        _window.Password.text = "typed";

        _site.Ui.Click(_window.Close.gameObject);
        Assert.False(_window.Window.activeSelf);
        _login.OnShowLoginOptions();
        _site.Step();

        Assert.True(_window.Window.activeSelf);
        Assert.Equal(("", ""), (_window.User.text, _window.Password.text));
    }

    /// <summary>
    /// Only the space character and emptiness make a text unusable. The last row holds a tab and a
    /// letter outside ASCII and still passes, so a general white-space test in IsStringValid would
    /// break it.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData(" ", false)]
    [InlineData("nurse", true)]
    [InlineData("nurse one", false)]
    [InlineData(" nurse", false)]
    [InlineData("nurse@ward-3.example", true)]
    [InlineData("p\u00e4ss\tword", true)]
    public void A_name_or_password_is_usable_when_it_is_not_empty_and_holds_no_space(string text, bool valid)
    {
        Assert.Equal(valid, LoginManager.IsStringValid(text));
    }

    [Theory]
    [InlineData("nurse one", "secret")]
    [InlineData("nurse", "")]
    [InlineData("", "secret")]
    public void Unusable_credentials_are_refused_before_any_request(string user, string password)
    {
        LogIn(user, password);

        Assert.Equal((LoginManager.CredentialsErrorTitle, LoginManager.CredentialsErrorMessage), _site.TopAlert);
        // This list covers requests to all paths, so the connection check must not have run
        // either, not just the login post.
        Assert.Empty(_site.Server.Requests);
        Assert.True(_login.loginWindow!.activeSelf);
    }

    /// <summary>
    /// Null and "" mean different things in the third column: null is no session at all, "" is a
    /// session saved from an answer that named no user. The login count is 0 where the connection
    /// check fails, because the login is then not posted.
    /// </summary>
    public static TheoryData<string, string, string?, int> Outcomes => new()
    {
        // case, alert title, session user name (none: no session), login requests
        { "probe fails", LoginManager.InternetErrorTitle, null, 0 },
        { "server fails", LoginManager.ServerErrorTitle, null, 0 },
        { "login 401", LoginManager.CredentialsErrorTitle, null, 1 },
        { "login 500", LoginManager.ServerErrorTitle, null, 1 },
        { "200 with a user", LoginManager.DownloadedTitle, "nurse", 1 },
        { "200 without a user", LoginManager.DownloadedTitle, "", 1 },
        { "200, download refused", LoginManager.DownloadFailedTitle, "nurse", 1 },
    };

    /// <summary>
    /// The case name picks the script of answers, and one common block then checks everything a
    /// login may change. A new row whose name has no case label falls to the default branch, which
    /// is a good login.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_outcome_of_a_login_has_its_alert_and_only_a_good_login_keeps_a_session(string name, string title, string? username, int logins)
    {
        switch (name)
        {
            case "probe fails":
                // Nothing listens on a free port, so the probe gets no answer at all, unlike the
                // 503 of the next case.
                _site.Preferences.SetString(WebSettings.InternetProbeKey, $"http://127.0.0.1:{LocalHttpDouble.FreePort()}/");
                break;
            case "server fails":
                // The root path is what the connection check asks of the account server, so a 503
                // there ends the login before its post.
                _site.Answer("GET", "/", Reply.Text(503, "down"));
                break;
            case "login 401":
                _site.Answer("POST", AccountSite.LoginPath, Reply.Json(401, "{}"));
                break;
            case "login 500":
                _site.Answer("POST", AccountSite.LoginPath, Reply.Text(500, ""));
                break;
            default:
                // The row's "" becomes null here, which makes the answer leave out the user; the
                // session must then load with "" as its name.
                _site.Answer("POST", AccountSite.LoginPath, AccountSite.Session("tok-7", username == "" ? null : username));
                _site.Answer("GET", AccountSite.DownloadPath, name.Contains("refused") ? Reply.Json(401, "{}") : Reply.Bytes(200, AccountSite.Bundle()));
                break;
        }

        LogIn("nurse", "secret");

        Assert.Equal(title, _site.TopAlert?.Title);
        Assert.Equal(logins, _site.RequestsTo(AccountSite.LoginPath).Count);
        Assert.Equal(username, AccountSession.Load()?.username);
        Assert.Null(_login.dialog);
        Assert.DoesNotContain(_site.Dialogs.OpenDialogs, d => d is ProgressDialog);
        // A session with an empty name counts as logged in, so the test is for null and not for an
        // empty string.
        bool loggedIn = username is not null;
        Assert.Equal(!loggedIn, _login.loginWindow!.activeSelf);
        // A good login clears the password but keeps the user name; after a failure both stay,
        // ready for another try.
        Assert.Equal(loggedIn ? "" : "secret", _login.pInput!.text);
        Assert.Equal("nurse", _login.uInput!.text);
        // The bundle exists in just two of the seven rows. The refused download still counts as
        // logged in, so it needs the extra condition.
        Assert.Equal(loggedIn && !name.Contains("refused"), File.Exists(_site.BundlePath));
        Assert.DoesNotContain(_site.Log.Lines, l => l.Contains("secret") || l.Contains("tok-7"));
        var alert = (AlertDialog)_site.Dialogs.Top!;
        Assert.Equal(("OK", "CANCEL"), (alert.AffirmativeText!.ToUpperInvariant(), alert.DismissiveText!.ToUpperInvariant()));
    }

    [Fact]
    public void A_second_login_replaces_the_session()
    {
        _site.Answer("GET", AccountSite.DownloadPath, Reply.Bytes(200, AccountSite.Bundle()));
        _site.Answer("POST", AccountSite.LoginPath, AccountSite.Session("first", "nurse"));
        LogIn("nurse", "secret");
        // The first login leaves its alert open and its window hidden, so both are put back before
        // the second one.
        _site.Dialogs.Top!.PressAffirmative();
        _login.OnShowLoginOptions();
        // Scripting the same method and path again replaces the earlier answer, so the second
        // login receives the other token.
        _site.Answer("POST", AccountSite.LoginPath, AccountSite.Session("second", "doctor"));

        LogIn("doctor", "other");

        Assert.Equal(("second", "doctor"), (AccountSession.Load()!.token, AccountSession.Load()!.username));
        var downloads = _site.RequestsTo(AccountSite.DownloadPath);
        // The tokens in order show that each download used the session of its own login and not
        // one kept from before.
        Assert.Equal(["first", "second"], downloads.Select(d => d.QueryValues["access_token"]));
    }

    /// <summary>
    /// A refusal must leave the stored session alone: the 401 of the second login may not clear or
    /// overwrite what the first one saved.
    /// </summary>
    [Fact]
    public void A_failed_login_after_a_good_one_keeps_the_first_session()
    {
        _site.Answer("GET", AccountSite.DownloadPath, Reply.Bytes(200, AccountSite.Bundle()));
        _site.Answer("POST", AccountSite.LoginPath, AccountSite.Session("first", "nurse"));
        LogIn("nurse", "secret");
        _site.Answer("POST", AccountSite.LoginPath, Reply.Json(401, "{}"));

        LogIn("nurse", "wrong");

        Assert.Equal("first", AccountSession.Load()!.token);
    }

    [Fact]
    public void While_the_server_does_not_answer_the_screen_keeps_running_and_the_time_limit_ends_in_the_server_error()
    {
        // A held reply lets the request arrive but does not answer it, so the login stays in
        // progress until the time limit ends it.
        _site.Answer("POST", AccountSite.LoginPath, Reply.Held);
        var ticks = new SceneObject(_site.Engine, "Ticker").AddComponent<FrameCounter>();
        _login.uInput!.text = "nurse";
        _login.pInput!.text = "secret";

        _site.InFrame(_login.HandleLoginClick);
        // Waits for the request to reach the server, so that the frames counted from here on run
        // while the login is really pending.
        _site.StepUntil(() => _site.RequestsTo(AccountSite.LoginPath).Count == 1, "the login request");
        int before = ticks.Frames;
        _site.Ui.StepSeconds(5);

        // Five seconds at 60 frames a second are 300 frames, and 299 leaves room for one. A login
        // that blocked the main thread would fall far short.
        Assert.True(ticks.Frames >= before + 299, $"{ticks.Frames - before} frames ran in 5 s");
        Assert.Equal(LoginManager.ProgressAuthenticating, _login.dialog!.Details);
        Assert.True(_login.dialog.IsOpen);
        // A second click during a pending attempt must not post again, hence still a single
        // request.
        _site.InFrame(_login.HandleLoginClick);
        Assert.Single(_site.RequestsTo(AccountSite.LoginPath));

        // Moves the engine's time on by the whole limit in one step. With the five seconds already
        // run, the limit is surely passed, whatever its setting.
        _site.Engine.Step(WebSettings.Current.RequestTimeoutSeconds);
        _site.StepUntilDone(_login.CurrentAttempt!);
        _site.Step();

        Assert.Equal((LoginManager.ServerErrorTitle, LoginManager.ServerErrorMessage), _site.TopAlert);
        Assert.Null(AccountSession.Load());
        Assert.True(_login.loginWindow!.activeSelf);
        Assert.Contains(_site.Log.Lines, l => l.StartsWith("[Log in Failed] TimedOut", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_named_animations_that_holds_files_is_reported_after_the_login_and_the_session_stays()
    {
        _site.Answer("POST", AccountSite.LoginPath, AccountSite.Session("tok", "nurse"));
        _site.Answer("GET", AccountSite.DownloadPath, Reply.Bytes(200, AccountSite.Bundle()));
        // Puts a folder with a file in it where the bundle has to go. The login itself succeeds,
        // so only the download part may fail.
        Directory.CreateDirectory(_site.BundlePath);
        File.WriteAllText(Path.Combine(_site.BundlePath, "clip.bin"), "x");

        LogIn("nurse", "secret");

        var (title, message) = _site.TopAlert!.Value;
        Assert.Equal(LoginManager.DownloadFailedTitle, title);
        Assert.Contains("\"animations\"", message);
        Assert.Equal("nurse", AccountSession.Load()!.username);
        Assert.True(File.Exists(Path.Combine(_site.BundlePath, "clip.bin")));
        // The blocked target is found before anything is sent, so the download request must be
        // missing altogether.
        Assert.Empty(_site.RequestsTo(AccountSite.DownloadPath));
    }

    [Fact]
    public void Closing_the_screen_during_a_login_drops_it_without_an_alert()
    {
        _site.Answer("POST", AccountSite.LoginPath, Reply.Held);
        _login.uInput!.text = "nurse";
        _login.pInput!.text = "secret";
        _site.InFrame(_login.HandleLoginClick);
        _site.StepUntil(() => _site.RequestsTo(AccountSite.LoginPath).Count == 1, "the login request");

        // Destroyed only after the request has arrived, so the login is certainly under way. The
        // server still holds its answer, so the attempt can end only if closing the screen stops
        // it.
        _site.Engine.Destroy(_login.gameObject);
        _site.StepUntilDone(_login.CurrentAttempt!);
        _site.Step();

        Assert.Empty(_site.Dialogs.OpenDialogs);
        Assert.Null(AccountSession.Load());
    }

    /// <summary>
    /// Counts the engine's Update calls, one per frame, as evidence that the screen keeps running.
    /// </summary>
    private sealed class FrameCounter : MonoBehaviour
    {
        public int Frames;

        protected internal override void Update() => Frames++;
    }
}
