namespace Platform.Services.Share;

/// <summary>
/// The end of a share: its result and the target the user chose (an app, or on the desktop the folder the file was
/// saved in; empty when there is none), and why it failed when it did.
/// </summary>
public sealed record ShareOutcome(ShareResult Result, string SelectedApp, string? Error = null)
{
    public static readonly ShareOutcome Closed = new(ShareResult.NotShared, "");

    /// <summary>The share sheet's report line: "Share result: ", the result, ", selected app: " and the target.</summary>
    public override string ToString() =>
        "Share result: " + Result + ", selected app: " + SelectedApp + (Error is null ? "" : " (" + Error + ")");
}
