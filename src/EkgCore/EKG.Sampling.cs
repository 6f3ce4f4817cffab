using EKGCore.Leads;

namespace EKGCore;

internal sealed partial class EKG
{
    private const double MinimumInterval = 0.1;
    private const double MaximumPoints = 1_000_000;

    /// <summary>
    /// One array per layout row, each of n samples taken <paramref name="interval_in_ms"/> apart:
    /// n = duration / interval truncated, or 1 when the duration is at most 1.5 intervals.
    /// </summary>
    public double[][] GetVoltages(double duration_in_ms, double interval_in_ms)
    {
        int n = SampleCount(duration_in_ms, interval_in_ms);
        int rows = layout.Leads.Count;
        var result = new double[rows][];
        for (int r = 0; r < rows; r++)
        {
            result[r] = new double[n];
        }

        for (int i = 0; i < n; i++)
        {
            var values = UpdateWaves(interval_in_ms, (double)i / n);
            for (int r = 0; r < rows; r++)
            {
                result[r][i] = values[r];
            }
        }

        return result;
    }

    /// <summary>The number of samples of a request; refuses intervals and durations it cannot honour.</summary>
    internal static int SampleCount(double duration_in_ms, double interval_in_ms)
    {
        if (!(interval_in_ms >= MinimumInterval) || !double.IsFinite(interval_in_ms))
        {
            throw new ArgumentOutOfRangeException(nameof(interval_in_ms), interval_in_ms,
                "The interval must be greater than 0.1ms");
        }

        if (!double.IsFinite(duration_in_ms))
        {
            throw new ArgumentOutOfRangeException(nameof(duration_in_ms), duration_in_ms,
                "The duration must be a finite number of milliseconds");
        }

        if (duration_in_ms <= 1.5 * interval_in_ms)
        {
            return 1;
        }

        double q = duration_in_ms / interval_in_ms;
        if (q > MaximumPoints)
        {
            throw new ArgumentOutOfRangeException("total points", q,
                "The total requested points cannot be greater than 1,000,000");
        }

        return (int)q;
    }

    /// <summary>One sample of every row; the returned buffer is reused by the next sample.</summary>
    public double[] UpdateWaves(double delta, double percentage)
    {
        WaveChecker.CheckWaves(delta, properties, ref timingGlobals);
        timingGlobals.TotalTime += delta;
        var offset = sample;
        Array.Clear(offset);
        GetWaveOffsets(delta, offset, percentage);
        GetSTOffsets(delta, offset, percentage);
        GetPROffsets(delta, offset, percentage);
        GetNoiseOffsets(delta, offset, percentage);
        return offset;
    }

    public void GetWaveOffsets(double delta, double[] offset, double percentage)
    {
        var waves = timingGlobals.Waves;
        for (int w = waves.Count - 1; w >= 0; w--)
        {
            var part = waves[w];
            if (part.CalcTime(delta))
            {
                waves.RemoveAt(w);
                continue;
            }

            for (int r = 0; r < offset.Length; r++)
            {
                offset[r] += part.Contribution(layout.CurrentLead(r, percentage));
            }
        }
    }

    public void GetSTOffsets(double delta, double[] offset, double percentage)
    {
        var sts = timingGlobals.Sts;
        for (int w = sts.Count - 1; w >= 0; w--)
        {
            var part = sts[w];
            if (part.CalcTime(delta))
            {
                sts.RemoveAt(w);
                continue;
            }

            for (int r = 0; r < offset.Length; r++)
            {
                LeadInfo lead = layout.CurrentLead(r, percentage);
                offset[r] += part.Contribution(lead, lead.STEValue, lead.STEPrecordialValue);
            }
        }
    }

    public void GetPROffsets(double delta, double[] offset, double percentage)
    {
        var prs = timingGlobals.Prs;
        for (int w = prs.Count - 1; w >= 0; w--)
        {
            var part = prs[w];
            if (part.CalcTime(delta))
            {
                prs.RemoveAt(w);
                continue;
            }

            for (int r = 0; r < offset.Length; r++)
            {
                LeadInfo lead = layout.CurrentLead(r, percentage);
                offset[r] += part.Contribution(lead, lead.PREValue, lead.PREPrecordialValue);
            }
        }
    }

    public void GetNoiseOffsets(double delta, double[] offset, double percentage)
    {
        var noise = timingGlobals.NoiseGeneratorInstance;
        if (noise is null)
        {
            return;
        }

        double total = timingGlobals.TotalTime;
        double dampener = timingGlobals.GlobalNoiseDampener;
        double interference = total / properties.NoiseFProp.Value;
        double baseline = total / properties.NoiseFBProp.Value;
        for (int r = 0; r < offset.Length; r++)
        {
            LeadInfo lead = layout.CurrentLead(r, percentage);
            double value = noise.GetVal(interference, lead) * lead.CombinedNoiseValue * dampener +
                noise.GetVal(baseline, lead) * lead.CombinedBaselineValue * dampener;
            offset[r] += double.IsFinite(value) ? value : 0;
        }
    }
}
