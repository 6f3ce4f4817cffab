using App.Shell;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Kit;

namespace App.Network;

// The headsets' live video: a stream row per connected headset, and the video panel. This app plays no MP4 itself:
// the panel says whether the stream can be reached and hands its address to the system's player.
public partial class DeviceManager
{
    public const string SyncAlertTitle = "Tolvex Sync-HoloLens";
    public const string SyncAlertMessage = "This Beta only allows 1 HoloLens file syncing.";
    public const string StreamAvailable = "The live video is served by the headset's device portal.";
    public const string StreamNoConnection = "No live connection: the headset's address is not known.";
    public const string StreamNoPlayer = "The live video needs a video player, and this system has none to open it with.";
    public const string StreamPlayerFailed = "The video player could not be started.";

    /// <summary>Builds one stream row under the given container (the row template).</summary>
    public Func<RectTransform, StreamItem>? itemStream;

    public RectTransform? streamContentHolder;

    /// <summary>The stream rows; each row object carries its device's name as its name.</summary>
    public List<SceneObject> itemStreams = new();

    public SceneObject? videoPanel;
    public Text? streamName;
    public Button[] videoControls = [];

    /// <summary>What the video panel says about the stream.</summary>
    public Text? streamStatus;

    /// <summary>The panel's control that opens the stream in the system's player; shown while there is an address to open.</summary>
    public Button? openInPlayerButton;

    /// <summary>The fading controls over the video; shown again with each stream asked for.</summary>
    public VideoOverlayFade? videoOverlay;

    /// <summary>The system's video player; the machine's own opener unless one is set.</summary>
    public ISystemOpener? streamOpener;

    /// <summary>The screen's file transfer, told when the HoloLens-count warning closes.</summary>
    public TCPHandler? fileTransfer;

    /// <summary>The alert of the HoloLens-count warning while it is open.</summary>
    public AlertDialog? dialogAlert;

    private LiveStreamAddress? _streamAddress;

    /// <summary>The address of the stream last asked for (its text form leaves the credentials out); none without a live connection.</summary>
    public LiveStreamAddress? CurrentStream => _streamAddress;

    /// <summary>Offers the live stream of the HoloLens of that name, once per name.</summary>
    public void AddHololensStream(string? deviceName)
    {
        var device = knownDevices.FirstOrDefault(d => string.Equals(d.deviceName, deviceName, StringComparison.Ordinal));
        if (device?.deviceType?.Contains('H') != true || streamContentHolder is not { IsDestroyed: false } || itemStream is null) return;
        if (itemStreams.Any(s => s is { IsDestroyed: false } && s.name == deviceName)) return;
        var row = itemStream(streamContentHolder);
        row.gameObject.name = deviceName ?? "";
        itemStreams.Add(row.gameObject);
    }

    /// <summary>
    /// Shows the video panel for the named device and builds its stream address from the headset's live connection
    /// and the portal's credentials. Without a live connection no address is built and nothing is requested.
    /// </summary>
    public void HandleStreamRequest(string? deviceName)
    {
        string deviceId = knownDevices.FirstOrDefault(d => string.Equals(d.deviceName, deviceName, StringComparison.Ordinal))?.deviceId ?? "";
        string ip = connectedDevices.FirstOrDefault(c => c.deviceId is not null && string.Equals(c.deviceId, deviceId, StringComparison.Ordinal))?.ipAddress ?? "";
        _streamAddress = LiveStreamAddress.FromPreferences(ip, Preferences.Shared);
        videoPanel?.SetActive(true);
        if (streamName is not null) streamName.text = deviceName ?? "";
        streamOpener ??= new SystemOpener();
        bool playable = _streamAddress is not null && streamOpener.IsAvailable;
        ShowStreamStatus(_streamAddress is null ? StreamNoConnection : playable ? StreamAvailable : StreamNoPlayer, playable);
        if (videoOverlay is { IsDestroyed: false, cg: not null }) videoOverlay.OnPanelClick();
    }

    /// <summary>Opens the stream last asked for in the system's video player.</summary>
    public void OpenStreamInPlayer()
    {
        if (_streamAddress is null) return;
        streamOpener ??= new SystemOpener();
        if (!streamOpener.TryOpen(_streamAddress.ForPlayer())) ShowStreamStatus(StreamPlayerFailed, false);
    }

    private void ShowStreamStatus(string text, bool playable)
    {
        if (streamStatus is not null) streamStatus.text = text;
        openInPlayerButton?.gameObject.SetActive(playable);
    }

    /// <summary>Switches every control over the video on or off.</summary>
    public void VideoControlsHandler(bool isActive)
    {
        foreach (var control in videoControls) control.interactable = isActive;
    }

    /// <summary>Tells every device the names and addresses of the connected HoloLens headsets, when there is one.</summary>
    public void UpdateHoloStreamsAvailable()
    {
        var headsets = connectedDevices.Where(c => c.deviceType is DeviceType.Hololens1 or DeviceType.Hololens2).ToList();
        if (headsets.Count == 0) return;
        string?[] names = headsets.Select(c => (string?)GetDeviceName(c.deviceId)).ToArray();
        string?[] addresses = headsets.Select(c => c.ipAddress).ToArray();
        if (!Singleton<NetworkScenarioManager>.Exist()) return;
        foreach (var controller in Singleton<NetworkScenarioManager>.Instance.Clients().ToList()) controller.RpcHoloStreamSetup(names, addresses);
    }

    /// <summary>Warns once at a time when more than one HoloLens is connected: file sync serves one.</summary>
    public void SyncHoloLensList()
    {
        int headsets = connectedDevices.Count(c => c.deviceType is DeviceType.Hololens1 or DeviceType.Hololens2);
        if (headsets <= 1 || dialogAlert is { IsOpen: true }) return;
        dialogAlert = Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(SyncAlertTitle, SyncAlertMessage, "Ok", OnSyncAlertClosed, null, null, null);
    }

    private void OnSyncAlertClosed()
    {
        dialogAlert = null;
        fileTransfer?.OnDialogAlertClose();
    }
}
