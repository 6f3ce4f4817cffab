using EKGCore;
using EKGCore.WaveParts;

namespace EkgCore.Tests.Support;

/// <summary>Samples a generator one sample at a time and counts the wave parts that start.</summary>
internal sealed class BeatCounter
{
    private readonly HashSet<WavePart> _seen = new(ReferenceEqualityComparer.Instance);

    public int PWaves { get; private set; }
    public int Complexes { get; private set; }
    public int Ectopics { get; private set; }
    public int PacerSpikes { get; private set; }
    public int TWaves { get; private set; }

    /// <summary>The parts in the order they started: 'P', 'Q' (a QRS), 'V' (a PVC), 'S' (a visible spike), 'T'.</summary>
    public List<char> Events { get; } = [];

    /// <summary>The largest value of the first row while a T wave and no complex is being drawn.</summary>
    public double MaxDuringT { get; private set; }

    /// <summary>The largest |value| of the first row while an ectopic complex is being drawn.</summary>
    public double MaxDuringEctopic { get; private set; }

    /// <summary>How many events of <paramref name="kind"/> lie between consecutive events of <paramref name="separator"/>.</summary>
    public List<int> CountsBetween(char separator, char kind)
    {
        var counts = new List<int>();
        int? count = null;
        foreach (char e in Events)
        {
            if (e == separator)
            {
                if (count is int c)
                {
                    counts.Add(c);
                }

                count = 0;
            }
            else if (e == kind && count is not null)
            {
                count++;
            }
        }

        return counts;
    }

    public void Run(Generator generator, double milliseconds, double interval = 1)
    {
        int n = (int)(milliseconds / interval);
        for (int i = 0; i < n; i++)
        {
            var sample = generator.GetVoltages(interval, interval);
            bool ectopic = false;
            foreach (var part in generator.Engine.timingGlobals.Waves)
            {
                ectopic |= part is QRS { IsEctopic: true };
                if (!_seen.Add(part))
                {
                    continue;
                }

                switch (part)
                {
                    case PWave: PWaves++; Events.Add('P'); break;
                    case QRS { IsEctopic: true }: Ectopics++; Events.Add('V'); break;
                    case QRS: Complexes++; Events.Add('Q'); break;
                    case PacerSpike { height: not 0 }: PacerSpikes++; Events.Add('S'); break;
                    case TWave: TWaves++; Events.Add('T'); break;
                }
            }

            if (ectopic && sample.Length > 0)
            {
                MaxDuringEctopic = Math.Max(MaxDuringEctopic, Math.Abs(sample[0][0]));
            }

            var waves = generator.Engine.timingGlobals.Waves;
            if (sample.Length > 0 && waves.Any(w => w is TWave) && !waves.Any(w => w is QRS))
            {
                MaxDuringT = Math.Max(MaxDuringT, sample[0][0]);
            }
        }
    }
}
