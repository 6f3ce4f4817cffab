using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using EKGCore;
using EKGCore.Leads;

namespace App.Monitor;

/// <summary>
/// The pulse of an EKG model, and the parameter values that make a model beat at a given pulse. The synthesis
/// parameter "Rate" is the rate of the rhythm's pacemaker, not always the pulse: atrial flutter conducts a quarter
/// of its flutter waves, a complete block lets the ventricles beat on their own, a Wenckebach drops every fifth
/// beat, fibrillating atria conduct irregularly. A state's heart rate is the pulse, so the strip converts.
/// </summary>
/// <remarks>
/// A regular rhythm's pulse follows from its parameters exactly; a rhythm that drops or adds beats at random (or by
/// a pattern) is measured by running its beat scheduler alone (no leads are drawn) over a stretch of simulated time,
/// with the strip's own sample interval, and the result is kept for the next request of the same rhythm and rate.
/// An atrially driven rhythm whose PR and ST intervals would not fit in the wanted beat gets them shortened in
/// proportion, with its P and T waves (the QRS keeps its width), as a heart at that rate does; otherwise the
/// library's schedule cannot beat faster than those intervals allow (about 190/min for a normal sinus rhythm).
/// </remarks>
public static class PulseRate
{
    public const string Rate = "Rate";

    /// <summary>The intervals that are shortened for a fast atrially driven rhythm.</summary>
    public static readonly IReadOnlyList<string> TimingNames = ["P", "Pr", "St", "T"];

    /// <summary>
    /// Simulated milliseconds a measurement runs (an irregular rhythm, a regular one), after a settling second;
    /// and its sample interval, the strip's.
    /// </summary>
    public const double MeasuredMs = 120_000, RegularMeasuredMs = 30_000, SettleMs = 1_000, IntervalMs = 4;

    /// <summary>
    /// Below this pulse a regular rhythm beats at its computed rate; above it, where each beat's phases ending on
    /// the next sample add up to a few beats a minute, the rate is measured and corrected as for an irregular one.
    /// </summary>
    public const double ExactBelow = 120;

    // Share of a beat the PR and ST intervals may take at most: the rest is the pause before the next P wave.
    private const double IntervalShare = 0.9;

    private static readonly string[] ChanceNames = ["RConduction", "PSuccess", "PaSuccess", "PvSuccess", "PVCChance", "PVCRatio", "PJCChance", "PACChance"];
    private static readonly ConcurrentDictionary<string, double> Measured = new(StringComparer.Ordinal);

    /// <summary>The pulse the values beat at (ventricular complexes per minute).</summary>
    public static double Of(IReadOnlyDictionary<string, double> values)
    {
        double rate = Get(values, Rate, 0);
        if (rate <= 0) return 0;
        double computed = rate * RegularShare(values);
        return IsRegular(values) && computed <= ExactBelow ? computed : Measure(values);
    }

    /// <summary>
    /// The values to set so that a rhythm with <paramref name="values"/> beats at <paramref name="pulse"/>:
    /// "Rate", and, for an atrially driven rhythm too fast for its intervals, the intervals of
    /// <paramref name="resting"/> (the rhythm's own, before any shortening) shortened to fit; otherwise the
    /// resting intervals themselves, so a rate that comes down again gives the intervals back.
    /// </summary>
    public static Dictionary<string, double> For(IReadOnlyDictionary<string, double> values, IReadOnlyDictionary<string, double> resting, double pulse)
    {
        var result = new Dictionary<string, double>(StringComparer.Ordinal);
        if (!(pulse > 0) || !double.IsFinite(pulse))
        {
            result[Rate] = Math.Max(0, double.IsFinite(pulse) ? pulse : 0);
            return result;
        }
        double rate = pulse / RegularShare(values);
        if (AtriallyDriven(values)) FitIntervals(values, resting, rate, result);
        if (!IsRegular(values) || pulse > ExactBelow) rate = Solve(values, result, pulse, rate);
        result[Rate] = rate;
        return result;
    }

    /// <summary>Whether every beat of the rhythm follows from its parameters (no dropped, added or irregular beats).</summary>
    public static bool IsRegular(IReadOnlyDictionary<string, double> values)
    {
        foreach (string name in ChanceNames)
        {
            if (Get(values, name, 0) > 0) return false;
        }
        return Get(values, "CConduction", 1) >= 1 && Get(values, "Irregularity", 0) <= 0.3;
    }

