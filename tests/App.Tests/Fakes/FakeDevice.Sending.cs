using System.Reflection;
using App.Network;
using Platform.Net;

namespace App.Tests.Fakes;

public sealed partial class FakeDevice
{
    /// <summary>Sends a command of <see cref="NetworkController"/> by name on the device's own player object.</summary>
    public void Send(string command, params object?[] args)
    {
        var own = Own ?? throw new InvalidOperationException("The device has no player object yet.");
        Command(command).Invoke(own, args);
    }

    /// <summary>Sends a command by name on any object, as a device may try; the host decides whether to run it.</summary>
    public bool SendOn(NetworkController target, string command, params object?[] args) =>
        Client.SendCommand(target.netId, target.ComponentIndex, CallId(command), EncodeArguments(command, args));

    /// <summary>Sends a command frame cut to its first <paramref name="keepBytes"/> bytes.</summary>
    public bool SendTruncated(string command, int keepBytes, params object?[] args)
    {
        var own = Own ?? throw new InvalidOperationException("The device has no player object yet.");
        using var writer = NetworkWriterPool.Get();
        NetworkFrames.WriteCall(writer, MessageKind.Command, own.netId, own.ComponentIndex, CallId(command), EncodeArguments(command, args));
        return SendRaw(writer.AsSpan()[..Math.Min(keepBytes, writer.Position)]);
    }

    /// <summary>Sends bytes as one frame, unchecked.</summary>
    public bool SendRaw(ReadOnlySpan<byte> frame) => Client.SendRaw(frame);

    public static int CallId(string name) => RemoteProcedureId.Of(nameof(NetworkController), name);

    /// <summary>The command's arguments as the devices write them, in parameter order.</summary>
    public static byte[] EncodeArguments(string command, params object?[] args)
    {
        var parameters = Command(command).GetParameters();
        if (parameters.Length != args.Length) throw new ArgumentException($"{command} takes {parameters.Length} arguments.");
        using var writer = NetworkWriterPool.Get();
        var write = typeof(NetworkWriter).GetMethod(nameof(NetworkWriter.Write))!;
        for (int i = 0; i < args.Length; i++) write.MakeGenericMethod(parameters[i].ParameterType).Invoke(writer, [args[i]]);
        return writer.ToArray();
    }

    private static MethodInfo Command(string name) =>
        typeof(NetworkController).GetMethod(name, BindingFlags.Public | BindingFlags.Instance)
        ?? throw new ArgumentException($"NetworkController has no command {name}.");
}
