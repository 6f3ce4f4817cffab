namespace Platform.Net;

/// <summary>
/// The registry of writers and readers by type. The primitives are built in; the app registers its records at
/// start-up, before any session traffic, and they are then used wherever a value of that type travels.
/// </summary>
public static class WireTypes
{
    private static readonly object Gate = new();
    private static volatile bool _builtInsDone;
    private static bool _registeringBuiltIns;

    /// <summary>
    /// Registers (or replaces) the writer and reader of <typeparamref name="T"/>. <paramref name="minSize"/> is the
    /// fewest bytes one value takes on the wire.
    /// </summary>
    public static void Register<T>(Action<NetworkWriter, T> write, Func<NetworkReader, T> read, int minSize)
    {
        ArgumentNullException.ThrowIfNull(write);
        ArgumentNullException.ThrowIfNull(read);
        // Built-ins first, so a registration made before them is never replaced by them.
        EnsureBuiltIns();
        Wire<T>.MinSize = Math.Max(1, minSize);
        Wire<T>.Writer = write;
        Wire<T>.Reader = read;
    }

    /// <summary>Registers <c>List&lt;T&gt;</c> and <c>T[]</c> in the list form, from the writer and reader of T.</summary>
    public static void RegisterList<T>()
    {
        Register<List<T>?>((w, v) => w.WriteList(v), r => r.ReadList<T>(), 4);
        Register<T[]?>((w, v) => w.WriteList(v), r => r.ReadArray<T>(), 4);
    }

    /// <summary>Registers the built-ins once; a reader that finds them registered takes no lock.</summary>
    internal static void EnsureBuiltIns()
    {
        if (_builtInsDone) return;
        lock (Gate)
        {
            // The flag stops the registration's own reads (same thread, the lock is re-entrant) from starting it again.
            if (_builtInsDone || _registeringBuiltIns) return;
            _registeringBuiltIns = true;
            RegisterBuiltIns();
            _builtInsDone = true;
        }
    }

    private static void RegisterBuiltIns()
    {
        Register((w, v) => w.WriteBool(v), r => r.ReadBool(), 1);
        Register((w, v) => w.WriteByte(v), r => r.ReadByte(), 1);
        Register((w, v) => w.WriteSByte(v), r => r.ReadSByte(), 1);
        Register((w, v) => w.WriteShort(v), r => r.ReadShort(), 2);
        Register((w, v) => w.WriteUShort(v), r => r.ReadUShort(), 2);
        Register((w, v) => w.WriteInt(v), r => r.ReadInt(), 4);
        Register((w, v) => w.WriteUInt(v), r => r.ReadUInt(), 4);
        Register((w, v) => w.WriteLong(v), r => r.ReadLong(), 8);
        Register((w, v) => w.WriteULong(v), r => r.ReadULong(), 8);
        Register((w, v) => w.WriteFloat(v), r => r.ReadFloat(), 4);
        Register((w, v) => w.WriteDouble(v), r => r.ReadDouble(), 8);
        Register((w, v) => w.WriteGuid(v), r => r.ReadGuid(), 16);
        Register<string?>((w, v) => w.WriteString(v), r => r.ReadString(), 2);
        RegisterList<string?>();
        RegisterList<float>();
        RegisterList<int>();
        RegisterList<byte>();
    }
}
