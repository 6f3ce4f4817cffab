using Platform.Runtime;

namespace Platform.Services.Share;

/// <summary>
/// The platform's share sheet: hands a file to the user. <see cref="Share"/> returns at once; the outcome comes
/// later, once, on the main loop of <paramref name="engine"/>.
/// </summary>
public interface IShareSheet
{
    void Share(Engine engine, ShareRequest request, Action<ShareOutcome> completed);
}
