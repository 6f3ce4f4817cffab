/*
 * Exercises the text log from two sides: taps on the panel's buttons, and direct calls on the
 * InstructorLogController behind them. The tests write Logs.txt themselves and then check the file
 * system, the alert on top, the collected log lines or the requests an HTTP double received. A log
 * written before the screen first opens makes the view appear by itself, which tests that tap the
 * view's buttons rely on. Uploads run across frames, so those tests keep stepping the engine until
 * Uploading turns false.
 */
using System.Text;
using App.Assessment;
using App.Shell;
using Platform.Services;
using Platform.Tests.Services.Web;
using Platform.UI.Kit;

namespace App.Tests.Results;

/// <summary>The legacy text log on the log screen: view, filing, emptying and the upload to a receiver on 127.0.0.1.</summary>
public sealed class TextLogTests : IDisposable
{
    /// <summary>
    /// The stopped clock decides names on disk and on the wire: the day folder 03-14-2026 and the
    /// upload's file name 20260314150926.txt.
    /// </summary>
    private readonly LogScreen _s = new(now: new DateTime(2026, 3, 14, 15, 9, 26));

    public void Dispose() => _s.Dispose();

    private string Folder => Path.Combine(_s.Data, "Logs");
    private string LogFile => Path.Combine(Folder, "Logs.txt");
    private string Day => Path.Combine(Folder, "03-14-2026");
    /// <summary>
    /// Looked up through the current screen at each use, so it can be read only while the log
    /// screen is open.
    /// </summary>
    private InstructorLogController Log => _s.Parts.TextLog.Controller;

