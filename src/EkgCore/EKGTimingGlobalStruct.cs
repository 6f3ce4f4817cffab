using EKGCore.WaveParts;

namespace EKGCore;

/// <summary>
/// The beat clock of one engine: timers in ms, flags of parts still owed, the
/// conduction counters and the lists of parts being drawn. Held by value, passed by reference.
/// </summary>
internal struct EKGTimingGlobalStruct
{
    public double GlobalNoiseDampener;
    public NoiseGenerator? NoiseGeneratorInstance;
    public RhythmProperties? Props;
    public double TimeSinceT;
    public double TimeSinceP;
    public bool CreatedQRS;
    public double TpTime;
    public bool NeedT;
    public double TimeSinceQRS;
    public double TotalTime;
    public bool NeedPR;
    public bool NeedST;
    public bool PVCT;
    public double TimeSincePVC;
    public double PSinceConductionLoss;
    public double PSinceConduction;
    public double ExtraPR;
    public List<WavePart> Waves;
    public List<Elevation> Sts;
    public List<Elevation> Prs;

    /// <summary>Ventricular complexes started so far: conducted, escape and premature ones (a failed capture is none).</summary>
    public long VentricularBeats;

    public EKGTimingGlobalStruct(RhythmProperties props)
    {
        GlobalNoiseDampener = 1.0;
        TimeSinceT = 100000;
        Props = props;
        Waves = [];
        Sts = [];
        Prs = [];
        TpTime = Tp;
    }

    /// <summary>The beat period in ms: 60 / (Rate × ARMod) × 1000.</summary>
    public readonly double RR
    {
        get
        {
            var p = Props ?? throw NotInstantiated();
            return 60 / (p.RateProp.Value * p.ARModProp.Value) * 1000;
        }
    }

    /// <summary>The nominal wait from the start of a T wave to the next P wave: RR − Pr − St.</summary>
    public readonly double Tp
    {
        get
        {
            var p = Props ?? throw NotInstantiated();
            return RR - p.PrProp.Value - p.StProp.Value;
        }
    }

    private static InvalidOperationException NotInstantiated() =>
        new("The global variables have not been properly instantiated");
}
