namespace Platform.Services.Web;

/// <summary>How a web request ended.</summary>
public enum WebOutcome
{
    /// <summary>The server answered with a status and a whole body (any status, errors included).</summary>
    Answered,

    /// <summary>No whole answer: no connection, a dropped connection, a refused address or an answer over the size limit.</summary>
    TransportFailed,

    /// <summary>No whole answer within the request's time limit; a transport failure of its own kind.</summary>
    TimedOut,

    /// <summary>The caller cancelled the request.</summary>
    Cancelled,
}
