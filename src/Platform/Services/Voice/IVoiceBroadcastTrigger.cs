namespace Platform.Services.Voice;

/// <summary>The voice platform's switch of the tablet's microphone: while not muted its voice goes out.</summary>
public interface IVoiceBroadcastTrigger
{
    bool IsMuted { get; set; }
}
