using System.Net;
using App.Network;
using App.Shell;
using App.Tests.Fakes;
using App.Tests.Network;
using Platform.Runtime;
using Platform.UI.Kit;

namespace App.Tests.Devices;

/// <summary>
/// The tablet hosting on loopback with a <see cref="TCPHandler"/> in its screen (system-chosen port on
/// 127.0.0.1, short timeouts) and its LAN address fixed to 127.0.0.1; fake devices join on 127.0.0.2 and up.
/// </summary>
public sealed class FileSyncSession : IDisposable
{
    public FileSyncSession()
    {
        IPManager.LocalAddressOverride = "127.0.0.1";
        S.StartHosting();
        Tcp = new SceneObject(S.Engine, "TCPHandler").AddComponent<TCPHandler>();
        Tcp.port = 0;
        Tcp.listenAddress = IPAddress.Loopback;
        Tcp.acceptTimeout = TimeSpan.FromSeconds(5);
        Tcp.connectTimeout = TimeSpan.FromSeconds(5);
        Tcp.readTimeout = TimeSpan.FromSeconds(5);
        Tcp.TransferEnded += o => Outcomes.Add(o);
        Toasts.CurrentChanged += t =>
        {
            if (t is not null) ToastTexts.Add(t.Message);
        };
        S.Step();
    }

    public LoopbackSession S { get; } = new();
    public TCPHandler Tcp { get; }
    public List<TransferOutcome> Outcomes { get; } = new();
    public List<string> ToastTexts { get; } = new();

    public ToastQueue Toasts => DialogManager.For(S.Engine).Toasts;

    public IReadOnlyList<AlertDialog> OpenAlerts => DialogManager.For(S.Engine).OpenDialogs.OfType<AlertDialog>().ToList();

    public FakeDevice Join() => S.Join();

    /// <summary>Writes a file at "Tolvex/<paramref name="relative"/>" in the tablet's data folder; returns its full path.</summary>
    public static string TabletFile(string relative, byte[] content)
    {
        string path = Path.Combine(FileStruct.GetRootPath(), relative.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        return path;
    }

    public static string TabletPath(string relative) => Path.Combine(FileStruct.GetRootPath(), relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Steps until the device got an answer; returns it.</summary>
    public (string Word, string[] Paths) AnswerTo(FakeDevice device, int answersBefore = 0)
    {
        S.StepUntil(() => device.FileSyncCalls.Count(IsAnswer) > answersBefore);
        return device.LastAnswer!.Value;
    }

    public static bool IsAnswer((string Name, object?[] Args) call) => call.Name is "RpcFileSharingMessage" or "RpcHoloFileSharing";

    /// <summary>The port named by a "StartAsClient+address+port" answer.</summary>
    public static int PortOf(string word) => int.Parse(word.Split('+')[2], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Steps until <paramref name="transfers"/> transfers have ended.</summary>
    public void StepUntilEnded(int transfers = 1) => S.StepUntil(() => Outcomes.Count >= transfers && !Tcp.IsTransferring);

    public static byte[] Bytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    public void Dispose()
    {
        foreach (var d in S.Devices) d.CloseFileSync();
        IPManager.LocalAddressOverride = null;
        S.Dispose();
    }
}
