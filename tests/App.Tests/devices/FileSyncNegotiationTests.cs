/*
 * Checks what the tablet answers to each file-sync word: which call it uses, the word and paths it
 * sends back, whether it first reports the controller as synced, and whether a transfer starts.
 * The constructor lays out three tablet files, and the rows of one table are sent by a joined fake
 * device and compared with the calls it receives. Two further tests cover a missing Secret folder
 * and the hook for confirmed exports.
 */
using static App.Tests.Devices.FileSyncSession;

namespace App.Tests.Devices;

/// <summary>
/// The answers to the devices' file-sync messages. Paths are written as tokens: "T:" a tablet file, "D:" a device
/// path with '/', "W:" a device path with '\', "TABLET" the tablet's whole offered list; anything else as is.
/// </summary>
public sealed class FileSyncNegotiationTests : IDisposable
{
    private const string PC = "PC", Holo = "HoloLens";
    private readonly FileSyncSession _f = new();

    public FileSyncNegotiationTests()
    {
        // No device connects to fetch in the rows that start a transfer, so the tablet may wait
        // this long before giving up; the session's usual 5 s would slow those rows.
        _f.Tcp.acceptTimeout = TimeSpan.FromMilliseconds(200);
        TabletFile("Scenarios/Man/Burn.xml", [1, 2, 3]);
        TabletFile("Task Lists/Triage.csv", [4, 5]);
        // On disk but absent from "TABLET", so a row fails if the tablet offers or sends it.
        TabletFile("Secret/settings.xml", [6]);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// "TABLET" becomes two paths, hence SelectMany, and their order counts in the comparison.
    /// "W:Scenarios/Man/Burn.xml" becomes C:\Users\trainee\AppData\Tolvex\Scenarios\Man\Burn.xml.
    /// </summary>
    private static string[] Expand(string[] tokens) => tokens.SelectMany(t => t switch
    {
        "TABLET" => new[] { TabletPath("Scenarios/Man/Burn.xml"), TabletPath("Task Lists/Triage.csv") },
        _ when t.StartsWith("T:") => [TabletPath(t[2..])],
        _ when t.StartsWith("D:") => ["/storage/emulated/0/Tolvex/" + t[2..]],
        _ when t.StartsWith("W:") => [@"C:\Users\trainee\AppData\Tolvex\" + t[2..].Replace('/', '\\')],
        _ => [t],
    }).ToArray();

    /// <summary>
    /// GetFiles lists the device's files: those the tablet lacks are requested with StartAsServer,
    /// and if none is lacking the tablet answers with its own list. Paths such as
    /// "D:Secret/settings.xml" or "D:Scenarios/../../evil.xml" are passed over one by one, but
    /// "/sdcard/Download/x.sb", outside a Tolvex folder, leaves the whole message unanswered. Of
    /// the four paths asked for with StartAsServer only Burn.xml is sent. The StartAsClient answer
    /// is given as a prefix because its port is chosen by the system.
    /// </summary>
    public static TheoryData<string, string, string[], string?, string?, string[], bool, bool> Rows => new()
    {
        // word, device, device paths => answer call, answer word (prefix), answer paths, controller-synced call, transfer
        { "SendFiles", PC, [], "RpcFileSharingMessage", "GetFiles", ["TABLET"], false, false },
        { "SendFiles", Holo, [], "RpcHoloFileSharing", "GetFiles", ["TABLET"], false, false },
        { "GetFiles", PC, ["D:Scenarios/Man/Burn.xml", "D:Task Lists/Triage.csv"], "RpcFileSharingMessage", "GetFiles", ["TABLET"], true, false },
        { "GetFiles", Holo, ["D:Scenarios/Man/Burn.xml"], "RpcHoloFileSharing", "GetFiles", ["TABLET"], false, false },
        { "GetFiles", PC, ["D:Scenarios/Man/Burn.xml", "D:Logs/Doe_Jane.sb"], "RpcFileSharingMessage", "StartAsServer", ["D:Logs/Doe_Jane.sb"], true, false },
        { "GetFiles", PC, ["W:Scenarios/Man/Burn.xml"], "RpcFileSharingMessage", "StartAsServer", ["W:Scenarios/Man/Burn.xml"], true, false },
        { "GetFiles", PC, ["D:Logs/Doe_Jane.sb", "D:Logs/Doe_Jane.sb.bak"], "RpcFileSharingMessage", "StartAsServer",
            ["D:Logs/Doe_Jane.sb", "D:Logs/Doe_Jane.sb.bak", "D:Logs/Doe_Jane.sb.bak"], true, false },
        { "GetFiles", PC, ["D:Logs/Doe_Jane.sb", "/sdcard/Download/x.sb"], null, null, [], false, false },
        { "GetFiles", PC, ["D:Secret/settings.xml", "D:Scenarios/../../evil.xml", "W:Scenarios/..\\..\\evil.xml", "D:Other/x.xml",
            "D:Scenarios/a:b.xml", "D:Flask.xml"], "RpcFileSharingMessage", "GetFiles", ["TABLET"], true, false },
        { "StartAsServer", PC, ["T:Scenarios/Man/Burn.xml", "T:Secret/settings.xml", "/etc/passwd", "T:Scenarios/../../BinaryData/Devices.sb"],
            "RpcFileSharingMessage", "StartAsClient+127.0.0.1+", ["T:Scenarios/Man/Burn.xml"], false, true },
        { "StartAsServer", Holo, [], "RpcHoloFileSharing", "StartAsClient+127.0.0.1+", [], false, true },
        { "StartAsClient+127.0.0.2+http", PC, ["D:Logs/Doe_Jane.sb"], null, null, [], false, false },
        { "StartAsClient+127.0.0.2", PC, ["D:Logs/Doe_Jane.sb"], null, null, [], false, false },
        { "StartAsClient+127.0.0.2+5000", PC, ["D:Logs/Doe_Jane.sb"], null, null, [], false, false },
        { "Hello+1+2", PC, ["D:Logs/Doe_Jane.sb"], null, null, [], false, false },
        { "Hello", PC, [], null, null, [], false, false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_message_gets_its_answer(string word, string device, string[] devicePaths, string? answerCall, string? answerWord,
        string[] answerPaths, bool controllerSynced, bool transfer)
    {
        var d = _f.Join();
        bool holo = device == Holo;

        d.SendFileSync(word, Expand(devicePaths), holo);
        // Messages are handled in order, so the answer to a probe sent next comes after any answer to the first.
        d.SendFileSync("SendFiles", [], holo);
        // The probe adds exactly one answer, so the total is 1 for a row that expects none and 2
        // otherwise.
        _f.S.StepUntil(() => d.FileSyncCalls.Count(IsAnswer) == (answerCall is null ? 1 : 2));

        // The last call is the probe's answer; dropping it leaves what the row's own message
        // caused.
        var calls = d.FileSyncCalls.Take(d.FileSyncCalls.Count - 1).ToList();
        Assert.Equal(controllerSynced, calls.Any(c => c.Name == "RpcUpdateControllerSynced" && (bool)c.Args[0]!));
        var answers = calls.Where(IsAnswer).ToList();
        if (answerCall is null)
        {
            Assert.Empty(answers);
        }
        else
        {
            var (name, args) = Assert.Single(answers);
            Assert.Equal(answerCall, name);
            Assert.StartsWith(answerWord!, (string)args[0]!);
            Assert.Equal(Expand(answerPaths), (string?[])args[1]!);
            // The synced report must reach the device before the answer. IndexOf finds this very
            // call, since tuples compare their argument arrays by reference.
            if (controllerSynced) Assert.True(calls.FindIndex(c => c.Name == "RpcUpdateControllerSynced") < calls.IndexOf((name, args)));
        }
        // A started transfer must end by itself, with nobody connecting; the other rows must not
        // record an outcome.
        if (transfer) _f.StepUntilEnded();
        else Assert.Empty(_f.Outcomes);
        Assert.False(_f.Tcp.IsTransferring);
    }

    [Fact]
    public void Without_a_Secret_folder_the_offered_list_is_every_data_file()
    {
        Directory.Delete(Path.GetDirectoryName(TabletPath("Secret/settings.xml"))!, recursive: true);
        var d = _f.Join();

        // Sends null where the rows send an empty list; the tablet must still answer with its full
        // list.
        d.SendFileSync("SendFiles", null);

        Assert.Equal(Expand(["TABLET"]), _f.AnswerTo(d).Paths);
    }

    [Fact]
    public void A_device_confirming_exported_files_reaches_the_results_library_hook()
    {
        int confirmed = 0;
        // The hook is static, so it is cleared in the finally block, or it would stay set for
        // later tests.
        App.Network.NetworkFileSync.OnFilesReceived = () => confirmed++;
        try
        {
            var d = _f.Join();
            d.SendFilesReceived(false);
            _f.S.StepUntil(() => confirmed == 1);
        }
        finally
        {
            App.Network.NetworkFileSync.OnFilesReceived = null;
        }
    }
}
