using System.Runtime.CompilerServices;
using App.Monitor;
using App.Shell;
using Platform.Runtime;
using Platform.Services;
using Platform.UI.Kit;

namespace App.Network;

public partial class NetworkController
{
    public const string MinHeadTurnValueKey = "MinHeadTurnValue";
    public const string Ekg12LoadTimeKey = "EKG12_LoadTime";

    // The voice-command phrases in the order the devices expect them.
    private static readonly string[] PhraseOrder = ["o2Mask", "aspirin", "aed", "saline", "iv", "monitor"];

    private static readonly EngineLocal<StrongBox<Func<IReadOnlyList<string?>?>?>> _voiceCommandPhrases = new(() => new StrongBox<Func<IReadOnlyList<string?>?>?>());

    /// <summary>Where the voice-command phrases come from: the phrase file unless set; none while no phrase record exists.</summary>
    internal static Func<IReadOnlyList<string?>?>? VoiceCommandPhrases
    {
        get => _voiceCommandPhrases.Value.Value;
        set => _voiceCommandPhrases.Value.Value = value;
    }

    private void UserCode_CmdAddDevice(uint deviceTypeId, string? deviceId, string? ipAddress)
    {
        var deviceType = (DeviceType)deviceTypeId;
        OnDeviceTypeChanged?.Invoke(this, deviceType);
        if (Singleton<UiNetworkManager>.Exist()) Singleton<UiNetworkManager>.Instance.ShowAddedDevice(deviceType);
        Singleton<DeviceManager>.Instance.SaveDevice(deviceType, deviceId, ipAddress, connectionToClient?.connectionId);
        RpcSetPlayerId(Hub.VoicePlayerId);
        var preferences = Preferences.Shared;
        if (preferences.HasKey(MinHeadTurnValueKey)) RpcSetMinVol(preferences.GetFloat(MinHeadTurnValueKey));
        if (preferences.HasKey(Ekg12LoadTimeKey)) GetComponent<NetworkVitals>()?.RpcEKG12LoadTime(preferences.GetFloat(Ekg12LoadTimeKey));
    }

    private void UserCode_CmdSendVentParameters(string? ventMsg)
    {
        if (VentilatorReport.Parse(ventMsg, out string? reason) is not { } report)
        {
            Debug.LogWarning("A ventilator report was refused (" + reason + "): " + ventMsg);
            return;
        }
        // The toast shows markup; the headset's fields are shown as sent.
        var shown = new VentilatorReport(Escape(report.FiO2), Escape(report.PIP), Escape(report.PEEP), Escape(report.Vt),
            Escape(report.BPM), Escape(report.Mode), Escape(report.ModeDetail));
        ShowVentilatorToast(shown.ToastText());
        VentilatorManager.Instance?.UpdateVentParams(ventMsg);
    }

    private static string Escape(string text) => Platform.UI.Text.RichTextParser.Escape(text);

    /// <summary>Sends the six voice-command phrases to every device, split at each '+'; nothing without a phrase record.</summary>
    public void SetVoiceCommands()
    {
        var source = _voiceCommandPhrases.For(Engine).Value;
        var phrases = source is not null ? source() : AppSettingsFile.LoadFile()?.InSendOrder();
        if (phrases is null) return;
        RpcSetVoiceCommands(JoinVoiceCommands(phrases));
    }

    /// <summary>The phrases joined with '+' and split again: a phrase holding '+' becomes several pieces, a missing one an empty piece.</summary>
    internal static string[] JoinVoiceCommands(IReadOnlyList<string?> phrases)
    {
        var ordered = new string?[PhraseOrder.Length];
        for (int i = 0; i < ordered.Length; i++) ordered[i] = i < phrases.Count ? phrases[i] : null;
        return string.Join("+", ordered.Select(p => p ?? "")).Split('+');
    }

    // The UI kit's own toast, with its default look and duration.
    private void ShowVentilatorToast(string message)
    {
        Debug.Log(message);
        DialogManager.For(Engine).Toasts.Enqueue(Toast.WithDefaults(message));
    }
}
