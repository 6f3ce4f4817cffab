using App.Shell;

namespace App.Network;

public partial class TCPHandler
{
    public const string AlertTitle = "Tolvex Sync";
    public const string SuccessMessage = "All Files synced successfully";
    public const string FailureMessage = "Some files could not be synced. Please try again.";
    public const string HoloLensSuccessToast = "HoloLens files synced successfully!";
    public const string HoloLensFailureToast = "HoloLens files could not be synced!";

    /// <summary>Opens the transfer progress dialog, unless one is open or the peer is a HoloLens.</summary>
    public void OnProgressLinear()
    {
        if (dialog is { IsOpen: true } || clientIsHoloLens) return;
        dialog = Singleton<EditorDialogLoader>.Instance.ShowProgressDialog("Please wait...", "Starting to sync files...");
    }

    /// <summary>Hides the transfer progress dialog, unless the peer is a HoloLens.</summary>
    public void HideDialog()
    {
        if (dialog is null || clientIsHoloLens) return;
        dialog.Hide();
        dialog = null;
    }

    /// <summary>
    /// The completion step: the outcome of the last transfer (a failure is always shown, a success only while
    /// <see cref="showDialog"/> is set) as one alert at a time, or as a toast for a HoloLens.
    /// </summary>
    public void FilesSyncedSuccessfully()
    {
        bool failed = _lastOutcome?.Failed ?? false;
        _lastOutcome = null;
        if (!showDialog && !failed) return;
        if (clientIsHoloLens)
        {
            clientIsHoloLens = false;
            Singleton<EditorDialogLoader>.Instance.ShowToast(failed ? HoloLensFailureToast : HoloLensSuccessToast);
            return;
        }
        if (dialogAlert is { IsOpen: true }) return;
        dialogAlert = Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(AlertTitle, failed ? FailureMessage : SuccessMessage, "Ok", null, "Cancel", null, null);
    }

    /// <summary>Forgets the open completion alert.</summary>
    public void OnDialogAlertClose() => dialogAlert = null;
}
