using System.Text.Json;
using App.Shell;
using Platform.Runtime;
using Platform.Services;
using SocketIOClient;

namespace App.Network;

/// <summary>
/// The link to the invitation service: a socket.io connection to its namespace "/active_simulation" that carries
/// the invitations to a relay session and the announcement that it ended. Sends wait in order for the connection:
/// one asked for while the connection is down goes out once it is back, and one that cannot go out within the
/// settings' time is dropped with a word to the instructor. The socket work runs inside the client's own tasks;
/// everything it reports is handled on the main loop.
/// </summary>
public partial class SocketIOManager : Singleton<SocketIOManager>
{
    public const string Namespace = "/active_simulation";

    /// <summary>The socket.io path; the client adds the closing slash, so requests go to "/socket.io/".</summary>
    public const string SocketPath = "/socket.io";

    public const string SendInvitesEvent = "send_invites";
    public const string OnlineSessionEndedEvent = "online_session_ended";
    public const string ConnectedLine = "sokcketIO Connected !";

    private const double EmitTimeoutSeconds = 10;

    /// <summary>The client's connection to the service; none without an address or once closed.</summary>
    public SocketIO? manager;

    /// <summary>The socket of the namespace "/active_simulation"; with this client it is the connection itself.</summary>
    public SocketIO? nsp_simulation;

    /// <summary>The service's settings; read from the preferences when the connection opens, unless set before.</summary>
    public InvitationServiceSettings? settings;

    private sealed record Outgoing(string Event, JsonElement? Argument, string? Pin, double Due);

    private readonly List<Outgoing> _outbox = new();
    private Outgoing? _inFlight;
    private bool _connected;

    // Raised with each new connection (and its closing), so that reports of an earlier one are recognised and dropped.
    private int _generation;

    /// <summary>True while the namespace is connected, as last reported on the main loop.</summary>
    public bool IsConnected => _connected;

    /// <summary>The events waiting for the connection, the one on its way included.</summary>
    public int PendingSends => _outbox.Count + (_inFlight is null ? 0 : 1);

    public override void HandleStart()
    {
        base.HandleStart();
        if (valid) ConnectToSocketIO();
    }

    protected override void Update() => DropOverdue();

    // Closing the app (the object being destroyed) tells nobody; a disable while it runs tells what was not sent.
    protected override void OnDisable() => Close(tellInstructor: !IsDestroyPending);

    public override void HandleDestroy()
    {
        Close(tellInstructor: false);
        base.HandleDestroy();
    }

    /// <summary>Opens the connection to the service's namespace; nothing without an address.</summary>
    public void ConnectToSocketIO()
    {
        settings ??= InvitationServiceSettings.FromPreferences(Preferences.Shared);
        if (manager is not null) return;
        if (settings.Address is null)
        {
            Debug.Log("No invitation service address is set; relay sessions are not announced.");
            return;
        }
        var options = new SocketIOOptions
        {
            EIO = settings.EngineIO,
            Path = SocketPath,
            Reconnection = true,
            ReconnectionDelay = settings.ReconnectionDelay * 1000,
            ReconnectionDelayMax = (int)(settings.ReconnectionDelayMax * 1000),
        };
        var client = new SocketIO(new Uri(settings.Address, Namespace), options);
        int generation = ++_generation;
        var engine = Engine;
        client.OnConnected += (_, _) => engine.Post(() => OnNamespaceConnected(generation));
        client.OnDisconnected += (_, reason) => engine.Post(() => OnConnectionLost(generation, reason));
        client.OnReconnectFailed += (_, _) => engine.Post(() => OnReconnectionFailed(generation));
        manager = client;
        nsp_simulation = client;
        _ = Task.Run(async () =>
        {
            try
            {
                await client.ConnectAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                engine.Post(() => Debug.LogWarning("The invitation service could not be reached: " + e.Message));
            }
        });
    }

    /// <summary>Invites every known device to the relay session with this pin; nothing without an account session.</summary>
    public void SendInvitesToAllKnownDevices(string pin)
    {
        var account = AccountSession.Load();
        if (account is null)
        {
            Debug.Log("No account session is kept: the known devices are not invited.");
            return;
        }
        var details = new InviteDetails
        {
            pinCode = pin,
            knownDeviceIds = Singleton<DeviceManager>.Exist()
                ? Singleton<DeviceManager>.Instance.knownDevices.Select(d => d.deviceId).ToArray()
                : [],
            userName = account.username,
        };
        Send(SendInvitesEvent, details.ToJsonElement(), pin);
    }

    /// <summary>Tells the service that the online session ended; nothing without an account session.</summary>
    public void OnlineSessionEnded()
    {
        if (AccountSession.Load() is null)
        {
            Debug.Log("No account session is kept: the end of the online session is not announced.");
            return;
        }
        Send(OnlineSessionEndedEvent, null, null);
    }

    private void Send(string eventName, JsonElement? argument, string? pin)
    {
        if (manager is null)
        {
            Debug.Log("No invitation service is set up: \"" + eventName + "\" is not sent.");
            return;
        }
        settings ??= InvitationServiceSettings.FromPreferences(Preferences.Shared);
        _outbox.Add(new Outgoing(eventName, argument, pin, Engine.Time.unscaledTime + settings.SendTimeout));
        Flush();
    }
}
