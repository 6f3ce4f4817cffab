using System.Globalization;

namespace App.Monitor;

/// <summary>
/// What a headset reports about the sound it plays: kind, title and length in seconds joined by "+", for example
/// "heart+Mitral Click+12.5". The kind is the first field and the length the last, so a title holding "+" stays whole.
/// </summary>
public readonly record struct ClipDetails(string Kind, string Title, double Length)
{
    /// <summary>False for fewer than three fields, or a length that is not a finite, non-negative number (invariant culture).</summary>
    public static bool TryParse(string? text, out ClipDetails details)
    {
        details = default;
        if (text is null) return false;
        var fields = text.Split('+');
        if (fields.Length < 3) return false;
        if (!double.TryParse(fields[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out double length)) return false;
        if (!double.IsFinite(length) || length < 0) return false;
        details = new ClipDetails(fields[0], string.Join("+", fields[1..^1]), length);
        return true;
    }
}
