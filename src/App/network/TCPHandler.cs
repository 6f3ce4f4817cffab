using System.Net;
using System.Net.Sockets;
using App.Shell;
using Platform.Runtime;
using Platform.UI.Kit;

namespace App.Network;

/// <summary>
/// The file contents of file sync over plain TCP, one connection per file and no framing: the side that sends
/// listens, the other connects once per file in list order and reads until the connection closes. Both roles
/// run on a worker of the engine's bounded pool; the end is reported on the main thread. One transfer runs at
/// a time.
/// </summary>
public partial class TCPHandler : MonoBehaviour
{
    public const int DefaultPort = 8052;

    public TcpClient? socketConnection;
    public TcpListener? tcpListener;
    public string? serverIp;
    public int serverPort;
    public int currentFileIndex;
    public FileStruct[] allFileStruct = [];
    public bool showDialog;
    public ProgressDialog? dialog;
    public AlertDialog? dialogAlert;
    public bool clientIsHoloLens;

    /// <summary>The port the tablet listens on when it sends; 0 lets the system choose (tests).</summary>
    public int port = DefaultPort;

    /// <summary>The local address the sender listens on.</summary>
    public IPAddress listenAddress = IPAddress.Any;

    public TimeSpan acceptTimeout = TimeSpan.FromSeconds(30);
    public TimeSpan connectTimeout = TimeSpan.FromSeconds(10);

    /// <summary>How long a receive may see no bytes before the file counts as failed.</summary>
    public TimeSpan readTimeout = TimeSpan.FromSeconds(30);

    private bool _transferring;
    private TransferOutcome? _lastOutcome;

    /// <summary>True from the start of a transfer until its end has been reported on the main thread.</summary>
    public bool IsTransferring => _transferring;

    /// <summary>Raised on the main thread when a transfer ended, before the completion step.</summary>
    public event Action<TransferOutcome>? TransferEnded;

    /// <summary>Sets whether the current peer is a HoloLens.</summary>
    public void SetClientType(bool isHoloLens) => clientIsHoloLens = isHoloLens;

    /// <summary>
    /// Starts serving <see cref="allFileStruct"/> to the device at <paramref name="peer"/>: the listener is bound
    /// here, so the port to announce is known on return; accepting and sending run on a worker. Returns the
    /// port, or null when a transfer is running already or the listener could not start.
    /// </summary>
    public int? StartTcpListenerThread(bool enableDialog, IPAddress peer)
    {
        if (_transferring)
        {
            Debug.LogWarning("A file transfer is running already; the request to send files was refused.");
            return null;
        }
        showDialog = enableDialog;
        TcpListener listener;
        try
        {
            listener = new TcpListener(listenAddress, port);
            listener.Start();
        }
        catch (SocketException e)
        {
            Debug.LogError("Socket Exception: " + e.Message);
            Complete(new TransferOutcome(allFileStruct.Length, allFileStruct.Select(f => f._oldPath).ToList()));
            return null;
        }
        tcpListener = listener;
        int boundPort = ((IPEndPoint)listener.LocalEndpoint).Port;
        var files = allFileStruct.Select(f => f._oldPath).ToList();
        currentFileIndex = 0;
        _transferring = true;
        var engine = Engine;
        var sender = new FileSender(listener, files, peer, acceptTimeout, i => engine.Post(() => currentFileIndex = i));
        engine.Workers.Run(sender.Run, outcome =>
        {
            tcpListener = null;
            currentFileIndex = 0;
            Complete(outcome);
        }, Failed);
        return boundPort;
    }

    /// <summary>
    /// Fetches <see cref="allFileStruct"/> from the device listening at <paramref name="ip"/>:<paramref name="portNum"/>,
    /// each file to its destination (null for a file that has no place here). False when a transfer is running.
    /// </summary>
    public bool StartTcpClientThread(string ip, int portNum, IReadOnlyList<string?> destinations)
    {
        if (_transferring)
        {
            Debug.LogWarning("A file transfer is running already; the files offered by " + ip + " were refused.");
            return false;
        }
        if (!IPAddress.TryParse(ip, out var address))
        {
            Debug.LogError("Client Socket Exception: \"" + ip + "\" is not an address");
            return false;
        }
        serverIp = ip;
        serverPort = portNum;
        _transferring = true;
        var receiver = new FileReceiver(new IPEndPoint(address, portNum), destinations, connectTimeout, readTimeout);
        Engine.Workers.Run(receiver.Run, Complete, Failed);
        return true;
    }

    private void Failed(Exception e)
    {
        Debug.LogError("Socket Exception: " + e.Message);
        tcpListener = null;
        currentFileIndex = 0;
        Complete(new TransferOutcome(allFileStruct.Length, allFileStruct.Select(f => f._oldPath).ToList()));
    }

    private void Complete(TransferOutcome outcome)
    {
        _transferring = false;
        if (outcome.Failed) Debug.LogError("File sync: " + outcome.FailedFiles.Count + " of " + outcome.Total + " files did not arrive: " + string.Join(", ", outcome.FailedFiles));
        // A transfer that outlived its screen has nobody to tell.
        if (IsDestroyed) return;
        _lastOutcome = outcome;
        TransferEnded?.Invoke(outcome);
        FilesSyncedSuccessfully();
    }

    protected override void OnDestroy()
    {
        tcpListener?.Stop();
        tcpListener = null;
    }
}
