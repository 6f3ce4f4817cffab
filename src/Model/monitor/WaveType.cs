namespace App.Monitor;

/// <summary>
/// The catalogue of the 21 monitor waves. <see cref="Value"/> is the name a clinical state stores and the
/// devices receive, so the names are kept exactly. Entries are shared instances, compared by identity.
/// </summary>
public sealed class WaveType
{
    public string Value { get; }
    public int Position { get; }
    public bool Perfusing { get; }

    private WaveType(string value, int position, bool perfusing)
    {
        Value = value;
        Position = position;
        Perfusing = perfusing;
    }

    public static WaveType NORMAL { get; } = new("NORMAL", 0, false);
    public static WaveType ATRIALFLUTTER { get; } = new("ATRIALFLUTTER", 1, false);
    public static WaveType AFIB { get; } = new("AFIB", 4, false);
    public static WaveType VENTTACHY_nonperfusing { get; } = new("VENTTACHY (nonperfusing)", 5, false);
    public static WaveType VENTTACHY_perfusing { get; } = new("VENTTACHY (perfusing)", 5, true);
    public static WaveType VFIB { get; } = new("VFIB", 6, false);
    public static WaveType SVT { get; } = new("SVT", 7, false);
    public static WaveType MOBITZ1 { get; } = new("MOBITZ1", 8, false);
    public static WaveType AVB3 { get; } = new("AVB3", 9, false);
    public static WaveType MOBITZ2 { get; } = new("MOBITZ2", 10, false);
    public static WaveType TORSADES { get; } = new("TORSADES", 11, false);
    public static WaveType ASYSTOLE { get; } = new("ASYSTOLE", 13, false);
    public static WaveType SYSTOLIC { get; } = new("SYSTOLIC", 13, false);
    public static WaveType NORMALRESP { get; } = new("NORMAL RESP", 15, false);
    public static WaveType HYPO { get; } = new("HYPO", 17, false);
    public static WaveType HYPER { get; } = new("HYPER", 18, false);
    public static WaveType CPR { get; } = new("CPR", 19, false);
    public static WaveType ROSC { get; } = new("ROSC", 20, false);
    public static WaveType SUDDENLOSS { get; } = new("SUDDEN LOSS", 21, false);
    public static WaveType DECREASING { get; } = new("DECREASING", 22, false);
    public static WaveType SEDATION { get; } = new("SEDATION", 23, false);

    /// <summary>The catalogue in row order (the row number is the vitals editor's wave option).</summary>
    public static IReadOnlyList<WaveType> Container { get; } =
    [
        NORMAL, ATRIALFLUTTER, AFIB, VENTTACHY_nonperfusing, VENTTACHY_perfusing, VFIB, SVT, MOBITZ1, AVB3, MOBITZ2,
        TORSADES, ASYSTOLE, SYSTOLIC, NORMALRESP, HYPO, HYPER, CPR, ROSC, SUDDENLOSS, DECREASING, SEDATION,
    ];

    /// <summary>The first entry whose name equals <paramref name="waveName"/> exactly; <see cref="NORMAL"/> when none does.</summary>
    public static WaveType GetWaveType(string? waveName)
    {
        foreach (var wave in Container)
        {
            if (string.Equals(wave.Value, waveName, StringComparison.Ordinal)) return wave;
        }
        return NORMAL;
    }

    public override string ToString() => Value;
}
