using EKGCore.Leads;
using EKGCore.Parameters;

namespace EKGCore;

/// <summary>
/// One-dimensional value noise per lead: a table of 256 random values per
/// <see cref="LeadInfo"/>, filled once from the <c>Nseed</c> generator and read with a smoothstep blend.
/// </summary>
internal sealed class NoiseGenerator
{
    private readonly Dictionary<LeadInfo, double[]> leads = new(ReferenceEqualityComparer.Instance);
    private readonly int max_vertices;
    private readonly Nseed seed;

    public NoiseGenerator(Nseed seed, EKGLayout layout)
    {
        max_vertices = 256;
        Scale = 1;
        Amplitude = 1;
        this.seed = seed;
        NewNoise(layout);
    }

    public double Scale { get; }

    public double Amplitude { get; }

    internal IReadOnlyDictionary<LeadInfo, double[]> Tables => leads;

    public void SetLeads(EKGLayout layout)
    {
        leads.Clear();
        foreach (var row in layout.Leads)
        {
            foreach (var lead in row)
            {
                var table = new double[max_vertices];
                leads.Add(lead, table);
                lead.NoiseTable = table;
            }
        }
    }

    public void NewNoise(EKGLayout layout)
    {
        SetLeads(layout);
        foreach (var table in leads.Values)
        {
            for (int i = 0; i < max_vertices; i++)
            {
                table[i] = seed.RandomValue - 0.5;
            }
        }
    }

    /// <summary>
    /// The lead's noise at position <paramref name="x"/>; the table repeats every 255 positions.
    /// Negative positions wrap the same way; a position that is not a finite number gives 0.
    /// </summary>
    public double GetVal(double x, LeadInfo leadName) => Read(Locate(x), leadName);

    /// <summary>
    /// Where position <paramref name="x"/> falls in every table: the two entries and the smoothstep
    /// weight of the second. The same for all leads, so a sample finds it once per time scale.
    /// </summary>
    internal Position Locate(double x)
    {
        double p = Scale * x;
        if (!double.IsFinite(p))
        {
            return Position.Nowhere;
        }

        int period = max_vertices - 1;
        double wrapped = p % period;
        if (wrapped < 0)
        {
            wrapped += period;
        }

        double whole = Math.Floor(wrapped);
        double f = wrapped - whole;
        int idx = (int)whole;
        if (idx >= period)
        {
            idx = 0;
        }

        int next = (idx + 1) % period;
        double s = f * f * (3 - 2 * f);
        return new Position(idx, next, s);
    }

    /// <summary>The value of the lead's table at a located position.</summary>
    internal double Read(Position at, LeadInfo lead)
    {
        var table = lead.NoiseTable ?? leads[lead];
        if (at.Index < 0)
        {
            return 0;
        }

        return Amplitude * ((1 - at.Weight) * table[at.Index] + at.Weight * table[at.Next]);
    }

    /// <summary>Two neighbouring table entries and the weight of the second; <see cref="Nowhere"/> reads 0.</summary>
    internal readonly record struct Position(int Index, int Next, double Weight)
    {
        public static Position Nowhere => new(-1, -1, 0);
    }
}
