namespace Platform.Serialization.Nrbf;

/// <summary>Walks a record graph once, each value object visited once.</summary>
internal static class NrbfGraph
{
    /// <summary>Every library that a record or a declared type of the graph names, in first-use order.</summary>
    public static IEnumerable<string> Libraries(NrbfValue root)
    {
        var seen = new HashSet<NrbfValue>(ReferenceEqualityComparer.Instance);
        var libraries = new List<string>();
        var pending = new Stack<NrbfValue>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var value = pending.Pop();
            if (!seen.Add(value))
            {
                continue;
            }

            switch (value)
            {
                case NrbfClass c:
                    AddLibrary(libraries, c.LibraryName);
                    foreach (var member in c.Members)
                    {
                        AddLibrary(libraries, member.Type.LibraryName);
                        if (member.Value is not null)
                        {
                            pending.Push(member.Value);
                        }
                    }

                    break;
                case NrbfArray a:
                    AddLibrary(libraries, a.LibraryName);
                    foreach (var item in a.Items)
                    {
                        if (item is not null)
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
        if (library is not null && !libraries.Contains(library))
        {
            libraries.Add(library);
        }
    }
}
