/*
 * Fixes the culture and number styles in one place, so text written by Format on one machine
 * parses the same on another. TryParse reports bad text by returning false, while the Parse
 * methods throw.
 */
using System.Globalization;

namespace Platform.Serialization;

/// <summary>Number formatting and parsing for files and the wire, independent of the user's culture.</summary>
public static class Invariant
{
    public static CultureInfo Culture => CultureInfo.InvariantCulture;

    /// <summary>
    /// "R" gives text that parses back to the same value, which a fixed number of digits would not
    /// ensure.
    /// </summary>
    public static string Format(double value) => value.ToString("R", CultureInfo.InvariantCulture);
    public static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);
    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Format(long value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Format(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
    public static string Format(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Float style takes surrounding spaces, a sign, a decimal point and an exponent, but no group
    /// separators: "1.5e3" gives 1500, "1,5" fails. Null also fails and leaves 0.
    /// </summary>
    public static bool TryParse(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static bool TryParse(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static bool TryParse(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static double ParseDouble(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    public static float ParseFloat(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    /// <summary>
    /// Throws FormatException on text such as "1.0" and OverflowException beyond the int range.
    /// </summary>
    public static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
