namespace Platform.Net;

/// <summary>
/// The 32-bit identity of a command or call, made from its class name (no namespace) and method name. The devices
/// compute the same numbers, so a renamed class or method is a different call on the wire.
/// </summary>
public static class RemoteProcedureId
{
    public static int Of(string className, string methodName) => unchecked(Hash(className) * 503 + Hash(methodName));

    /// <summary>Starts at 23; for every UTF-16 code unit h = h * 31 + unit, wrapping at 32 bits.</summary>
    public static int Hash(string text)
    {
        int h = 23;
        unchecked
        {
            foreach (char c in text) h = h * 31 + c;
        }
        return h;
    }
}
