namespace App.Shell;

/// <summary>How a content download ended; <see cref="Problem"/> says why a failed one failed, in words for the instructor.</summary>
public sealed record AssetDownload(bool Succeeded, string Problem)
{
    public static readonly AssetDownload Good = new(true, "");

    public static AssetDownload Failed(string problem) => new(false, problem);

    /// <summary>"good" or "failed", the answer's short form.</summary>
    public override string ToString() => Succeeded ? "good" : "failed";
}
