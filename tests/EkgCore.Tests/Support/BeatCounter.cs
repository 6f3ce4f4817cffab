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

    /// <summary>The largest |value| of the first row while an ectopic complex is being drawn.</summary>
    public double MaxDuringEctopic { get; private set; }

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
                    case PWave: PWaves++; break;
                    case QRS { IsEctopic: true }: Ectopics++; break;
                    case QRS: Complexes++; break;
                    case PacerSpike: PacerSpikes++; break;
                    case TWave: TWaves++; break;
                }
            }

            if (ectopic && sample.Length > 0)
            {
                MaxDuringEctopic = Math.Max(MaxDuringEctopic, Math.Abs(sample[0][0]));
            }
        }
    }
}
