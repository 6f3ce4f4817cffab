/*
 * Shows how devices can join, by LAN discovery or by relay pin, and hosts the device list while it
 * is visible. Enabling the panel lends its container to the DeviceManager registry and disabling
 * takes it back. ToggleNetworkUI switches all the texts and icons together, and SetServerPinText
 * then fills in the pin. ChangeNetworkType only passes the request to the network manager and does
 * not touch the panel itself.
 */
using App.Shell;
using Platform.Net;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Network;

/// <summary>The network panel: LAN discovery on, or the relay's session pin, and the switch between the two.</summary>
public class NetworkSwitchController : Singleton<NetworkSwitchController>
{
    public const string LanDescription = "Compatible devices will connect automatically.";
    public const string RelayDescription = "Compatible devices need to connect via pin.";
    public const string LanTypeText = "Network Discovery is On";
    public const string RelayTypeText = "Network Discovery is Off";
    public const string PinPrefix = "Session Pin: ";
    public const string PinPending = "Session Pin: Generating....";

    /// <summary>
    /// Each of these controls may be left unset; the methods below skip the missing ones.
    /// </summary>
    public SceneObject? _discoveryInactiveIcon;
    public SceneObject? _discoveryActiveIcon;
    public Text? _networkTypeDescription;
    public Text? _networkType;
    public Text? _serverPin;
    /// <summary>The switch control's caption: what pressing it changes to.</summary>
    public Text? _switchLabel;

    public const string SwitchToRelayCaption = "Use a session pin";
    public const string SwitchToLanCaption = "Use network discovery";

    /// <summary>Where the device list's rows go while the panel is shown.</summary>
    public RectTransform? _devicesContainer;

    protected override void OnEnable()
    {
        var registry = Singleton<DeviceManager>.Instance;
        // The holder is set before loading, so the rows have a place to go.
        registry.contentHolder = _devicesContainer;
        registry.LoadDeviceItems();
        // Only the relay case is handled here; on LAN the controls keep what they last showed.
        if (NetworkManager.singleton is CustomNetworkManager manager && manager.TransportIsRelay())
        {
            ToggleNetworkUI(false);
            // Has to follow ToggleNetworkUI, which overwrites the pin text with the pending
            // caption.
            SetServerPinText(manager.relayServerId ?? "");
        }
    }

    protected override void OnDisable()
    {
        // The registry may already be gone when the panel is disabled; then there are no rows to
        // take back.
        if (!Singleton<DeviceManager>.Exist()) return;
        var registry = Singleton<DeviceManager>.Instance;
        registry.contentHolder = null;
        registry.ClearDeviceItems();
    }

    public void ToggleNetworkUI(bool discoveryActive)
    {
        _discoveryActiveIcon?.SetActive(discoveryActive);
        _discoveryInactiveIcon?.SetActive(!discoveryActive);
        if (_networkTypeDescription is not null) _networkTypeDescription.text = discoveryActive ? LanDescription : RelayDescription;
        if (_networkType is not null) _networkType.text = discoveryActive ? LanTypeText : RelayTypeText;
        // The caption names the other mode: with discovery on it reads "Use a session pin".
        if (_switchLabel is not null) _switchLabel.text = discoveryActive ? SwitchToRelayCaption : SwitchToLanCaption;
        if (_serverPin is not null)
        {
            _serverPin.gameObject.SetActive(!discoveryActive);
            // Resets the text in both modes, so a pin from an earlier relay session does not
            // reappear when the field is shown again.
            _serverPin.text = PinPending;
        }
    }

    /// <summary>
    /// Changes the text only; whether the pin is visible is decided by ToggleNetworkUI.
    /// </summary>
    public void SetServerPinText(string serverId)
    {
        if (_serverPin is not null) _serverPin.text = PinPrefix + serverId;
    }

    /// <summary>The panel's switch control.</summary>
    public void ChangeNetworkType() => (NetworkManager.singleton as CustomNetworkManager)?.ChangeTransport();
}
