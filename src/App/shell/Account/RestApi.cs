using System.IO.Compression;
using Platform.Runtime;
using Platform.Serialization;
using Platform.Services.Web;

namespace App.Shell;

/// <summary>
/// The account server's client: the login, the download of the animation content, and the probes that tell a
/// missing internet connection from an unreachable server. Every request is awaited on the main loop with a time
/// limit; none logs the password, the token or the address's query.
/// </summary>
public static class RestApi
{
    public const string ANIMATION_FILE_NAME = "animations";
    public const string ApiPath = "/api";
    public const string LoginPath = "/users/login";
    public const string DownloadPath = "/Containers/{foldername}/download/{filename}";
    public const string AssetFolderName = "AssetBundles";

    /// <summary>The time to live the login asks for: 7 days.</summary>
    public const int LoginTtlSeconds = 604800;

    /// <summary>The largest content bundle taken.</summary>
    public const long MaxBundleBytes = 256L * 1024 * 1024;

    /// <summary>The REST base address: the account server's address followed by "/api"; "" when none is set.</summary>
    public static string baseUrl => WebSettings.Current.AccountServer is { Length: > 0 } server ? server.TrimEnd('/') + ApiPath : "";

    /// <summary>The file the content download writes: "animations" in the "Secret" folder.</summary>
    public static string AnimationFilePath => Path.Combine(FileStruct.GetSecretPath(), ANIMATION_FILE_NAME);

    /// <summary>Logs in; the answer tells a refused login from a server that gave no usable answer.</summary>
    public static async Task<LoginAnswer> Login(string inputUsername, string inputPassword, CancellationToken cancellation = default)
    {
        if (AccountAddress(LoginPath, [("include", "user")]) is not { } address) return LoginAnswer.NoServer;
        var body = JsonBody.From(new LoginRequest(inputUsername, inputPassword, LoginTtlSeconds));
        var request = WebRequest.Post(address, body)
            .WithHeader("Content-Type", "application/json")
            .WithHeader("Accept", "application/json") with { TimeoutSeconds = WebSettings.Current.RequestTimeoutSeconds };
        var response = await WebService.SendAsync(request, cancellation);
        if (!response.Answered)
        {
            Debug.Log("[Log in Failed] " + response);
            return LoginAnswer.NoServer;
        }
        if (response.StatusCode != 200)
        {
            Debug.Log("[Log in Failed] Status Code=" + response.StatusName);
            return response.StatusCode >= 500 ? LoginAnswer.NoServer : LoginAnswer.Refused;
        }
        if (Authenticated.Parse(response.Body) is not { } session)
        {
            Debug.Log("[Log in Failed] The answer is not a login session.");
            return LoginAnswer.NoServer;
        }
        return new LoginAnswer(session, false);
    }

    /// <summary>
    /// Downloads the animation content with the access token. The file in "Secret" is replaced only by a whole
    /// answer of status 200 that is a content bundle; anything else leaves the file there as it was.
    /// </summary>
    public static async Task<AssetDownload> GetAsset(string token, CancellationToken cancellation = default)
    {
        string path = DownloadPath.Replace("{foldername}", AssetFolderName).Replace("{filename}", ANIMATION_FILE_NAME);
        if (AccountAddress(path, [("access_token", token)]) is not { } address)
            return AssetDownload.Failed("No secure account server address is set.");
        string target;
        try
        {
            target = AnimationFilePath;
            if (Directory.Exists(target))
            {
                if (Directory.EnumerateFileSystemEntries(target).Any())
                    return AssetDownload.Failed($"A folder named \"{ANIMATION_FILE_NAME}\" in the \"Secret\" folder is in the way of the content file. Move it out and log in again.");
                Directory.Delete(target);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The content folder could not be prepared: " + ex.Message);
            return AssetDownload.Failed("The content folder could not be prepared: " + ex.Message);
        }
        var request = WebRequest.Get(address)
            .WithHeader("Content-Type", "application/json")
            .WithHeader("Accept", "application/x-www-form-urlencoded") with
        {
            TimeoutSeconds = WebSettings.Current.DownloadTimeoutSeconds,
            MaxResponseBytes = MaxBundleBytes,
        };
        var response = await WebService.SendAsync(request, cancellation);
        if (!response.Answered)
        {
            Debug.Log("[Download Failed] " + response);
            return AssetDownload.Failed("The content could not be received: " + response.Error);
        }
        if (response.StatusCode != 200)
        {
            Debug.Log("[Download Failed] Status Code=" + response.StatusName);
            return AssetDownload.Failed($"The server refused the download ({response.StatusCode} {response.StatusName}).");
        }
        if (response.Body.Length == 0) return AssetDownload.Failed("The server sent an empty file.");
        try
        {
            return await Engine.Current.Workers.RunAsync(() => Replace(target, response.Body));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The content file could not be written: " + ex.Message);
            return AssetDownload.Failed("The content file could not be written: " + ex.Message);
        }
    }

    /// <summary>Deletes the downloaded content file (no caller in this system).</summary>
    public static void DeleteAsset()
    {
        string target = AnimationFilePath;
        if (File.Exists(target)) File.Delete(target);
    }

    /// <summary>"internet" when the public page does not answer, else "server" when the account server does not, else "good".</summary>
    public static async Task<string> CheckServerConnection(CancellationToken cancellation = default)
    {
        if (!await CheckInternetConnection(cancellation)) return "internet";
        var settings = WebSettings.Current;
        var server = WebAddress.Build(settings.AccountServer, "");
        if (server is null || !WebAddress.IsSafeForSecrets(server))
        {
            Debug.LogWarning("The account server address is not set, or is neither https nor on this machine.");
            return "server";
        }
        return await Reachable(server, settings, cancellation) ? "good" : "server";
    }

    /// <summary>True when the public page (a deployment setting) answers.</summary>
    public static async Task<bool> CheckInternetConnection(CancellationToken cancellation = default)
    {
        var settings = WebSettings.Current;
        var probe = WebAddress.Build(settings.InternetProbe, "");
        if (probe is null)
        {
            Debug.LogWarning("No internet probe address is set.");
            return false;
        }
        return await Reachable(probe, settings, cancellation);
    }

    // A server error counts as not reachable; any other answer, a missing page included, as reachable.
    private static async Task<bool> Reachable(Uri address, WebSettings settings, CancellationToken cancellation)
    {
        var response = await WebService.SendAsync(WebRequest.Get(address) with
        {
            TimeoutSeconds = settings.RequestTimeoutSeconds,
            MaxResponseBytes = 1024 * 1024,
        }, cancellation);
        return response.Answered && response.StatusCode < 500;
    }

    private static Uri? AccountAddress(string path, (string, string)[] query)
    {
        var address = WebAddress.Build(baseUrl, path, query);
        if (address is null)
        {
            Debug.LogWarning("No account server address is set.");
            return null;
        }
        if (!WebAddress.IsSafeForSecrets(address))
        {
            Debug.LogWarning("The account server address must use https (plain http only on this machine); nothing was sent.");
            return null;
        }
        return address;
    }

    private static AssetDownload Replace(string target, byte[] bundle)
    {
        try
        {
            using var archive = new ZipArchive(new MemoryStream(bundle, writable: false), ZipArchiveMode.Read);
            _ = archive.Entries.Count;
        }
        catch (InvalidDataException)
        {
            return AssetDownload.Failed("The server's file is not a content bundle.");
        }
        AtomicFile.Write(target, stream => stream.Write(bundle));
        return AssetDownload.Good;
    }

    private sealed record LoginRequest(string username, string password, int ttl);
}
