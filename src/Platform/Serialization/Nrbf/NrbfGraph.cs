using System.Runtime.CompilerServices;

namespace Platform.Serialization.Nrbf;

/// <summary>
/// Walks a record graph: every array and class record once, except a value-type record without nested records,
/// which is looked at wherever it is held.
/// </summary>
internal static class NrbfGraph
{
    /// <summary>Every library that a record or a declared type of the graph names, in first-use order.</summary>
    // Runs once a stream over every record, so it is compiled optimised from its first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static List<string> Libraries(NrbfValue root)
    {
        // A value held by one slot is reached once; only the root and shared values can be met again,
        // and a value-type record without nested records may be met again at no risk.
        var seen = new HashSet<NrbfValue>(ReferenceEqualityComparer.Instance);
        var libraries = new List<string>();
        var pending = new Stack<NrbfValue>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var value = pending.Pop();
            if ((value.IsShared || ReferenceEquals(value, root))
                && value is not NrbfClass { IsValueType: true, IsLeaf: true }
                && !seen.Add(value))
            {
                continue;
            }

            switch (value)
            {
                case NrbfClass c:
                    AddLibrary(libraries, c.LibraryName);
                    foreach (ref readonly var member in c.Slots)
                    {
                        AddLibrary(libraries, member.Type.LibraryName);
                        if (!member.HoldsText && member.Value is NrbfClass or NrbfArray)
                        {
                            pending.Push((NrbfValue)member.Value);
                        }
                    }

                    break;
                case NrbfArray a:
                    AddLibrary(libraries, a.LibraryName);
                    if (a.ElementType is NrbfBinaryType.Primitive or NrbfBinaryType.String)
                    {
                        break;
                    }

                    foreach (var item in a.Items)
                    {
                        if (item is NrbfClass or NrbfArray)
                        {
                            pending.Push(item);
                        }
                    }

                    break;
            }
        }

        return libraries;
    }

    private static void AddLibrary(List<string> libraries, string? library)
    {
        if (library is null)
        {
            return;
        }

        foreach (string known in libraries)
        {
            if (ReferenceEquals(known, library) || known == library)
            {
                return;
            }
        }

        libraries.Add(library);
    }
}
