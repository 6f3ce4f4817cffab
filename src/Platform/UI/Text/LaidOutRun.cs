namespace Platform.UI.Text;

/// <summary>A piece of one line in one format, at <see cref="x"/> from the line's left edge.</summary>
public readonly record struct LaidOutRun(string text, float x, float width, FontStyle style, Color? color, float fontSize,
    bool strikethrough, int sourceStart);
