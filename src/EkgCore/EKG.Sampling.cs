using EKGCore.Leads;
using EKGCore.WaveParts;

namespace EKGCore;

internal sealed partial class EKG
{
    private const double MinimumInterval = 0.1;
    private const double MaximumPoints = 1_000_000;

    // The projections of the parts of the three lists onto the rows' leads, kept while the parts last.
    private ProjectionMemo _waveProjections = new(0);
    private ProjectionMemo _stProjections = new(0);
    private ProjectionMemo _prProjections = new(0);

    // The leads that the rows draw at the fraction _leadsPercentage of the request (NaN: none chosen yet).
    private LeadInfo[] _currentLeads = [];
    private double _leadsPercentage = double.NaN;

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

        ReadLeadValues();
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

    /// <summary>
    /// One sample of every row; the returned buffer is reused by the next sample. The elevation and
    /// noise values per lead are those that <see cref="GetVoltages"/> read at the start of the request.
    /// </summary>
    public double[] UpdateWaves(double delta, double percentage)
    {
        WaveChecker.CheckWaves(delta, properties, ref timingGlobals);
        timingGlobals.TotalTime += delta;
        var offset = sample;
        for (int r = 0; r < offset.Length; r++)
        {
            offset[r] = 0;
        }

        GetWaveOffsets(delta, offset, percentage);
        GetSTOffsets(delta, offset, percentage);
        GetPROffsets(delta, offset, percentage);
        GetNoiseOffsets(delta, offset, percentage);
        return offset;
    }

    public void GetWaveOffsets(double delta, double[] offset, double percentage)
    {
        var waves = timingGlobals.Waves;
        var leads = LeadsAt(percentage);
        for (int w = waves.Count - 1; w >= 0; w--)
        {
            var part = waves[w];
            if (part.CalcTime(delta))
            {
                waves.RemoveAt(w);
                _waveProjections.Removed(w);
                continue;
            }

            for (int r = 0; r < offset.Length; r++)
            {
                LeadInfo lead = leads[r];
                offset[r] += part.Contribution(lead, _waveProjections.Projection(w, part, r, lead));
            }
        }
    }

    public void GetSTOffsets(double delta, double[] offset, double percentage)
    {
        var sts = timingGlobals.Sts;
        var leads = LeadsAt(percentage);
        for (int w = sts.Count - 1; w >= 0; w--)
        {
            var part = sts[w];
            if (part.CalcTime(delta))
            {
                sts.RemoveAt(w);
                _stProjections.Removed(w);
                continue;
            }

            for (int r = 0; r < offset.Length; r++)
            {
                LeadInfo lead = leads[r];
                offset[r] += part.Contribution(lead, lead.RequestSTEValue, lead.RequestSTEPrecordialValue,
                    _stProjections.Projection(w, part, r, lead));
            }
        }
    }

    public void GetPROffsets(double delta, double[] offset, double percentage)
    {
        var prs = timingGlobals.Prs;
        var leads = LeadsAt(percentage);
        for (int w = prs.Count - 1; w >= 0; w--)
        {
            var part = prs[w];
            if (part.CalcTime(delta))
            {
                prs.RemoveAt(w);
                _prProjections.Removed(w);
                continue;
            }

            for (int r = 0; r < offset.Length; r++)
            {
                LeadInfo lead = leads[r];
                offset[r] += part.Contribution(lead, lead.RequestPREValue, lead.RequestPREPrecordialValue,
                    _prProjections.Projection(w, part, r, lead));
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
        var interference = noise.Locate(total / properties.NoiseFProp.Value);
        var baseline = noise.Locate(total / properties.NoiseFBProp.Value);
        var leads = LeadsAt(percentage);
        for (int r = 0; r < offset.Length; r++)
        {
            LeadInfo lead = leads[r];
            double value = noise.Read(interference, lead) * lead.RequestNoiseValue * dampener +
                noise.Read(baseline, lead) * lead.RequestBaselineValue * dampener;
            offset[r] += double.IsFinite(value) ? value : 0;
        }
    }

    /// <summary>Has every lead of the layout read its elevation and noise values for the coming request.</summary>
    private void ReadLeadValues()
    {
        foreach (var row in layout.Leads)
        {
            foreach (var lead in row)
            {
                lead.ReadValues();
            }
        }
    }

    /// <summary>The lead of every row at <paramref name="percentage"/>, chosen once for all the parts of a sample.</summary>
    private LeadInfo[] LeadsAt(double percentage)
    {
        if (!(_leadsPercentage == percentage))
        {
            for (int r = 0; r < _currentLeads.Length; r++)
            {
                // Most samples keep the rows' leads; storing only a change spares a reference write each.
                var lead = layout.CurrentLead(r, percentage);
                if (!ReferenceEquals(_currentLeads[r], lead))
                {
                    _currentLeads[r] = lead;
                }
            }

            _leadsPercentage = percentage;
        }

        return _currentLeads;
    }
}
