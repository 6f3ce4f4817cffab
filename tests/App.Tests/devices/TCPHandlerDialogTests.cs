/*
 * Drives TCPHandler's dialog methods directly, without any network, and reads the result from the
 * DialogManager of the same engine. Two flags decide what a completion shows: showDialog permits a
 * message at all, and clientIsHoloLens picks a toast over an alert. The constructor steps the
 * engine once, so the component has started before a test calls it.
 */
using App.Network;
using App.Tests.Shell;
using Platform.Runtime;
using Platform.UI.Kit;

namespace App.Tests.Devices;

/// <summary>The transfer's progress dialog and its completion alert or toast, on the main thread.</summary>
public sealed class TCPHandlerDialogTests : IDisposable
{
    private readonly TempDataRoot _root = new();
    private readonly Engine _engine = new(new ManualClock());
    private readonly TCPHandler _tcp;
    private readonly List<string> _toasts = new();

    public TCPHandlerDialogTests()
    {
        _tcp = new SceneObject(_engine, "TCPHandler").AddComponent<TCPHandler>();
        _engine.Step(0);
        // Records each toast as it becomes current. The event also fires with null when none is
        // showing, which is skipped.
        Kit.Toasts.CurrentChanged += t =>
        {
            if (t is not null) _toasts.Add(t.Message);
        };
    }

    public void Dispose() => _root.Dispose();

    private DialogManager Kit => DialogManager.For(_engine);

    [Fact]
    public void The_progress_dialog_opens_once_for_a_device_and_never_for_a_HoloLens()
    {
        _tcp.OnProgressLinear();
        // The second call must find the open dialog and leave it alone, hence the single dialog
        // below.
        _tcp.OnProgressLinear();

        var progress = Assert.IsType<ProgressDialog>(Assert.Single(Kit.OpenDialogs));
        Assert.Equal(("Starting to sync files...", "Please wait..."), (progress.Title, progress.Details));

        _tcp.HideDialog();
        Assert.Empty(Kit.OpenDialogs);
        // The reference is cleared along with the dialog, so a later transfer can open a new one.
        Assert.Null(_tcp.dialog);

        _tcp.SetClientType(true);
        _tcp.OnProgressLinear();
        Assert.Empty(Kit.OpenDialogs);
    }

    [Fact]
    public void Completion_shows_nothing_before_the_tablet_has_sent()
    {
        _tcp.FilesSyncedSuccessfully();
        // Both kinds of client are tried, because showDialog is still false and has to silence the
        // alert and the toast alike.
        _tcp.SetClientType(true);
        _tcp.FilesSyncedSuccessfully();

        Assert.Empty(Kit.OpenDialogs);
        Assert.Empty(_toasts);
    }

    [Fact]
    public void Completions_for_a_device_show_one_alert_while_it_is_open_and_for_a_HoloLens_a_toast_each()
    {
        // Set by hand to stand for a tablet that has already sent files, so no transfer is needed.
        _tcp.showDialog = true;
        _tcp.FilesSyncedSuccessfully();
        _tcp.FilesSyncedSuccessfully();
        var alert = Assert.IsType<AlertDialog>(Assert.Single(Kit.OpenDialogs));
        Assert.Equal(("Tolvex Sync", "All Files synced successfully", "Ok", "Cancel"), (alert.Title, alert.Message, alert.AffirmativeText, alert.DismissiveText));

        alert.PressDismissive();
        _tcp.FilesSyncedSuccessfully();
        Assert.Single(Kit.OpenDialogs);
        // A different instance proves that closing the alert lets the next completion open a fresh
        // one.
        Assert.NotSame(alert, Kit.OpenDialogs[0]);

        for (int i = 0; i < 2; i++)
        {
            // Each completion clears the flag, so it is set again in every round. Without this the
            // second round would count as an ordinary device and show no toast.
            _tcp.SetClientType(true);
            _tcp.FilesSyncedSuccessfully();
            Assert.False(_tcp.clientIsHoloLens);
        }
        Assert.Single(Kit.OpenDialogs);
        Assert.Equal("HoloLens files synced successfully!", Kit.Toasts.Current!.Message);
        // One toast is current and one waits, so the two completions gave two toasts and were not
        // merged as the alerts were.
        Assert.Equal(1, Kit.Toasts.WaitingCount);
    }
}
