using System.Globalization;
using System.Text;
using App.Shell;
using Platform.Runtime;
using Platform.Serialization;
using Platform.Services;
using Platform.Services.Web;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Assessment;

/// <summary>
/// The legacy text log: the file "Logs.txt" in its own folder "Logs" of the persistent data folder (beside the data
/// tree), shown in the log view, filed under a name in a folder of the day, emptied, and uploaded as a multipart
/// form to the endpoint that the preference <see cref="UploadHostPreference"/> names (no default). One live instance
/// lasts the life of the app; each log screen hands it its view.
/// </summary>
public class InstructorLogController : MonoBehaviour
{
    public const string UploadHostPreference = "TextLogUploadHost";
    public const int UploadPort = 3000;
    public const string UploadPath = "/upload";
    public const string LogFolderName = "Logs";

    private static readonly EngineLocal<Holder> _live = new(() => new Holder());

    /// <summary>Shows the log file's text.</summary>
    public Text? Logs;

    /// <summary>Shows the log's name.</summary>
    public Text? fileNameText;

    /// <summary>A note assembled from word buttons; it is emptied when submitted.</summary>
    public Text? myNote;

    public Text? customText;
    public InputField? customInput;

    /// <summary>The log view ("LogView2"), shown by <see cref="ViewLogs"/>.</summary>
    public SceneObject? logView;

    public string Filename = "Logs";
    public string path = "";
    public FileInfo? f;

    /// <summary>The text being uploaded.</summary>
    public string Data = "";

    private sealed class Holder
    {
        public InstructorLogController? Instance;
    }

    /// <summary>The live instance, while there is one.</summary>
    public static InstructorLogController? Live => _live.Value.Instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The outcome of the last upload, once it has ended: true when the endpoint took it.</summary>
    public bool? LastUploadSucceeded { get; private set; }

    /// <summary>An upload under way.</summary>
    public bool Uploading { get; private set; }

    /// <summary>The live instance of <paramref name="engine"/>; made, and kept across screens, when there is none.</summary>
    public static InstructorLogController For(Engine engine)
    {
        if (_live.For(engine).Instance is { IsDestroyed: false } live) return live;
        var holder = new SceneObject(engine, nameof(InstructorLogController));
        engine.Screens.KeepAcrossScreens(holder);
        return holder.AddComponent<InstructorLogController>();
    }

    protected override void Awake()
    {
        var holder = _live.For(Engine);
        if (holder.Instance is { IsDestroyed: false } other && other != this)
        {
            Engine.Destroy(gameObject);
            return;
        }
        holder.Instance = this;
        Filename = "Logs";
        path = Path.Combine(FileStruct.PersistentDataPath, LogFolderName);
        f = new FileInfo(Path.Combine(path, Filename + ".txt"));
    }

    protected override void Start()
    {
        if (_live.For(Engine).Instance != this) return;
        Directory.CreateDirectory(path);
        f!.Refresh();
        if (f.Exists && Engine.Screens.Active.name != nameof(AppSceneName.InstructorView)) ViewLogs();
    }

    protected override void OnDestroy()
    {
        var holder = _live.For(Engine);
        if (holder.Instance == this) holder.Instance = null;
    }

    /// <summary>Shows the log's name and text in the log view; a missing log file is said so.</summary>
    public void ViewLogs()
    {
        if (ReadLog() is not { } text) return;
        if (fileNameText.Exists()) fileNameText!.text = Filename;
        if (Logs.Exists()) Logs!.text = text;
        if (logView.Exists()) logView!.SetActive(true);
    }

