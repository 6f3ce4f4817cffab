using App.Shell;
using Platform.Runtime;
using Platform.Services;
using Platform.UI.Kit;
using System.Runtime.CompilerServices;

namespace App.Network;

public partial class NetworkController
{
    public const string MinHeadTurnValueKey = "MinHeadTurnValue";
    public const string Ekg12LoadTimeKey = "EKG12_LoadTime";

    // The voice-command phrases in the order the devices expect them.
    private static readonly string[] PhraseOrder = ["o2Mask", "aspirin", "aed", "saline", "iv", "monitor"];

    private static readonly EngineLocal<StrongBox<Func<IReadOnlyList<string?>?>?>> _voiceCommandPhrases = new(() => new StrongBox<Func<IReadOnlyList<string?>?>?>());

    /// <summary>Where the voice-command phrases come from; none while no phrase record exists.</summary>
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
    }

    private void UserCode_CmdSendVentParameters(string? ventMsg)
    {
        var f = (ventMsg ?? "").Split(';');
        if (f.Length < 7)
        {
            Debug.LogWarning("A ventilator report with fewer than seven fields was ignored: " + ventMsg);
            return;
        }
        string message = "Ventilator paramaters updated: FiO2: " + f[0] + ", PIP: " + f[1] + ", PEEP: " + f[2] + ", Vt: "
            + f[3] + ", BPM: " + f[4] + ", Mode: " + f[5] + " " + f[6];
        ShowVentilatorToast(message);
    }

    /// <summary>Sends the six voice-command phrases to every device, split at each '+'; nothing without a phrase record.</summary>
    public void SetVoiceCommands()
    {
        var phrases = _voiceCommandPhrases.For(Engine).Value?.Invoke();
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
