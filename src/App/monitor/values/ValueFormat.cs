using Platform.Serialization;

namespace App.Monitor;

/// <summary>How the monitor prints its numbers: culture-independent, and a zero is never printed as nothing.</summary>
public static class ValueFormat
{
    /// <summary><paramref name="v"/> with the custom format (empty: the general format).</summary>
    public static string Print(float v, string? format)
    {
        if (string.IsNullOrEmpty(format)) return General(v);
        string text = v.ToString(format, Invariant.Culture);
        // Custom formats such as "#" print a zero as an empty text; a vital of zero must still read "0".
        return text.Length == 0 ? "0" : text;
    }

    /// <summary>The shortest general form: 65, 72.5, 98.6.</summary>
    public static string General(float v) => v.ToString(Invariant.Culture);

    public static string General(double v) => v.ToString(Invariant.Culture);

    /// <summary>Reads a typed number; the decimal point is always '.', whatever the culture.</summary>
    public static bool TryParse(string? text, out float value) => Invariant.TryParse(text?.Trim(), out value);
}
