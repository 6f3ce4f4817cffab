/*
 * Handles the file-transfer steps of the sync negotiation, called from HandleMessage on the
 * tablet. OfferedFiles compares the device's list with the tablet's and either asks for missing
 * files or answers with the tablet's own list. RequestedFiles opens a listener and tells the
 * device where to connect, while StartAsClient makes the tablet fetch from the device.
 * OfferedFiles and StartAsClient share the request remembered in TCPHandler, so a fetch is only
 * accepted after an offer from the same connection led to a request.
 */
using App.Shell;
using Platform.Net;
using Platform.Runtime;

namespace App.Network;

public partial class NetworkFileSync
{
    /// <summary>"GetFiles": the device offers its files; the tablet asks for those it lacks, or offers its own.</summary>
    private void OfferedFiles(TCPHandler tcp, string[] devicePaths, bool isHoloLens, NetworkConnection sender, Action<string, string[]> answer)
    {
        var relative = devicePaths.Select(SyncPaths.RelativePath).ToArray();
        // One unusable path drops the whole message, and the device gets no answer.
        if (relative.Any(r => r is null))
        {
            Debug.LogError("\"GetFiles\" dropped: a device path does not contain \"" + FileStruct.appName + "\".");
            return;
        }
        var own = SyncPaths.TabletFiles().Select(SyncPaths.RelativePath).ToHashSet(StringComparer.Ordinal);
        // Comparison is ordinal, so names differing only in case count as different files. If the
        // device offers A and B and the tablet holds A, only B remains.
        var needed = relative.Where(r => !own.Contains(r!)).Distinct(StringComparer.Ordinal).ToList();
        var wanted = new List<string>();
        foreach (string? path in needed)
        {
            Debug.Log("File sync needs " + path);
            // The request must name the device's full paths, so each missing relative path is
            // matched back to the offered paths containing it.
            foreach (string devicePath in devicePaths.Where(p => p.Contains(path!, StringComparison.Ordinal)))
            {
                // Only the verdict matters here; StartAsClient works out the destination again
                // when the files are announced.
                if (SyncPaths.TryGetDestination(devicePath, out _, out string? problem))
                {
                    Debug.Log("File sync asks for " + devicePath);
                    wanted.Add(devicePath);
                }
                else
                {
                    Debug.LogWarning("File sync does not ask for " + devicePath + ": " + problem);
                }
            }
        }
        if (!isHoloLens) RpcUpdateControllerSynced(true);
        // This is also reached when files are missing but each one was refused a destination.
        if (wanted.Count == 0)
        {
            answer(GetFilesWord, SyncPaths.TabletFiles().ToArray());
            return;
        }
        // Must precede the answer: StartAsClient refuses a sender with no remembered request.
        tcp.RememberRequest(sender, wanted);
        answer(StartAsServerWord, wanted.ToArray());
    }

    /// <summary>"StartAsServer": the device asks for these tablet files; only files of the tablet's own list are served.</summary>
    private void RequestedFiles(TCPHandler tcp, string[] paths, NetworkConnection sender, Action<string, string[]> answer)
    {
        var peer = PeerAddress(sender, StartAsServerWord);
        if (peer is null) return;
        string? local = IPManager.GetLocalIPAddress(peer.ToString());
        if (local is null)
        {
            Debug.LogError("\"StartAsServer\" dropped: the tablet's LAN address could not be determined.");
            return;
        }
        // Full tablet paths are compared here, not relative ones, so the device must repeat a path
        // exactly as the tablet listed it.
        var own = SyncPaths.TabletFiles().ToHashSet(StringComparer.Ordinal);
        var sendList = new List<string>();
        foreach (string path in paths)
        {
            if (own.Contains(path)) sendList.Add(path);
            else Debug.LogWarning("File sync does not serve " + path + ": it is not one of the tablet's files.");
        }
        sendList.ForEach(p => Debug.Log("File sync sends " + p));
        // Set before the listener starts, and in the same order as the list in the answer.
        tcp.allFileStruct = sendList.Select(p => new FileStruct(p)).ToArray();
        int? port = tcp.StartTcpListenerThread(true, peer);
        if (port is null) return;
        answer(StartAsClientWord + "+" + local + "+" + port.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), sendList.ToArray());
    }

    /// <summary>
    /// "StartAsClient+address+port": the device listens and sends the listed files in order. The tablet connects
    /// to the device's own session address, whatever address the message names, and keeps only the files it asked for.
    /// </summary>
    private void StartAsClient(TCPHandler tcp, string[] parts, string[] paths, NetworkConnection sender)
    {
        if (parts.Length < 3 || !TryParsePort(parts[2], out int port))
        {
            Debug.LogError("\"StartAsClient\" dropped: it needs an address and a decimal port: " + string.Join("+", parts));
            return;
        }
        var peer = PeerAddress(sender, StartAsClientWord);
        if (peer is null) return;
        if (parts[1] != peer.ToString()) Debug.LogWarning("\"StartAsClient\" names " + parts[1] + "; the files are fetched from the device's own address " + peer);
        var requested = tcp.TakeRequest(sender);
        if (requested is null)
        {
            Debug.LogWarning("\"StartAsClient\" refused: the tablet asked this device for no files.");
            return;
        }
        // Runs parallel to paths. A null slot marks a file to skip but keeps its place, because
        // the device still sends the listed files in order.
        var destinations = new string?[paths.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            Debug.Log("File sync receives " + paths[i]);
            if (!requested.Contains(paths[i])) Debug.LogWarning("File sync skips " + paths[i] + ": the tablet did not ask for it.");
            else if (SyncPaths.TryGetDestination(paths[i], out string destination, out string? problem)) destinations[i] = destination;
            else Debug.LogWarning("File sync skips " + paths[i] + ": " + problem);
        }
        // Includes the skipped files, so its indexes match those of destinations.
        tcp.allFileStruct = paths.Select(p => new FileStruct(p)).ToArray();
        tcp.HideDialog();
        tcp.StartTcpClientThread(peer.ToString(), port, destinations);
    }
}
