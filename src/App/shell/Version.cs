using System.Runtime.CompilerServices;
using Platform.Runtime;
using Platform.Services;
using Platform.Services.Web;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>
/// The version label, and the check for a newer published version: once per run, in the background, the published
/// version file (a deployment setting; the beta one for a beta build) is compared with the running version, and an
/// instructor whose version is older is told that an update is available. The label goes with its screen; the check
/// is not repeated when the next screen's label starts.
/// </summary>
public class Version : Singleton<Version>
{
    public const string LabelPrefix = "App Version: ";
    public const string UpdateTitle = "App Update Available";
    public const string UpdateMessage = "Please download app update from <b>Google Play Store</b>.";
    public const string ErrorLine = "Error receiving version file: ";

    /// <summary>The largest version file read.</summary>
    public const long MaxVersionFileBytes = 4096;

    private static readonly EngineLocal<StrongBox<Task?>> Checks = new(() => new StrongBox<Task?>());

    public Text? _version;

    public Version() => keepAcrossScenes = false;

    /// <summary>The label: the one set by the screen, else the text on this object (looked up once).</summary>
    public Text? version => _version ??= GetComponent<Text>();

    /// <summary>This run's check; none before the first label started.</summary>
    internal static Task? RunningCheck => Checks.Value.Value;

    public override void HandleStart()
    {
        base.HandleStart();
        if (!valid) return;
        if (version is { } label) label.text = LabelPrefix + ApplicationInfo.Version;
        GetPublishedVersionNumber();
    }

    /// <summary>Starts the check, once per run, and returns at once.</summary>
    public void GetPublishedVersionNumber()
    {
        var check = Checks.For(Engine);
        check.Value ??= CheckPublishedVersion();
    }

    private static async Task CheckPublishedVersion()
    {
        try
        {
            var settings = WebSettings.Current;
            string file = ApplicationInfo.Identifier.Contains("Beta", StringComparison.Ordinal) ? settings.BetaVersionFile : settings.VersionFile;
            if (WebAddress.Build(file, "") is not { } address)
            {
                Debug.Log(ErrorLine + Environment.NewLine + "no version file address is set.");
                return;
            }
            var response = await WebService.SendAsync(WebRequest.Get(address) with
            {
                TimeoutSeconds = settings.RequestTimeoutSeconds,
                MaxResponseBytes = MaxVersionFileBytes,
            });
            if (!response.IsSuccess)
            {
                Debug.Log(ErrorLine + Environment.NewLine + response);
                return;
            }
            string running = ApplicationInfo.Version;
            switch (VersionComparison.Compare(response.Text, running))
            {
                case VersionComparison.Verdict.Newer:
                    Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(UpdateTitle, UpdateMessage, "Ok", null, "Cancel", null, null);
                    break;
                case VersionComparison.Verdict.Older:
                    Debug.Log($"The published version {response.Text.Trim()} is older than this one ({running}); no update is offered.");
                    break;
                case VersionComparison.Verdict.NotComparable:
                    Debug.Log($"The version file does not hold a version that compares with this one ({running}).");
                    break;
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Debug.Log("The version check ended: " + ex.Message);
        }
    }
}