    public void GetButtonText(SceneObject buttonText)
    {
        var text = buttonText.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null) SetCustomInput(text.text);
    }

    public void SetCustomInput(string n)
    {
        if (myNote.Exists()) myNote!.text = myNote.text + " " + n;
    }

    public void Submit()
    {
        if (myNote.Exists() && myNote!.text.Length > 0) myNote.text = "";
    }

    public void ClearNote()
    {
        if (myNote.Exists()) myNote!.text = "";
    }

    public void inputStudentName()
    {
        if (!customText.Exists() || customText!.text.Length == 0) return;
        customText.text = "";
        if (customInput.Exists()) customInput!.text = "";
    }

    /// <summary>
    /// Files the log as <paramref name="file"/> + ".txt" in the folder of the day ("MM-dd-yyyy"), replacing a log
    /// filed there under that name; the log folder is then left without a log file. A name that is not a plain file
    /// name (a separator, "..") is refused, and a missing log file said so.
    /// </summary>
    public void setFileName(string file)
    {
        if (SafePath.Problem(file + ".txt") is { } problem)
        {
            Tell("The log cannot be filed under \"" + file + "\": " + problem);
            return;
        }
        string day = Path.Combine(path, AssessmentClock.LocalNow.ToString("MM-dd-yyyy", CultureInfo.InvariantCulture));
        Debug.Log(day);
        f!.Refresh();
        if (!f.Exists)
        {
            Tell(MissingText);
            return;
        }
        try
        {
            Directory.CreateDirectory(day);
            string target = SafePath.Combine(day, file + ".txt");
            if (File.Exists(target))
            {
                Debug.Log("Creating and Deleteing");
                File.Delete(target);
            }
            else
            {
                Debug.Log("Creating");
            }
            f.MoveTo(target);
            f = new FileInfo(Path.Combine(path, Filename + ".txt"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Tell("The log could not be filed: " + e.Message);
        }
    }

    /// <summary>Creates the log file anew, empty (an existing one is emptied).</summary>
    public void deleteLog()
    {
        try
        {
            Directory.CreateDirectory(path);
            using (File.Create(f!.FullName))
            {
            }
            f.Refresh();
            if (Logs.Exists()) Logs!.text = "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tell("The log could not be emptied: " + e.Message);
        }
    }

    /// <summary>
    /// Uploads the log's text as a multipart form (action, file and the text as a file named by the local time) to
    /// the endpoint of the preference <see cref="UploadHostPreference"/> ("host" or "host:port", port 3000 unless
    /// given), path "/upload". The request runs beside the frame loop; its end is logged and shown.
    /// </summary>
    public async void StartUpload()
    {
        if (Uploading || ReadLog() is not { } text) return;
        Data = text;
        Debug.Log(Data);
        if (UploadAddress(Preferences.Shared.GetString(UploadHostPreference)) is not { } address)
        {
            Tell("The text log has no upload address: set the preference " + UploadHostPreference + " to the endpoint's host.");
            return;
        }
        var body = UploadForm(Data, AssessmentClock.LocalNow);
        Debug.Log("Uploading the text log to " + address.GetLeftPart(UriPartial.Path));
        Uploading = true;
        LastUploadSucceeded = null;
        WebResponse response;
        try
        {
            response = await WebService.SendAsync(WebRequest.Post(address, body));
        }
        finally
        {
            Uploading = false;
        }
        LastUploadSucceeded = response.IsSuccess;
        if (response.IsSuccess)
        {
            Debug.Log("File Uploaded");
            Toast("The text log was uploaded.");
        }
        else
        {
            string error = response.Answered ? response.StatusCode + " " + response.StatusName : response.Error;
            Debug.Log("error" + error);
            Toast("The upload failed: " + error);
        }
    }

    /// <summary>The form of an upload: "action" = "level upload", "file" = "file", then the text as "yyyyMMddHHmmss.txt".</summary>
    public static MultipartFormBody UploadForm(string text, DateTime now) => new([
        FormPart.Text("action", "level upload"),
        FormPart.Text("file", "file"),
        FormPart.File("file", now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + ".txt", Encoding.UTF8.GetBytes(text), "text/plain"),
    ]);

    /// <summary>"http://host:3000/upload" for a host (with its own port when it names one); none for anything else.</summary>
    public static Uri? UploadAddress(string? host)
    {
        if (string.IsNullOrWhiteSpace(host) || host.Contains('/') || host.Contains('@') || host.Contains('?') || host.Contains('#')) return null;
        if (!Uri.TryCreate("http://" + host.Trim(), UriKind.Absolute, out var root) || root.AbsolutePath != "/") return null;
        var address = new UriBuilder(root) { Path = UploadPath };
        if (root.IsDefaultPort && !host.Trim().EndsWith(":80", StringComparison.Ordinal)) address.Port = UploadPort;
        return address.Uri;
    }

    public const string MissingText = "There is no text log (\"Logs.txt\") to show, file or upload yet.";

    private string? ReadLog()
    {
        f!.Refresh();
        if (!f.Exists)
        {
            Tell(MissingText);
            return null;
        }
        try
        {
            return File.ReadAllText(f.FullName, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tell("The text log could not be read: " + e.Message);
            return null;
        }
    }

    private void Tell(string message)
    {
        Debug.LogWarning(message);
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert("Text log", message, "Ok", null, null, null, null);
    }

    private static void Toast(string message) => Singleton<EditorDialogLoader>.Instance.ShowToast(message);
}
