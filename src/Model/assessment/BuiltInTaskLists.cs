namespace App.Assessment;

/// <summary>The eight task lists delivered with the application as text resources named after the lists.</summary>
public static class BuiltInTaskLists
{
    /// <summary>The built-in list names, in their order.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "Care Under Fire",
        "Tactical Field Care",
        "Dynamic Cardiology",
        "Static Cardiology",
        "Integrated Out Of Hospital",
        "Medical Patient Assessment",
        "Oral Station",
        "Trauma Patient Assessment",
    ];

    /// <summary>True exactly for the built-in names (case and blanks count).</summary>
    public static bool Contains(string? name) => name is not null && Names.Contains(name, StringComparer.Ordinal);

    /// <summary>The text of the built-in list <paramref name="name"/>, unchanged.</summary>
    /// <exception cref="InvalidOperationException">The resource cannot be loaded.</exception>
    public static string ReadText(string name)
    {
        using var stream = typeof(BuiltInTaskLists).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException("The built-in task list \"" + name + "\" is missing from the application.");
        using var reader = new StreamReader(stream, TaskListFormat.Encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
