/*
 * Receives the file-sync commands on the server side and routes them. HandleMessage normalises the
 * message, picks the answering call for the kind of device, and passes the work to OfferedFiles,
 * RequestedFiles or StartAsClient according to the command word. PeerAddress and TryParsePort are
 * the checks those handlers make before a transfer starts.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using App.Shell;
using Platform.Net;
using Platform.Runtime;

namespace App.Network;

public partial class NetworkFileSync
{
    /// <summary>
    /// These words are matched exactly, case included. StartAsClient travels with an address and
    /// port joined by plus signs; the other three arrive bare.
    /// </summary>
    public const string SendFilesWord = "SendFiles";
    public const string GetFilesWord = "GetFiles";
    public const string StartAsServerWord = "StartAsServer";
    public const string StartAsClientWord = "StartAsClient";

    private void UserCode_CmdHideProgressDialog()
    {
        var tcp = Engine.FindFirstObjectOfType<TCPHandler>();
        if (tcp is null) return;
        tcp.HideDialog();
        tcp.FilesSyncedSuccessfully();
    }

    /// <summary>
    /// The flag is only logged; the handler runs for either value, and is taken from the engine of
    /// this object.
    /// </summary>
    private void UserCode_CmdFilesReceived(bool filesRecived)
    {
        Debug.Log("A device confirmed the exported files (" + filesRecived + ").");
        _onFilesReceived.For(Engine).Value?.Invoke();
    }

    /// <summary>One file-sync message of the device on <paramref name="sender"/>; the answer goes out on this object.</summary>
    private void HandleMessage(string? clientMsg, string?[]? filePaths, bool isHoloLens, NetworkConnection sender)
    {
        var tcp = Engine.FindFirstObjectOfType<TCPHandler>();
        if (tcp is null)
        {
            Debug.LogWarning("File sync message ignored: the screen has no TCPHandler.");
            return;
        }
        tcp.SetClientType(isHoloLens);
        string word = clientMsg ?? "";
        // A null list becomes empty and a null entry an empty string, so the handlers need no null
        // checks on paths.
        string[] paths = (filePaths ?? []).Select(p => p ?? "").ToArray();
        Debug.Log("File sync message \"" + word + "\" with " + paths.Length + " paths from " + sender);
        Action<string, string[]> answer = isHoloLens ? (w, p) => RpcHoloFileSharing(w, p) : (w, p) => RpcFileSharingMessage(w, p);

        // "StartAsClient+address+port" splits into three parts, which StartAsClient checks. A word
        // with a plus sign never reaches the switch, so "GetFiles+x" is ignored.
        if (word.Contains('+'))
        {
            string[] parts = word.Split('+');
            if (parts[0] == StartAsClientWord) StartAsClient(tcp, parts, paths, sender);
            else Debug.LogWarning("File sync message ignored: " + word);
            return;
        }
        switch (word)
        {
            case SendFilesWord:
                answer(GetFilesWord, SyncPaths.TabletFiles().ToArray());
                break;
            case GetFilesWord:
                OfferedFiles(tcp, paths, isHoloLens, sender, answer);
                break;
            case StartAsServerWord:
                RequestedFiles(tcp, paths, sender, answer);
                break;
            default:
                Debug.LogWarning("File sync message ignored: " + word);
                break;
        }
    }

    /// <summary>The device's own address on its session connection, or null (with the reason logged) when it has none usable.</summary>
    private static IPAddress? PeerAddress(NetworkConnection sender, string word)
    {
        // With no network manager the comparison is false, and the check goes on to the address.
        if (CustomNetworkManager.singleton?.TransportIsRelay() == true)
        {
            Debug.LogWarning("\"" + word + "\" refused: file sync needs a LAN session, and this session runs over the relay.");
            return null;
        }
        // An IPv6 address parses but fails the family test, so only IPv4 peers pass.
        if (sender.isLocal || !IPAddress.TryParse(DeviceManager.StripMappedPrefix(sender.address), out var address)
            || address.AddressFamily != AddressFamily.InterNetwork)
        {
            Debug.LogWarning("\"" + word + "\" refused: the device's connection has no LAN address (" + sender.address + ").");
            return null;
        }
        return address;
    }

    /// <summary>
    /// Accepts plain digits only: signs, spaces and separators fail. "0" and "65536" parse but fail
    /// the range, so callers must go by the result and not by port.
    /// </summary>
    private static bool TryParsePort(string text, out int port) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port is > 0 and <= 65535;
}
