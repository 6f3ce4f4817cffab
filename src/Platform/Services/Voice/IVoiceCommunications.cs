namespace Platform.Services.Voice;

/// <summary>The voice platform's session over the live session's connection: who the tablet is in it.</summary>
public interface IVoiceCommunications
{
    /// <summary>The name under which the tablet takes part in the voice session.</summary>
    string LocalPlayerName { get; set; }
}
