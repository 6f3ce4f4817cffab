using System.IO.Compression;
using App.Shell;
using App.Tests.Shell;
using App.Tests.Widgets;
using Platform.Runtime;
using Platform.Services;
using Platform.Tests.Services.Web;
using Platform.UI.Kit;

namespace App.Tests.Settings;

/// <summary>
/// A headless screen with a local double of the account server on 127.0.0.1 (its root, the login, the content
/// download) and of the public page, and the preferences pointing at them. Waits are bounded loops of frames on
/// the stepped clock with short sleeps, since the sockets need real time.
/// </summary>
internal sealed class AccountSite : IDisposable
{
    public const string LoginPath = "/api/users/login";
    public const string DownloadPath = "/api/Containers/AssetBundles/download/animations";
    public const string ProbePath = "/probe";

    private readonly Preferences _previous = Preferences.Shared;

    public AccountSite()
    {
        Ui = new UiDriver();
        Root = new TempDataRoot();
        Log = new LoggedLines();
        Preferences.Shared = Preferences;
        Preferences.SetString(WebSettings.AccountServerKey, Server.AddressText);
        Preferences.SetString(WebSettings.InternetProbeKey, Server.AddressText + ProbePath);
        Server.On("GET", ProbePath, LocalHttpDouble.Reply.Text(200, "online"));
        Server.On("GET", "/", LocalHttpDouble.Reply.Text(404, "no page here"));
    }

    public UiDriver Ui { get; }
    public Engine Engine => Ui.Engine;
    public TempDataRoot Root { get; }
    public LoggedLines Log { get; }
    public LocalHttpDouble Server { get; } = new();
    public Preferences Preferences { get; } = new();

    public DialogManager Dialogs => DialogManager.For(Engine);

    /// <summary>The alert on top, as (title, message); none when no alert is open.</summary>
    public (string Title, string Message)? TopAlert => Dialogs.Top is AlertDialog a ? (a.Title, a.Message) : null;

    public string BundlePath => Path.Combine(FileStruct.GetSecretPath(), "animations");

    public List<LocalHttpDouble.Recorded> RequestsTo(string path) => Server.Requests.Where(r => r.Path == path).ToList();

    public void Answer(string method, string path, LocalHttpDouble.Reply reply) => Server.On(method, path, reply);

    public static LocalHttpDouble.Reply Session(string token, string? username) => LocalHttpDouble.Reply.Json(200,
        "{\"id\":\"" + token + "\",\"ttl\":604800,\"created\":\"2024-05-01T10:00:00Z\",\"userId\":\"u-1\"" +
        (username is null ? ",\"user\":null" : ",\"user\":{\"id\":\"u-1\",\"username\":\"" + username + "\",\"email\":\"n@example.invalid\",\"emailVerified\":true}") + "}");

    /// <summary>A content bundle: a zip archive with one image and one record.</summary>
    public static byte[] Bundle(string marker = "a")
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            using (var image = zip.CreateEntry("Images/pose_" + marker + ".png").Open()) image.Write(TinyPng);
            using (var record = new StreamWriter(zip.CreateEntry("clip.json").Open())) record.Write("{\"marker\":\"" + marker + "\"}");
        }
        return buffer.ToArray();
    }

    // A 1x1 PNG.
    private static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    public void Step(int frames = 1) => Ui.Step(frames);

    /// <summary>
    /// Runs <paramref name="action"/> inside the next frame, as the app runs its handlers (a click, a delayed call):
    /// what it awaits then continues on the main loop.
    /// </summary>
    public void InFrame(Action action)
    {
        Engine.Post(action);
        Ui.Step();
    }

    /// <summary>Starts <paramref name="call"/> inside a frame and steps until it is done.</summary>
    public T Run<T>(Func<Task<T>> call)
    {
        Task<T>? task = null;
        InFrame(() => task = call());
        StepUntilDone(task!);
        Assert.True(task!.IsCompletedSuccessfully, task.Exception?.ToString());
        return task.Result;
    }

    /// <summary>
    /// Runs frames until the condition holds; fails after about 10 s of real time. The frames take no time on the
    /// stepped clock: the sockets answer in real time, and a request's time limit runs only when a test moves it.
    /// </summary>
    public void StepUntil(Func<bool> condition, string what = "the expected state")
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < limit, $"Did not reach {what} in time.");
            Thread.Sleep(1);
            Engine.Step(0);
        }
    }

    public void StepUntilDone(Task task) => StepUntil(() => task.IsCompleted, "the end of the task");

    public void Dispose()
    {
        Server.Dispose();
        Log.Dispose();
        Preferences.Shared = _previous;
        Root.Dispose();
    }
}
