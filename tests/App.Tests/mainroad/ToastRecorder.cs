using Platform.Runtime;
using Platform.UI.Kit;

namespace App.Tests.MainRoad;

/// <summary>Takes every toast off the screen as it comes, so that each one enqueued is seen in order.</summary>
public sealed class ToastRecorder : IDisposable
{
    private readonly ToastQueue _toasts;

    public ToastRecorder(Engine engine)
    {
        _toasts = DialogManager.For(engine).Toasts;
        _toasts.Clear();
        _toasts.CurrentChanged += Take;
    }

    public List<string> Messages { get; } = new();

    private void Take(Toast? toast)
    {
        if (toast is null) return;
        Messages.Add(toast.Message);
        _toasts.Clear();
    }

    public void Dispose() => _toasts.CurrentChanged -= Take;
}
