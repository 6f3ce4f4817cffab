namespace App.Monitor;

/// <summary>The sound panels' time texts.</summary>
public static class SoundTime
{
    /// <summary>Whole seconds, halves to even (2.5 s gives 2, 3.5 s gives 4); negative and NaN give 0.</summary>
    public static int RoundSeconds(double seconds) =>
        double.IsNaN(seconds) || seconds <= 0 ? 0 : (int)Math.Min(int.MaxValue, Math.Round(seconds, MidpointRounding.ToEven));

    /// <summary>Minutes and two-digit seconds of the time rounded to whole seconds: 0.4 s gives "0:00", 65 s "1:05".</summary>
    public static string Format(double seconds)
    {
        int whole = RoundSeconds(seconds);
        return (whole / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":"
            + (whole % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
