namespace Platform.Services.Web;

/// <summary>
/// The body of a request. Each kind of body is one subclass that builds its HTTP content (a multipart form is one
/// more kind beside the JSON and raw bodies). A body is built in full when it is made, so the request can be sent
/// again and never reads caller state from another thread.
/// </summary>
public abstract class WebBody
{
    private protected WebBody()
    {
    }

    /// <summary>The media type the body announces unless the request names its own "Content-Type".</summary>
    public abstract string ContentType { get; }

    internal abstract HttpContent CreateContent();
}
