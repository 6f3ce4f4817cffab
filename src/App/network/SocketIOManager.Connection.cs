using App.Shell;
using Platform.Runtime;
using SocketIOClient;

namespace App.Network;

public partial class SocketIOManager
{
    private const float RetrySeconds = 1f;

    public const string InvitesNotSentToast = "The invitations for session pin {0} were not sent: the invitation service cannot be reached.";

    private void OnNamespaceConnected(int generation)
    {
        if (generation != _generation || IsDestroyed) return;
        Debug.Log(ConnectedLine);
        _connected = true;
        Flush();
    }

    private void OnConnectionLost(int generation, string? reason)
    {
        if (generation != _generation || IsDestroyed) return;
        _connected = false;
        Debug.Log("The invitation service connection was lost (" + reason + "); sends wait for it to come back.");
    }

    private void OnReconnectionFailed(int generation)
    {
        if (generation != _generation || IsDestroyed) return;
        _connected = false;
        Debug.LogWarning("The invitation service could not be reached again.");
        ReportNotSent(_outbox);
        _outbox.Clear();
    }

    // One event on its way at a time, so the service receives them in the order they were asked for.
    private void Flush()
    {
        if (!_connected || _inFlight is not null || _outbox.Count == 0 || manager is not { } client) return;
        var next = _outbox[0];
        _outbox.RemoveAt(0);
        _inFlight = next;
        int generation = _generation;
        var engine = Engine;
        _ = Task.Run(async () =>
        {
            try
            {
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(EmitTimeoutSeconds));
                object[] arguments = next.Argument is { } argument ? [argument] : [];
                await client.EmitAsync(next.Event, timeout.Token, arguments).ConfigureAwait(false);
                engine.Post(() => OnSent(generation, next));
            }
            catch (Exception e)
            {
                engine.Post(() => OnSendFailed(generation, next, e.Message));
            }
        });
    }

    private void OnSent(int generation, Outgoing sent)
    {
        if (!ReferenceEquals(_inFlight, sent)) return;
        _inFlight = null;
        if (generation == _generation && !IsDestroyed) Flush();
    }

    // The connection broke under the send: it waits at the head of the queue for the connection to come back.
    private void OnSendFailed(int generation, Outgoing failed, string message)
    {
        if (!ReferenceEquals(_inFlight, failed)) return;
        _inFlight = null;
        if (generation != _generation || IsDestroyed) return;
        Debug.LogWarning("\"" + failed.Event + "\" could not be sent and waits for the connection: " + message);
        _connected = false;
        _outbox.Insert(0, failed);
        // A lost connection reports itself and its return; one the client still counts as open is tried again shortly.
        CancelInvoke(nameof(RetryAfterFailedSend));
        Invoke(nameof(RetryAfterFailedSend), RetrySeconds);
    }

    public void RetryAfterFailedSend()
    {
        if (manager is not { Connected: true }) return;
        _connected = true;
        Flush();
    }

    private void DropOverdue()
    {
        if (_outbox.Count == 0) return;
        double now = Engine.Time.unscaledTime;
        var overdue = _outbox.Where(o => o.Due <= now).ToList();
        if (overdue.Count == 0) return;
        _outbox.RemoveAll(overdue.Contains);
        ReportNotSent(overdue);
    }

    private void ReportNotSent(IEnumerable<Outgoing> dropped, bool tellInstructor = true)
    {
        foreach (var o in dropped.ToList())
        {
            if (o.Event == SendInvitesEvent)
            {
                string message = string.Format(InvitesNotSentToast, o.Pin);
                Debug.LogWarning(message);
                if (tellInstructor) Singleton<EditorDialogLoader>.Instance.ShowToast(message);
            }
            else
            {
                Debug.LogWarning("\"" + o.Event + "\" was not sent: the invitation service cannot be reached.");
            }
        }
    }

    /// <summary>Closes the connection; what still waits is reported as not sent (to the instructor unless the app is closing).</summary>
    private void Close(bool tellInstructor = true)
    {
        _generation++;
        _connected = false;
        var pending = _outbox.ToList();
        _outbox.Clear();
        _inFlight = null;
        if (pending.Count > 0) ReportNotSent(pending, tellInstructor);
        if (manager is not { } client) return;
        manager = null;
        nsp_simulation = null;
        _ = Task.Run(async () =>
        {
            try
            {
                await client.DisconnectAsync().ConfigureAwait(false);
            }
            catch (Exception)
            {
                // A connection that never opened, or one already gone: there is nothing left to close.
            }
            client.Dispose();
        });
    }
}
