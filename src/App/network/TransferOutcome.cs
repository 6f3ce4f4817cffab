namespace App.Network;

/// <summary>How one transfer ended: how many files it covered and which of them did not arrive whole.</summary>
public sealed record TransferOutcome(int Total, IReadOnlyList<string> FailedFiles)
{
    public bool Failed => FailedFiles.Count > 0;

    public static TransferOutcome Success(int total) => new(total, []);
}
