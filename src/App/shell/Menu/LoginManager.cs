using App.Scenarios;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Kit;

namespace App.Shell;

/// <summary>
/// The account window's controller. The overflow menu opens the window with empty fields; the login button checks
/// the fields, the internet connection and the account server, logs in, keeps the session and downloads the
/// animation content. Every request is awaited on the main loop, so the screen keeps drawing; the progress dialog
/// shows the step under way. A failure leaves the window open with the fields as typed.
/// </summary>
public class LoginManager : MonoBehaviour
{
    public const string CredentialsErrorTitle = "Credentials Error";
    public const string CredentialsErrorMessage = "Please check your username and password.";
    public const string InternetErrorTitle = "Internet Error";
    public const string InternetErrorMessage = "No internet connection, make sure this device is connected to a router with an internet connection.";
    public const string ServerErrorTitle = "Server Error";
    public const string ServerErrorMessage = "Unable to connect to server, try again later.";
    public const string ProgressTitle = "Connecting to server...";
    public const string ProgressWait = "Please wait...";
    public const string ProgressAuthenticating = "Authenticating credentials...";
    public const string ProgressDownloading = "Downloading the animation content...";
    public const string DownloadedTitle = "Animation Content";
    public const string DownloadedMessage = "You are logged in. The animation content was downloaded and is enabled.";
    public const string DownloadFailedTitle = "Animation Content Not Downloaded";
    public const string DownloadFailedMessage = "You are logged in, but the animation content could not be downloaded: ";

    private readonly CancellationTokenSource _closing = new();

    public SceneObject? loginWindow;
    public InputField? uInput;
    public InputField? pInput;

    /// <summary>The open progress dialog, or none.</summary>
    public ProgressDialog? dialog;

    /// <summary>The login under way, or the last one; none before the first.</summary>
    public Task? CurrentAttempt { get; private set; }

    public bool IsBusy => CurrentAttempt is { IsCompleted: false };

    /// <summary>Shows the account window and clears both fields.</summary>
    public void OnShowLoginOptions()
    {
        loginWindow?.SetActive(true);
        uInput?.SetTextWithoutNotify("");
        pInput?.SetTextWithoutNotify("");
    }

    /// <summary>Bound to the login button: logs in with the typed name and password when both are usable.</summary>
    public void HandleLoginClick()
    {
        if (IsBusy) return;
        string username = uInput?.text ?? "", password = pInput?.text ?? "";
        if (!IsStringValid(username) || !IsStringValid(password))
        {
            Alert(CredentialsErrorTitle, CredentialsErrorMessage);
            return;
        }
        CurrentAttempt = Guarded(AttemptLogin(username, password));
    }

    /// <summary>Not empty and without a space.</summary>
    public static bool IsStringValid(string? s) => !string.IsNullOrEmpty(s) && !s.Contains(' ');

    /// <summary>Checks the connection, then logs in; the outcome is shown as an alert.</summary>
    public async Task AttemptLogin(string username, string password)
    {
        OnProgressLinear();
        string connection = await RestApi.CheckServerConnection(_closing.Token);
        if (IsDestroyed) return;
        if (connection.Contains('i'))
        {
            HideDialog();
            Alert(InternetErrorTitle, InternetErrorMessage);
            return;
        }
        if (connection.Contains('s'))
        {
            HideDialog();
            Alert(ServerErrorTitle, ServerErrorMessage);
            return;
        }
        if (dialog is not null) dialog.Details = ProgressAuthenticating;
        await ServerLogin(username, password);
    }

    /// <summary>Logs in, keeps the session and downloads the animation content.</summary>
    public async Task ServerLogin(string u, string p)
    {
        var answer = await RestApi.Login(u, p, _closing.Token);
        if (IsDestroyed) return;
        if (answer.Session is not { } session)
        {
            HideDialog();
            if (answer.ServerFault) Alert(ServerErrorTitle, ServerErrorMessage);
            else Alert(CredentialsErrorTitle, CredentialsErrorMessage);
            return;
        }
        AccountSession.Save(session);
        pInput?.SetTextWithoutNotify("");
        if (dialog is not null) dialog.Details = ProgressDownloading;
        var download = await AnimationBundleManager.DownloadAsset(_closing.Token);
        if (IsDestroyed) return;
        HideDialog();
        loginWindow?.SetActive(false);
        if (download.Succeeded) Alert(DownloadedTitle, DownloadedMessage);
        else Alert(DownloadFailedTitle, DownloadFailedMessage + download.Problem);
    }

    // A fault of the flow itself must not leave the modal progress dialog up for good.
    private async Task Guarded(Task attempt)
    {
        try
        {
            await attempt;
        }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            Debug.LogError("The login stopped: " + ex.Message, this);
            if (IsDestroyed) return;
            HideDialog();
            Alert(ServerErrorTitle, ServerErrorMessage);
        }
    }

    /// <summary>Shows the progress dialog of the login and keeps it in <see cref="dialog"/>.</summary>
    public void OnProgressLinear()
    {
        HideDialog();
        dialog = Singleton<EditorDialogLoader>.Instance.ShowProgressDialog(ProgressWait, ProgressTitle);
    }

    protected override void OnDestroy()
    {
        _closing.Cancel();
        HideDialog();
    }

    private void HideDialog()
    {
        dialog?.Hide();
        dialog = null;
    }

    private static void Alert(string title, string message) =>
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(title, message, "Ok", null, "Cancel", null, null);
}
