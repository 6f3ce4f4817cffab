/*
 * Checks how a published version is compared with the running one, and how the version label acts
 * on the answer. The comparison is tested directly with pairs of strings. The label tests run
 * against a local web server: the constructor points the two version file preferences at it, a
 * test queues an answer, StartLabel creates the label, and WaitForCheck steps until its request
 * has finished. Results are then read from the label text, the top alert, the log and the list of
 * requests the server received.
 */
using App.Shell;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;
using Platform.UI.Graphics;
using Reply = Platform.Tests.Services.Web.LocalHttpDouble.Reply;
using Version = App.Shell.Version;

namespace App.Tests.Settings;

public sealed class VersionTests : IDisposable
{
    private readonly AccountSite _site = new();

    public VersionTests()
    {
        // These values are static, and the test class is constructed anew for each case, so a test
        // that changes the identifier does not affect the next one here.
        ApplicationInfo.Version = "2.4.1";
        ApplicationInfo.Identifier = "Tolvex.Instructor";
        _site.Preferences.SetString(WebSettings.VersionFileKey, _site.Server.AddressText + "/version.txt");
        _site.Preferences.SetString(WebSettings.BetaVersionFileKey, _site.Server.AddressText + "/beta.txt");
    }

    public void Dispose() => _site.Dispose();

    /// <summary>
    /// Parts compare as numbers, so 2.10.0 beats 2.9.9 because 10 &gt; 9, and a missing part counts
    /// as zero, so 2.4 equals 2.4.0. One unreadable side is enough for NotComparable, including a
    /// part of twenty nines, which is too large for a 64-bit integer.
    /// </summary>
    [Theory]
    [InlineData("2.4.1", "2.4.1", VersionComparison.Verdict.Same)]
    [InlineData("2.4.1\n", "2.4.1", VersionComparison.Verdict.Same)]
    [InlineData(" 2.4.1 \r\n", "2.4.1", VersionComparison.Verdict.Same)]
    [InlineData("2.4", "2.4.0", VersionComparison.Verdict.Same)]
    [InlineData("2.4.2", "2.4.1", VersionComparison.Verdict.Newer)]
    [InlineData("2.10.0", "2.9.9", VersionComparison.Verdict.Newer)]
    [InlineData("3", "2.99", VersionComparison.Verdict.Newer)]
    [InlineData("2.4.1.1", "2.4.1", VersionComparison.Verdict.Newer)]
    [InlineData("2.4.0", "2.4.1", VersionComparison.Verdict.Older)]
    [InlineData("1.9", "2.0", VersionComparison.Verdict.Older)]
    [InlineData("", "2.4.1", VersionComparison.Verdict.NotComparable)]
    [InlineData("<html>sign in</html>", "2.4.1", VersionComparison.Verdict.NotComparable)]
    [InlineData("v2.5", "2.4.1", VersionComparison.Verdict.NotComparable)]
    [InlineData("2..5", "2.4.1", VersionComparison.Verdict.NotComparable)]
    [InlineData("2.5", "2.4.1-beta", VersionComparison.Verdict.NotComparable)]
    [InlineData("99999999999999999999", "2.4.1", VersionComparison.Verdict.NotComparable)]
    public void Published_versions_compare_as_trimmed_dotted_numbers(string published, string running, VersionComparison.Verdict verdict)
    {
        Assert.Equal(verdict, VersionComparison.Compare(published, running));
        // Only Newer may prompt; Older and NotComparable stay silent just as Same does.
        Assert.Equal(verdict == VersionComparison.Verdict.Newer, VersionComparison.ShouldPrompt(published, running));
    }

    private Version StartLabel()
    {
        var label = new SceneObject(_site.Engine, "VersionLabel");
        label.AddComponent<RectTransform>();
        label.AddComponent<Text>();
        var version = label.AddComponent<Version>();
        // The step lets the new component start, which is what sets the check going.
        _site.Step();
        return version;
    }

    /// <summary>
    /// RunningCheck is static and is taken as non-null, so call StartLabel first.
    /// </summary>
    private void WaitForCheck() => _site.StepUntilDone(Version.RunningCheck!);

    /// <summary>
    /// A null debug line means that the log is not examined for that case.
    /// </summary>
    public static TheoryData<string, Reply, bool, string?> Checks => new()
    {
        // case, answer, update alert, debug line
        { "same", Reply.Text(200, "2.4.1"), false, null },
        { "same with a line end", Reply.Text(200, "2.4.1\n"), false, null },
        { "newer", Reply.Text(200, "2.5.0\n"), true, null },
        { "older", Reply.Text(200, "2.3.9"), false, "The published version 2.3.9 is older than this one (2.4.1); no update is offered." },
        { "not a version", Reply.Text(200, "<html>portal</html>"), false, "The version file does not hold a version" },
        { "missing", Reply.Text(404, "no"), false, "Error receiving version file: " + Environment.NewLine + "404 NotFound" },
        { "dropped", Reply.Dropped([50]), false, "Error receiving version file: " + Environment.NewLine + "TransportFailed" },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_label_shows_the_version_and_only_a_newer_published_version_asks_for_an_update(string name, Reply answer, bool alert, string? line)
    {
        _ = name;
        _site.Answer("GET", "/version.txt", answer);

        var version = StartLabel();
        WaitForCheck();
        _site.Step();

        Assert.Equal("App Version: 2.4.1", version.version!.text);
        // Without an alert the expected value is a null tuple, so an unwanted alert of any text
        // fails the case.
        Assert.Equal(alert ? (Version.UpdateTitle, Version.UpdateMessage) : null, _site.TopAlert);
        // Matching by prefix leaves room for further text after the expected part of the line.
        if (line is not null) Assert.Contains(_site.Log.Lines, l => l.StartsWith(line, StringComparison.Ordinal));
    }

    [Fact]
    public void An_unset_address_writes_the_error_line_and_sends_nothing()
    {
        // The constructor stored an address, so the key has to be removed to reach the unset case.
        _site.Preferences.DeleteKey(WebSettings.VersionFileKey);

        StartLabel();
        WaitForCheck();

        Assert.Empty(_site.Server.Requests);
        Assert.Contains(_site.Log.Lines, l => l.StartsWith(Version.ErrorLine, StringComparison.Ordinal));
        Assert.Null(_site.TopAlert);
    }

    [Fact]
    public void A_beta_build_checks_the_beta_file_and_the_check_runs_once_per_run()
    {
        ApplicationInfo.Identifier = "Tolvex.Instructor.Beta";
        _site.Answer("GET", "/beta.txt", Reply.Text(200, "2.4.1"));

        var first = StartLabel();
        WaitForCheck();
        // The first label is destroyed so that the second starts as it would after a screen
        // change. The single request at the end shows that the second label sent none, yet it
        // still shows the version and counts as valid.
        _site.Engine.Destroy(first.gameObject);
        _site.Step();
        var second = StartLabel();
        _site.Step(5);

        Assert.True(second.valid);
        Assert.Equal("App Version: 2.4.1", second.version!.text);
        Assert.Equal(["/beta.txt"], _site.Server.Requests.Select(r => r.Path));
    }
}
