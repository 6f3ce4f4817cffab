using System.Collections;
using App.Shell;
using Platform.Runtime;
using Platform.Services;

namespace App.Scenarios;

/// <summary>
/// Keeps the animation content bundle, the file "animations" in "Secret", current: when its screen starts it loads
/// the local bundle's images and, when an account is logged in, refreshes the file from the account server (once
/// per login: the login itself downloads it). A bundle that does not load is left as it is. The file is replaced
/// only by a good download, never deleted ahead of one.
/// </summary>
public class AnimationBundleManager : MonoBehaviour
{
    private sealed class State
    {
        public List<string>? Images;
        public (long Length, DateTime Written)? LoadedFile;
        public Task<AssetDownload>? Running;
        public string? RefreshedWithToken;
    }

    private static readonly EngineLocal<State> States = new(() => new State());

    /// <summary>The bundle file: "animations" in the "Secret" folder.</summary>
    public static string animFilePath => RestApi.AnimationFilePath;

    /// <summary>The images (texture keys) of the bundle after the last successful local load; none before one.</summary>
    public static IReadOnlyList<string>? assetLoadRequest => States.Value.Images;

    protected override void Start() => LoadAnimations();

    /// <summary>Loads the local bundle, then refreshes it; without a local file, downloads it at once.</summary>
    public void LoadAnimations()
    {
        if (File.Exists(animFilePath))
        {
            StartCoroutine(LoadBundleImages(result =>
            {
                if (!result.Contains("err")) RefreshOncePerLogin();
            }));
        }
        else
        {
            RefreshOncePerLogin();
        }
    }

    /// <summary>
    /// Replaces the bundle file by a fresh download with the kept login session's token and journals it ("Created"
    /// or "Changed"). Without a session there is nothing to download and the file stays. A download already running
    /// is joined rather than started twice.
    /// </summary>
    public static Task<AssetDownload> DownloadAsset(CancellationToken cancellation = default)
    {
        var state = States.Value;
        if (state.Running is { IsCompleted: false } running) return running;
        if (AccountSession.Load() is not { } session) return Task.FromResult(AssetDownload.Failed("No account is logged in."));
        state.Running = Download(state, session, cancellation);
        return state.Running;
    }

    /// <summary>Loads the images of the local bundle on a worker; reports "good" or "error" on the main loop.</summary>
    public IEnumerator LoadBundleImages(Action<string> callback)
    {
        string path = animFilePath;
        var state = States.For(Engine);
        // The file loaded last time is not read again: each read of an archive's images extracts them anew.
        var stamp = Stamp(path);
        if (state.Images is not null && stamp is not null && stamp == state.LoadedFile)
        {
            callback("good");
            yield break;
        }
        var load = Engine.Workers.RunAsync(() => ReadImages(path));
        yield return load;
        var images = load.IsCompletedSuccessfully ? load.Result : null;
        if (images is null)
        {
            if (load.Exception is { } failure) Debug.LogWarning("The animation content could not be read: " + failure.GetBaseException().Message, this);
            callback("error");
            yield break;
        }
        state.Images = images;
        state.LoadedFile = stamp;
        yield return null;
        callback(state.Images is not null ? "good" : "error");
    }

    private void RefreshOncePerLogin()
    {
        var state = States.For(Engine);
        if (AccountSession.Load() is not { } session || session.token == state.RefreshedWithToken) return;
        _ = DownloadAsset();
    }

    private static async Task<AssetDownload> Download(State state, AccountSession session, CancellationToken cancellation)
    {
        string path = animFilePath;
        string operation = File.Exists(path) ? "Changed" : "Created";
        var result = await RestApi.GetAsset(session.token, cancellation);
        if (!result.Succeeded)
        {
            Debug.LogWarning("The animation content was not downloaded: " + result.Problem);
            return result;
        }
        state.RefreshedWithToken = session.token;
        FileSyncHandler.AddFileToSync(path, operation);
        return result;
    }

    private static (long, DateTime)? Stamp(string path)
    {
        var file = new FileInfo(path);
        return file.Exists ? (file.Length, file.LastWriteTimeUtc) : null;
    }

    private static List<string>? ReadImages(string path)
    {
        using var bundle = ContentBundle.LoadFromFile(path);
        if (bundle is null) return null;
        var images = new List<string>();
        foreach (string name in bundle.AssetNames.ToList())
        {
            if (bundle.LoadImage(name) is { } key) images.Add(key);
        }
        return images;
    }
}
