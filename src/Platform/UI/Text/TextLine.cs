namespace Platform.UI.Text;

/// <summary>One laid-out line: its runs, its box relative to the text's top, and the source characters it covers.</summary>
public sealed class TextLine
{
    public List<LaidOutRun> Runs { get; } = new();
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    public float Top { get; internal set; }

    /// <summary>Index in the source string of the line's first character, and one past its last.</summary>
    public int SourceStart { get; internal set; }
    public int SourceEnd { get; internal set; }
}
