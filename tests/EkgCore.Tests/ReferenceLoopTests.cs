/*
 * Checks the engine's cached sampling against plain formulas in two ways. One test feeds twin
 * generators the same requests and changes, samples one through GetVoltages and the other through
 * ReferenceVoltages, which calls ReferenceSample once per sample, and demands equal values. The
 * other drives ProjectionMemo directly with part lists that change between calls. Each engine's
 * timingGlobals carries over from request to request, so both twins must receive every request and
 * change in the same order.
 */
using EKGCore;
using EKGCore.Leads;
using EKGCore.WaveParts;
using EkgCore.Tests.Support;

namespace EkgCore.Tests;

/// <summary>
/// The engine's sampling loop, which keeps projections, shapes, lead values and noise positions
/// instead of recomputing them, against a reference loop that evaluates every term from the plain
/// formulas for every row of every sample, on twin generators: the values must be identical.
/// </summary>
public class ReferenceLoopTests
{
    /// <summary>One sample of <paramref name="engine"/> the slow way: every lookup and formula per row and part.</summary>
    private static double[] ReferenceSample(EKG engine, double delta, double percentage)
    {
        // A ref local, so that the new time and the removed parts land in the engine's own record
        // and not in a copy of the struct.
        ref var g = ref engine.timingGlobals;
        var props = engine.Properties;
        // Runs before the lists are walked, so a part it starts is advanced and drawn within this
        // same sample.
        WaveChecker.CheckWaves(delta, props, ref g);
        g.TotalTime += delta;
        int rows = engine.Layout.Leads.Count;
        var offset = new double[rows];
        // Walking backwards lets RemoveAt shift only parts already visited. The direction also
        // fixes the order of the floating-point additions, which matters because the results are
        // compared without a tolerance.
        for (int w = g.Waves.Count - 1; w >= 0; w--)
        {
            var part = g.Waves[w];
            // Called once per part and sample, outside the row loop, since it moves the part's
            // clock. True means the part has ended, and it is dropped without adding to any row.
            if (part.CalcTime(delta))
            {
                g.Waves.RemoveAt(w);
                continue;
            }

            for (int r = 0; r < rows; r++)
            {
                offset[r] += part.Contribution(engine.Layout.CurrentLead(r, percentage));
            }
        }

        // The flag selects which pair of lead values scales the part: the STE values for Sts, the
        // PRE values for Prs.
        foreach (var (list, st) in new[] { (g.Sts, true), (g.Prs, false) })
        {
            for (int w = list.Count - 1; w >= 0; w--)
            {
                var part = list[w];
                if (part.CalcTime(delta))
                {
                    list.RemoveAt(w);
                    continue;
                }

                for (int r = 0; r < rows; r++)
                {
                    var lead = engine.Layout.CurrentLead(r, percentage);
                    offset[r] += st
                        ? part.Contribution(lead, lead.STEValue, lead.STEPrecordialValue)
                        : part.Contribution(lead, lead.PREValue, lead.PREPrecordialValue);
                }
            }
        }

        var noise = g.NoiseGeneratorInstance!;
        for (int r = 0; r < rows; r++)
        {
            var lead = engine.Layout.CurrentLead(r, percentage);
            // Two noise terms are read at different speeds, TotalTime over NoiseFProp and over
            // NoiseFBProp, each scaled by its own lead value and the shared dampener.
            double value = noise.GetVal(g.TotalTime / props.NoiseFProp.Value, lead) * lead.CombinedNoiseValue * g.GlobalNoiseDampener +
                noise.GetVal(g.TotalTime / props.NoiseFBProp.Value, lead) * lead.CombinedBaselineValue * g.GlobalNoiseDampener;
            // A result that is not finite, as a zero divisor can give, counts as 0 and leaves the
            // row's wave sum intact.
            offset[r] += double.IsFinite(value) ? value : 0;
        }

        return offset;
    }

    private static double[][] ReferenceVoltages(EKG engine, double duration, double interval)
    {
        int n = EKG.SampleCount(duration, interval);
        var rows = Enumerable.Range(0, engine.Layout.Leads.Count).Select(_ => new double[n]).ToArray();
        for (int i = 0; i < n; i++)
        {
            // The position runs from 0 to just below 1. In a request of 4000 samples, sample 1000
            // gets 0.25, where a row of four leads moves to its second.
            var sample = ReferenceSample(engine, interval, (double)i / n);
            for (int r = 0; r < rows.Length; r++)
            {
                rows[r][i] = sample[r];
            }
        }

        return rows;
    }

