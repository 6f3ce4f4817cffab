namespace Platform.Services.Voice;

/// <summary>
/// The voice platform of a machine without a microphone or voice codec: it keeps the player name and the mute
/// switch as they are set and carries no sound. It starts muted.
/// </summary>
public sealed class SilentVoiceChat : IVoiceCommunications, IVoiceBroadcastTrigger
{
    public string LocalPlayerName { get; set; } = "";

    public bool IsMuted { get; set; } = true;
}