    private void Write(string text)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(LogFile, text);
    }

    [Fact]
    public void The_log_view_shows_the_file_and_a_missing_file_is_said_so_instead_of_failing()
    {
        _s.Open();
        Assert.False(_s.Parts.TextLog.View.activeSelf);

        _s.Tap(_s.Parts.TextLog.Open);
        Assert.Equal(("Text log", InstructorLogController.MissingText), (_s.TopAlert.Title, _s.TopAlert.Message));
        _s.Confirm();
        Assert.False(_s.Parts.TextLog.View.activeSelf);

        // The same tap now succeeds, so a missing file is looked for anew at each opening and is
        // not remembered.
        Write("first line\nsecond line");
        _s.Tap(_s.Parts.TextLog.Open);
        Assert.True(_s.Parts.TextLog.View.activeInHierarchy);
        Assert.Equal(("Logs", "first line\nsecond line"), (Log.fileNameText!.text, Log.Logs!.text));
    }

    [Fact]
    public void A_log_present_when_the_log_screen_first_opens_is_shown_and_one_instance_lives_across_screens()
    {
        Write("kept");
        _s.Open();
        Assert.True(_s.Parts.TextLog.View.activeInHierarchy);
        var first = Log;

        // Leaving and returning builds the screen again, but the controller stays the same object.
        // It must then point at the new screen's view, and the view stays hidden this time
        // although the log still exists.
        _s.Engine.Screens.Load((int)AppSceneName.AboutView);
        _s.Step(2);
        _s.Engine.Screens.Load((int)AppSceneName.LogView);
        _s.Step(2);

        Assert.Same(first, Log);
        Assert.Same(first, InstructorLogController.Live);
        Assert.False(_s.Parts.TextLog.View.activeSelf);
        Assert.Same(_s.Parts.TextLog.View, Log.logView);
    }

    [Fact]
    public void Filing_moves_the_log_into_the_folder_of_the_day_twice_replaces_and_names_with_separators_are_refused()
    {
        _s.Open();
        Write("morning");
        Log.setFileName("Shift A");
        Assert.Equal("morning", File.ReadAllText(Path.Combine(Day, "Shift A.txt")));
        Assert.False(File.Exists(LogFile));

        // Filing took Logs.txt away, so viewing and uploading both end in the missing-file alert.
        // Each alert is confirmed before the next step, since TopAlert reads only the topmost
        // dialog.
        Log.ViewLogs();
        Assert.Equal(InstructorLogController.MissingText, _s.TopAlert.Message);
        _s.Confirm();
        Log.StartUpload();
        Assert.Equal(InstructorLogController.MissingText, _s.TopAlert.Message);
        _s.Confirm();

        // Emptying works without a file too: it leaves a Logs.txt of zero length.
        Log.deleteLog();
        Assert.Equal(0, new FileInfo(LogFile).Length);
        File.WriteAllText(LogFile, "afternoon");
        Log.setFileName("Shift A");
        Assert.Equal("afternoon", File.ReadAllText(Path.Combine(Day, "Shift A.txt")));
        Assert.Contains(_s.Log, l => l.Line == "Creating and Deleteing");

        // Each name could lead out of the day folder or into a subfolder. The backslash is refused
        // even where the system allows it in file names. A refusal raises an alert and leaves the
        // log where it was.
        foreach (string bad in new[] { "../escaped", "a/b", "..", "x\\y" })
        {
            File.WriteAllText(LogFile, "stays");
            Log.setFileName(bad);
            Assert.Equal("Text log", _s.TopAlert.Title);
            _s.Confirm();
            Assert.Equal("stays", File.ReadAllText(LogFile));
        }
        // Proves that no refused name left a file or folder behind, and that filing "Shift A"
        // twice kept one file.
        Assert.Equal(["Shift A.txt"], Directory.GetFiles(Day).Select(Path.GetFileName));
        Assert.Equal([Day], Directory.GetDirectories(Folder));
    }

    [Fact]
    public void Filing_from_the_view_asks_for_the_name_and_emptying_asks_first_and_keeps_the_file()
    {
        Write("to be filed");
        _s.Open();

        _s.Tap(_s.Parts.TextLog.FileAs);
        var prompt = Assert.IsType<PromptDialog>(_s.Kit.Top);
        Assert.Equal(TextLogPanel.FilePromptTitle, prompt.Title);
        _s.Type("Evening");
        // Tapped directly because Confirm accepts only an AlertDialog, and this is a PromptDialog.
        _s.Tap(prompt.View!.FindDeep("Affirmative")!);
        Assert.True(File.Exists(Path.Combine(Day, "Evening.txt")));

        Write("to be emptied");
        _s.Tap(_s.Parts.TextLog.Empty);
        _s.Confirm();
        Assert.True(File.Exists(LogFile));
        Assert.Equal("", File.ReadAllText(LogFile));
    }

    /// <summary>
    /// Surrounding spaces are trimmed and port 3000 is used only when the host names none, so
    /// "uploads.lan:8080" keeps 8080. A scheme, path, user name or query makes the whole setting
    /// invalid and gives null.
    /// </summary>
    [Theory]
    [InlineData("10.0.0.5", "http://10.0.0.5:3000/upload")]
    [InlineData(" 10.0.0.5 ", "http://10.0.0.5:3000/upload")]
    [InlineData("uploads.lan:8080", "http://uploads.lan:8080/upload")]
    [InlineData("", null)]
    [InlineData("http://10.0.0.5", null)]
    [InlineData("10.0.0.5/other", null)]
    [InlineData("user@10.0.0.5", null)]
    [InlineData("10.0.0.5?x=1", null)]
    public void The_upload_address_is_the_set_host_on_port_3000_and_path_upload(string host, string? address) =>
        Assert.Equal(address, InstructorLogController.UploadAddress(host)?.ToString());

    [Fact]
    public void Without_an_upload_host_nothing_is_sent_and_the_user_is_told_which_setting_is_missing()
    {
        // A log exists, so the alert can only be about the missing host. LastUploadSucceeded stays
        // null because no upload was tried, which differs from false for a failed one.
        Write("text");
        _s.Open();

        _s.Tap(_s.Parts.TextLog.Upload);

        Assert.Contains(InstructorLogController.UploadHostPreference, _s.TopAlert.Message);
        Assert.Null(Log.LastUploadSucceeded);
    }

    [Fact]
    public void The_upload_posts_action_file_and_the_text_as_a_file()
    {
        using var receiver = new LocalHttpDouble();
        receiver.On("POST", "/upload", LocalHttpDouble.Reply.Text(200, "ok"));
        // Set after LogScreen was constructed, because its constructor replaces
        // Preferences.Shared. Authority is host and port, the form the setting accepts.
        Preferences.Shared.SetString(InstructorLogController.UploadHostPreference, receiver.Address.Authority);
        Write("Bed 1: shock delivered\nBed 2: stable");
        _s.Open();
        using var toasts = new App.Tests.MainRoad.ToastRecorder(_s.Engine);

        _s.Tap(_s.Parts.TextLog.Upload);
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (Log.Uploading)
        {
            Assert.True(DateTime.UtcNow < limit, "The upload did not end.");
            Thread.Sleep(1);
            _s.Step();
        }

        Assert.True(Log.LastUploadSucceeded);
        var request = Assert.Single(receiver.Requests);
        Assert.Equal(("POST", "/upload"), (request.Method, request.Path));
        var parts = MultipartFormReader.Read(request.Header("Content-Type")!, request.Body);
        // Order matters here: two plain fields come first, the second holding the literal text
        // "file", then the log itself under the same field name but with a file name.
        Assert.Equal(
            ["form-data; name=\"action\"", "form-data; name=\"file\"", "form-data; name=\"file\"; filename=\"20260314150926.txt\""],
            parts.Select(p => p.Headers["Content-Disposition"]));
        Assert.Equal(["level upload", "file", "Bed 1: shock delivered\nBed 2: stable"], parts.Select(p => Encoding.UTF8.GetString(p.Content)));
        Assert.Equal("text/plain", parts[2].Headers["Content-Type"]);
        Assert.Contains(_s.Log, l => l.Line == "File Uploaded");
        Assert.Equal(["The text log was uploaded."], toasts.Messages);
        // Uploading copies the log; it neither empties nor files it.
        Assert.Equal("Bed 1: shock delivered\nBed 2: stable", File.ReadAllText(LogFile));
    }

    [Fact]
    public void While_the_endpoint_keeps_the_upload_waiting_frames_go_on_a_second_upload_waits_and_the_time_limit_ends_it()
    {
        using var receiver = new LocalHttpDouble();
        receiver.On("POST", "/upload", LocalHttpDouble.Reply.Held);
        Preferences.Shared.SetString(InstructorLogController.UploadHostPreference, receiver.Address.Authority);
        Write("text");
        _s.Open();

        _s.Tap(_s.Parts.TextLog.Upload);
        // Waits until the request has really arrived, without stepping frames, so the checks below
        // run during a held upload.
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (receiver.Requests.Count == 0 && DateTime.UtcNow < limit) Thread.Sleep(1);
        long frames = _s.Engine.Time.frameCount;
        _s.Step(60);
        // A second tap while one upload is under way must not send another request, hence the
        // single request asserted below.
        _s.Tap(_s.Parts.TextLog.Upload);

        Assert.True(_s.Engine.Time.frameCount >= frames + 60);
        Assert.True(Log.Uploading);
        Assert.Single(receiver.Requests);

        // The request's time limit runs on the engine's clock.
        _s.Engine.Step(Platform.Services.Web.WebRequest.DefaultTimeoutSeconds + 1);
        while (Log.Uploading && DateTime.UtcNow < limit)
        {
            Thread.Sleep(1);
            _s.Step();
        }
        // Assert.False also fails on null, so this requires an upload that ended and failed.
        Assert.False(Log.LastUploadSucceeded);
        Assert.Contains(_s.Log, l => l.Line.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_upload_is_logged_with_its_error_and_changes_nothing()
    {
        // Nothing listens on this free port, so the connection itself is refused and no HTTP reply
        // comes.
        Preferences.Shared.SetString(InstructorLogController.UploadHostPreference, "127.0.0.1:" + LocalHttpDouble.FreePort());
        Write("text");
        _s.Open();

        _s.Tap(_s.Parts.TextLog.Upload);
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (Log.Uploading && DateTime.UtcNow < limit)
        {
            Thread.Sleep(1);
            _s.Step();
        }

        Assert.False(Log.LastUploadSucceeded);
        Assert.Contains(_s.Log, l => l.Line.StartsWith("error", StringComparison.Ordinal));
        Assert.Equal("text", File.ReadAllText(LogFile));
    }
}