    private static bool AtriallyDriven(IReadOnlyDictionary<string, double> values) => Get(values, "VRatio", 1) >= 1;

    // Ventricles on their own beat at a share of the pacemaker's rate; atrially driven ones at the atrial rate.
    private static double RegularShare(IReadOnlyDictionary<string, double> values)
    {
        double share = Math.Max(1, Get(values, "ARMod", 1));
        double vRatio = Get(values, "VRatio", 1);
        if (vRatio < 1 && vRatio > 0) share *= vRatio;
        return share;
    }

    private static void FitIntervals(IReadOnlyDictionary<string, double> values, IReadOnlyDictionary<string, double> resting, double rate, Dictionary<string, double> result)
    {
        double room = IntervalShare * 60_000 / (rate * Math.Max(1, Get(values, "ARMod", 1)));
        double pr = Own(values, resting, "Pr"), st = Own(values, resting, "St");
        // The ST interval runs from the start of the QRS; the QRS part of it keeps its width.
        double kept = Math.Min(Get(values, "Qrs", 0), room * 0.5);
        double factor = pr + st > room && pr + st - kept > 0 ? Math.Clamp((room - kept) / (pr + st - kept), 0.05, 1) : 1;
        foreach (string name in TimingNames)
        {
            double own = Own(values, resting, name);
            result[name] = name == "St" ? kept + (own - kept) * factor : own * factor;
            if (factor >= 1) result[name] = own;
        }
    }

    private static double Own(IReadOnlyDictionary<string, double> values, IReadOnlyDictionary<string, double> resting, string name) =>
        Get(resting, name, Get(values, name, 0));

    // Corrections of the pacemaker rate by the measured share of its beats that reach the pulse, until the
    // measured pulse is within half a beat a minute; the best rate tried is kept.
    private static double Solve(IReadOnlyDictionary<string, double> values, Dictionary<string, double> changes, double pulse, double rate)
    {
        var trial = new Dictionary<string, double>(values.Count, StringComparer.Ordinal);
        foreach (var (k, v) in values) trial[k] = v;
        foreach (var (k, v) in changes) trial[k] = v;
        double best = rate, bestError = double.PositiveInfinity;
        for (int i = 0; i < 5; i++)
        {
            trial[Rate] = rate;
            double measured = Measure(trial);
            if (!(measured > 0)) break;
            double error = Math.Abs(measured - pulse);
            if (error < bestError)
            {
                best = rate;
                bestError = error;
            }
            if (error < 0.5) break;
            rate *= pulse / measured;
        }
        return best;
    }

    private static double Measure(IReadOnlyDictionary<string, double> values)
    {
        string key = Key(values);
        double span = IsRegular(values) ? RegularMeasuredMs : MeasuredMs;
        return Measured.GetOrAdd(key, _ =>
        {
            var generator = new Generator(Array.Empty<EKGLead[]>());
            var set = new Dictionary<WaveProperty, double>();
            foreach (var (name, value) in values) set[new WaveProperty(name)] = value;
            generator.UpdateRhythm(set);
            generator.GetVoltages(SettleMs, IntervalMs);
            // Beats are timed to a step of a few samples, so the rate does not depend on where the window cuts a beat.
            const double step = 5 * IntervalMs;
            long beats = generator.VentricularBeats, first = -1, last = -1;
            double firstAt = 0, lastAt = 0;
            for (double t = step; t <= span; t += step)
            {
                generator.GetVoltages(step, IntervalMs);
                if (generator.VentricularBeats == beats) continue;
                beats = generator.VentricularBeats;
                if (first < 0)
                {
                    first = beats;
                    firstAt = t;
                }
                last = beats;
                lastAt = t;
            }
            return last > first ? (last - first) * 60_000 / (lastAt - firstAt) : 0;
        });
    }

    private static string Key(IReadOnlyDictionary<string, double> values)
    {
        var key = new StringBuilder();
        foreach (var (name, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            key.Append(name).Append('=').Append(value.ToString("R", CultureInfo.InvariantCulture)).Append(';');
        }
        return key.ToString();
    }

    private static double Get(IReadOnlyDictionary<string, double> values, string name, double fallback) =>
        values.TryGetValue(name, out double v) && double.IsFinite(v) ? v : fallback;
}
