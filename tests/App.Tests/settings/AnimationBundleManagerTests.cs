/*
 * Tests how the animation bundle is loaded from disk, refreshed from the account server and shared
 * between screens. AccountSite supplies the engine, the data folder and a local server that
 * records requests. A test first puts a bundle file, a login and a server reply in place, then
 * starts a manager and steps frames until the expected effect shows. The loaded image list is
 * static on AnimationBundleManager, so a second manager in the same test stands for the next
 * screen and sees what the first one loaded.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Reply = Platform.Tests.Services.Web.LocalHttpDouble.Reply;

namespace App.Tests.Settings;

public sealed class AnimationBundleManagerTests : IDisposable
{
    private readonly AccountSite _site = new();

    public void Dispose() => _site.Dispose();

    /// <summary>
    /// Attaches the component to a new scene object and runs one frame to get it going. Loading and
    /// downloading may take longer, so callers wait for the effect they need.
    /// </summary>
    private AnimationBundleManager StartManager()
    {
        var manager = new SceneObject(_site.Engine, "Animations").AddComponent<AnimationBundleManager>();
        _site.Step();
        return manager;
    }

    /// <summary>
    /// Stores a session directly instead of logging in through the server, so the recorded requests
    /// contain no login call.
    /// </summary>
    private void LogInQuietly(string token = "tok") =>
        AccountSession.Save(Authenticated.Parse(System.Text.Encoding.UTF8.GetBytes("{\"id\":\"" + token + "\",\"user\":{\"username\":\"nurse\"}}"))!);

    /// <summary>
    /// The count covers the whole test, not just the latest manager: the second download is awaited
    /// with 2.
    /// </summary>
    private void WaitForDownloads(int count) => _site.StepUntil(() => _site.RequestsTo(AccountSite.DownloadPath).Count >= count, "the download");

    [Fact]
    public void Without_a_login_nothing_is_downloaded_and_a_good_bundle_is_loaded_and_kept()
    {
        var bundle = AccountSite.Bundle("kept");
        File.WriteAllBytes(_site.BundlePath, bundle);

        StartManager();
        _site.StepUntil(() => AnimationBundleManager.assetLoadRequest is not null, "the loaded images");
        // Extra frames give an unwanted request the chance to appear before the server's record is
        // checked for being empty.
        _site.Step(5);

        Assert.Equal(["pose_kept.png"], AnimationBundleManager.assetLoadRequest!.Select(Path.GetFileName));
        Assert.True(File.Exists(AnimationBundleManager.assetLoadRequest![0]));
        Assert.Equal(bundle, File.ReadAllBytes(_site.BundlePath));
        Assert.Empty(_site.Server.Requests);
        Assert.False(_site.Run(() => AnimationBundleManager.DownloadAsset()).Succeeded);
    }

    [Fact]
    public void With_a_login_a_good_bundle_is_loaded_then_refreshed_once_per_login()
    {
        File.WriteAllBytes(_site.BundlePath, AccountSite.Bundle("old"));
        var fresh = AccountSite.Bundle("new");
        _site.Answer("GET", AccountSite.DownloadPath, Reply.Bytes(200, fresh));
        LogInQuietly();

        StartManager();
        WaitForDownloads(1);
        _site.StepUntil(() => File.ReadAllBytes(_site.BundlePath).SequenceEqual(fresh), "the fresh bundle");
        // The file on disk is already the new one, but the loaded images remain those of the old
        // bundle until another manager starts.
        Assert.Equal(["pose_old.png"], AnimationBundleManager.assetLoadRequest!.Select(Path.GetFileName));

        StartManager();
        _site.StepUntil(() => AnimationBundleManager.assetLoadRequest!.Any(i => i.EndsWith("pose_new.png")), "the fresh images");
        _site.Step(10);
        // The second start loads the new file without another request, since this login has
        // already had its refresh. A new login below allows one more, sent with its own token.
        Assert.Single(_site.RequestsTo(AccountSite.DownloadPath));

        LogInQuietly("another");
        StartManager();
        WaitForDownloads(2);
        Assert.Equal("another", _site.RequestsTo(AccountSite.DownloadPath)[1].QueryValues["access_token"]);
    }

    [Fact]
    public void A_bundle_loaded_before_is_not_read_again_when_the_next_screen_starts()
    {
        File.WriteAllBytes(_site.BundlePath, AccountSite.Bundle("kept"));
        StartManager();
        _site.StepUntil(() => AnimationBundleManager.assetLoadRequest is not null, "the loaded images");
        var first = AnimationBundleManager.assetLoadRequest;

        var again = StartManager();
        string? reported = null;
        again.StartCoroutine(again.LoadBundleImages(r => reported = r));
        _site.Step(3);

        Assert.Equal("good", reported);
        // The same list instance, not an equal one, shows that the images were reused; the load
        // still reports "good" to its caller.
        Assert.Same(first, AnimationBundleManager.assetLoadRequest);
    }

    [Fact]
    public void A_damaged_bundle_reports_an_error_and_is_neither_refreshed_nor_deleted()
    {
        File.WriteAllText(_site.BundlePath, "not a bundle");
        // The server is ready to deliver a good bundle, so an empty request record at the end
        // means that no download was tried.
        _site.Answer("GET", AccountSite.DownloadPath, Reply.Bytes(200, AccountSite.Bundle()));
        LogInQuietly();
        var manager = StartManager();
        string? reported = null;

        manager.StartCoroutine(manager.LoadBundleImages(r => reported = r));
        _site.StepUntil(() => reported is not null, "the load's report");
        _site.Step(10);

        Assert.Equal("error", reported);
        Assert.Equal("not a bundle", File.ReadAllText(_site.BundlePath));
        Assert.Empty(_site.Server.Requests);
    }

    [Fact]
    public void Without_a_bundle_file_a_login_downloads_one_at_start_and_a_refused_download_leaves_none()
    {
        LogInQuietly();
        _site.Answer("GET", AccountSite.DownloadPath, Reply.Json(401, "{\"error\":\"Authorization Required\"}"));

        StartManager();
        // The refusal leaves no file to wait for, so the log line serves as the sign that the
        // download has ended.
        _site.StepUntil(() => _site.Log.Lines.Any(l => l.Contains("The animation content was not downloaded")), "the refusal");

        Assert.False(File.Exists(_site.BundlePath));
        Assert.Single(_site.RequestsTo(AccountSite.DownloadPath));
    }

    [Fact]
    public void A_download_asked_for_while_one_runs_joins_it()
    {
        LogInQuietly();
        _site.Answer("GET", AccountSite.DownloadPath, Reply.Bytes(200, AccountSite.Bundle()));
        Task<AssetDownload>? first = null, second = null;

        // Both calls are made within one frame, so the second comes before the main loop can
        // finish the first.
        _site.InFrame(() =>
        {
            first = AnimationBundleManager.DownloadAsset();
            second = AnimationBundleManager.DownloadAsset();
        });
        _site.StepUntilDone(first!);

        // Joining means getting the very same task, so both callers see one result from one
        // request.
        Assert.Same(first, second);
        Assert.Single(_site.RequestsTo(AccountSite.DownloadPath));
    }
}
