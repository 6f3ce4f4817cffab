using System.Runtime.CompilerServices;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.Services.Voice;

namespace App.Network;

/// <summary>
/// The tablet's link with the voice chat: it names the tablet in the voice session after the voice player id the
/// devices report, and opens and closes the microphone for the screen's controls, reporting each switch.
/// </summary>
public class serverData : MonoBehaviour, IHeadsetVoiceLink
{
    private static readonly EngineLocal<StrongBox<serverData?>> _current = new(() => new StrongBox<serverData?>());

    /// <summary>The microphone's switch; the one of <see cref="voiceComms"/> when the screen sets none.</summary>
    public IVoiceBroadcastTrigger? _vcBroadcaster;

    /// <summary>The voice session's component that holds the tablet's player name; a silent one when the screen sets none.</summary>
    public IVoiceCommunications? voiceComms;

    /// <summary>The player name the voice session had before the first frame.</summary>
    public string? originalPlayerName;

    /// <summary>The screen's voice link, once it has started; none without one.</summary>
    public static serverData? Current => _current.Value.Value is { IsDestroyed: false } link ? link : null;

    protected override void Start()
    {
        voiceComms ??= new SilentVoiceChat();
        _vcBroadcaster ??= voiceComms as IVoiceBroadcastTrigger ?? new SilentVoiceChat();
        originalPlayerName = voiceComms.LocalPlayerName;
        voiceComms.LocalPlayerName = Singleton<NetworkScenarioManager>.Instance.VoicePlayerId;
        _current.For(Engine).Value = this;
    }

    protected override void OnDestroy()
    {
        var current = _current.For(Engine);
        if (ReferenceEquals(current.Value, this)) current.Value = null;
    }

    /// <summary>Takes the voice player id the devices reported as the tablet's name in the voice session.</summary>
    public void SetPlayerId(string playerID)
    {
        if (voiceComms is not null) voiceComms.LocalPlayerName = playerID;
    }

    /// <summary>Gives the tablet back the player name it had before the first frame.</summary>
    public void RestoreLocalVoicePlayerName()
    {
        if (voiceComms is not null) voiceComms.LocalPlayerName = originalPlayerName ?? "";
    }

    /// <summary>Opens the microphone.</summary>
    public void ActivateMic()
    {
        if (_vcBroadcaster is not null) _vcBroadcaster.IsMuted = false;
        AnalyticsManager.Report(a => a.SetLiveResponseEvent(true));
    }

    /// <summary>Closes the microphone.</summary>
    public void DeactivateMic()
    {
        if (_vcBroadcaster is not null) _vcBroadcaster.IsMuted = true;
        AnalyticsManager.Report(a => a.SetLiveResponseEvent(false));
    }
}
