namespace Platform.Services;

/// <summary>Hands an address to the program the system opens such addresses with (a video player for a stream).</summary>
public interface ISystemOpener
{
    /// <summary>Whether the system has an opener at all.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts the opener with the address; false when it could not be started. The address is never logged.</summary>
    bool TryOpen(string address);
}
