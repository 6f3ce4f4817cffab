using Platform.Runtime;
using Platform.Services.Share;

namespace App.Tests.Results;

/// <summary>A share sheet that keeps a copy of every file handed to it and ends each share when the test says.</summary>
internal sealed class FakeShareSheet : IShareSheet
{
    public sealed record Shared(string FilePath, string Subject, string Text, byte[] Content);

    private readonly List<Action<ShareOutcome>> _waiting = new();

    public List<Shared> Requests { get; } = new();

    /// <summary>Ends each share at once with this outcome; none keeps it open until <see cref="Finish"/>.</summary>
    public ShareOutcome? Answer { get; set; } = new(ShareResult.Shared, "test folder");

    public void Share(Engine engine, ShareRequest request, Action<ShareOutcome> completed)
    {
        Requests.Add(new Shared(request.FilePath, request.Subject, request.Text, File.ReadAllBytes(request.FilePath)));
        if (Answer is { } answer) engine.Post(() => completed(answer));
        else _waiting.Add(completed);
    }

    public void Finish(ShareOutcome outcome)
    {
        foreach (var completed in _waiting.ToArray()) completed(outcome);
        _waiting.Clear();
    }
}
