namespace EkgCore.Tests.Support;

/// <summary>
/// A simple QRS detector: where the absolute 8 ms slope first exceeds half of the record's
/// largest slope, the beat is placed at the steepest point of the next 100 ms; then a 200 ms
/// refractory period follows (shorter for rates near 300/min, whose beats are 200 ms apart).
/// </summary>
internal static class RPeakDetector
{
    public static List<double> Detect(double[] trace, double intervalMs, double minimumSlope = 4, double refractoryMs = 200)
    {
        int lag = Math.Max(1, (int)Math.Round(8 / intervalMs));
        var slope = new double[trace.Length];
        for (int i = lag; i < trace.Length; i++)
        {
            slope[i] = Math.Abs(trace[i] - trace[i - lag]);
        }

        double threshold = Math.Max(minimumSlope, slope.Max() * 0.5);
        int refractory = (int)(refractoryMs / intervalMs);
        var beats = new List<double>();
        int last = -refractory;
        for (int i = 0; i < slope.Length; i++)
        {
            if (slope[i] > threshold && i - last >= refractory)
            {
                int steepest = i;
                for (int j = i; j < Math.Min(slope.Length, i + (int)(100 / intervalMs)); j++)
                {
                    if (slope[j] > slope[steepest])
                    {
                        steepest = j;
                    }
                }

                beats.Add(steepest * intervalMs);
                last = steepest;
                i = steepest;
            }
        }

        return beats;
    }

    /// <summary>Beats per minute from the first to the last detected beat.</summary>
    public static double Rate(List<double> beats) =>
        beats.Count < 2 ? 0 : (beats.Count - 1) * 60000 / (beats[^1] - beats[0]);
}
