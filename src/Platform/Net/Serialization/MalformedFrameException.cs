namespace Platform.Net;

/// <summary>
/// Input that cannot be a valid frame: truncated, a length or count out of bounds, invalid UTF-8, an unknown
/// message, object or call. The receiver drops the frame and disconnects its sender.
/// </summary>
public sealed class MalformedFrameException : Exception
{
    public MalformedFrameException(string message) : base(message)
    {
    }
}
