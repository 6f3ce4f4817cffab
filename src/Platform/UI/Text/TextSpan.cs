namespace Platform.UI.Text;

/// <summary>
/// A stretch of text in one format. Colour and size are null where the text's own apply.
/// <see cref="sourceStart"/> is the index of its first character in the unparsed string.
/// </summary>
public readonly record struct TextSpan(string text, FontStyle style, Color? color, float? size, bool strikethrough, int sourceStart);