    public static TheoryData<string> Presets() => new(
        "Normal Sinus", "Ventricular Fibrillation", "Torsades De Pointes", "Normal Sinus with Multifocal PVCs",
        "Atrial Fibrillation", "Inferior MI", "Paced Ventricular", "3rd Degree Heart Block");

    [Theory]
    [MemberData(nameof(Presets))]
    public void The_sampling_loop_gives_the_reference_loop_values_across_requests_and_changes(string preset)
    {
        // Adds a fifth row of three leads to the twelve-lead rows, so lead changes also fall at
        // thirds of a request, and includes a lead built from plain numbers.
        EKGLead[][] Layout() =>
        [
            .. EKGLayoutPresets.Layout_12Lead,
            [EKGLeadPresets.LeadV7, new EKGLead(45, 20), EKGLeadPresets.LeadV3R],
        ];
        var fast = new Generator(Layout(), Rhythms.Waves[preset]);
        var reference = new Generator(Layout(), Rhythms.Waves[preset]);
        void Both(Action<Generator> change)
        {
            change(fast);
            change(reference);
        }

        void Compare(double duration, double interval)
        {
            // Both engines advance by the same simulated time here, so the next comparison starts
            // from matching states.
            var expected = ReferenceVoltages(reference.Engine, duration, interval);
            var actual = fast.GetVoltages(duration, interval);
            for (int r = 0; r < expected.Length; r++)
            {
                Assert.Equal(expected[r], actual[r]);
            }
        }

        Compare(4_000, 1);
        Compare(3_000, 4);
        // The rate, lead values and noise settings change between requests, so anything the fast
        // loop kept from before must not leak into the next comparison.
        Both(g => g.UpdateRhythm(WaveProperty.Heart_Rate, 130));
        Both(g => g.CurrentProperties.StAVFProp.Value = 14);
        Both(g => g.CurrentProperties.PrV1Prop.Value = -4);
        Both(g => g.CurrentProperties.NoiseIIProp.Value = 6);
        Both(g => g.CurrentProperties.NoiseFBProp.Value = 90);
        Compare(2_500, 1);
        Both(g => g.UpdateNoise(new NoiseProfile(true)));
        Compare(1_000, 2);
        Compare(1, 1);
    }

    [Fact]
    public void A_part_list_changed_behind_the_memo_still_gives_the_plain_projection()
    {
        var layout = new EKGLayout(new RhythmProperties(), EKGLayoutPresets.Layout_12Lead);
        // Two rows, matching the row loop below.
        var memo = new ProjectionMemo(2);
        var qrs = new QRS(98, [0, 68, 304], [0, 30, 272], 70, 27, 10, 0.47, 0.46, 0.29, 1.7, 0.29, 1.7, 0.29, 1.7);
        var p = new PWave(100, 40, 100, 14, 0.5, 0.9, 1.5, 0.3, 1, 1);
        var t = new TWave(195, 60, 46, 20, 0.29, 1.9, 2.1, 0.73);
        var leads = layout.Leads.SelectMany(row => row).ToList();

        // Parts swap places, a part leaves without the memo being told, rows change leads: every
        // answer must still be the projection of that part onto that lead in its current phase.
        WavePart[][] lists = [[qrs, p], [p, qrs], [t], [t, qrs, p]];
        int step = 0;
        foreach (var list in lists)
        {
            foreach (var time in new[] { 5.0, 40.0, 80.0 })
            {
                for (int index = 0; index < list.Length; index++)
                {
                    var part = list[index];
                    part.currentTime = time;
                    for (int row = 0; row < 2; row++)
                    {
                        // The step grows on every row, so the lead changes with each call: with 13
                        // leads the picks start at 0, 6, 10 and 3 (16 modulo 13).
                        var lead = leads[(step++ * 5 + row) % leads.Count];
                        Assert.Equal(part.Contribution(lead), part.Contribution(lead, memo.Projection(index, part, row, lead)));
                    }
                }
            }
        }
    }
}
