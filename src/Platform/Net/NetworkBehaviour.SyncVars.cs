namespace Platform.Net;

public abstract partial class NetworkBehaviour
{
    private ulong _syncVarHookGuard;

    /// <summary>One bit per synchronised variable changed since the last synchronisation.</summary>
    protected ulong syncVarDirtyBits { get; private set; }

    public void SetSyncVarDirtyBit(ulong dirtyBit) => syncVarDirtyBits |= dirtyBit;

    /// <summary>Stores a new value and marks its bit; an equal value changes nothing.</summary>
    protected bool SetSyncVar<T>(ref T field, T value, ulong dirtyBit)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        SetSyncVarDirtyBit(dirtyBit);
        return true;
    }

    /// <summary>
    /// As <see cref="SetSyncVar{T}"/>; on the server while the host's own client runs, the hook then runs once with
    /// the old and new value, unless that variable's hook is already running.
    /// </summary>
    protected bool SetSyncVar<T>(ref T field, T value, ulong dirtyBit, Action<T, T>? hook)
    {
        T old = field;
        if (!SetSyncVar(ref field, value, dirtyBit)) return false;
        if (hook is not null && isServer && isClient && !GetSyncVarHookGuard(dirtyBit))
        {
            SetSyncVarHookGuard(dirtyBit, true);
            try
            {
                hook(old, value);
            }
            finally
            {
                SetSyncVarHookGuard(dirtyBit, false);
            }
        }
        return true;
    }

    protected bool GetSyncVarHookGuard(ulong dirtyBit) => (_syncVarHookGuard & dirtyBit) != 0;

    protected void SetSyncVarHookGuard(ulong dirtyBit, bool value)
    {
        if (value) _syncVarHookGuard |= dirtyBit;
        else _syncVarHookGuard &= ~dirtyBit;
    }

    /// <summary>
    /// Writes the synchronised variables: all of them when <paramref name="initialState"/> is set, else the changed
    /// ones. Returns whether anything was written. Collections are written by the base, not here.
    /// </summary>
    protected virtual bool OnSerialize(NetworkWriter writer, bool initialState) => false;

    /// <summary>Reads what <see cref="OnSerialize"/> wrote, in the same order.</summary>
    protected virtual void OnDeserialize(NetworkReader reader, bool initialState)
    {
    }
}
