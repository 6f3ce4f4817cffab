namespace EkgCore.Tests.Support;

/// <summary>
/// A simple QRS detector: a beat is where the absolute 8 ms slope first exceeds half of the
/// record's largest slope, with a 200 ms refractory period.
/// </summary>
internal static class RPeakDetector
{
    public static List<double> Detect(double[] trace, double intervalMs, double minimumSlope = 4)
    {
        int lag = Math.Max(1, (int)Math.Round(8 / intervalMs));
        var slope = new double[trace.Length];
        for (int i = lag; i < trace.Length; i++)
        {
            slope[i] = Math.Abs(trace[i] - trace[i - lag]);
        }

        double threshold = Math.Max(minimumSlope, slope.Max() * 0.5);
        int refractory = (int)(200 / intervalMs);
        var beats = new List<double>();
        int last = -refractory;
        for (int i = 0; i < slope.Length; i++)
        {
            if (slope[i] > threshold && i - last >= refractory)
            {
                beats.Add(i * intervalMs);
                last = i;
            }
        }

        return beats;
    }

    /// <summary>Beats per minute from the first to the last detected beat.</summary>
    public static double Rate(List<double> beats) =>
        beats.Count < 2 ? 0 : (beats.Count - 1) * 60000 / (beats[^1] - beats[0]);
}
