/*
 * Turns parameter values into the waves and elevations of a beat and appends them to the timing
 * record g, which is passed by reference so that timer changes reach the caller. Nothing is kept
 * here between calls: the random sequence lives in props, and the PVCT flag in g carries a
 * premature beat from AddPVC to the next AddT. All variation draws on the one Iseed sequence, so
 * adding, removing or reordering a draw changes every later beat for the same seed.
 */
using EKGCore.WaveParts;

namespace EKGCore;

/// <summary>
/// The beat builder: creates the wave parts of a beat from the current parameter
/// values and draws from <c>Iseed</c>, and moves a few of the timing record's timers.
/// </summary>
internal static class WaveAdder
{
    /// <summary>
    /// AtrialWave takes its five draws even when the variation is 0, so that setting does not shift
    /// the sequence.
    /// </summary>
    public static void AddP(RhythmProperties props, ref EKGTimingGlobalStruct g) =>
        g.Waves.Add(AtrialWave(props, props.PProp.Value, props.AVariationProp.Value, props.PHProp.Value,
            props.PAxisProp.Value, props.PAxis2Prop.Value, props.PRoundnessProp.Value, props.PPowerProp.Value,
            props.PPower2Prop.Value, props.PRoundShiftProp.Value));

    public static void AddPAC(RhythmProperties props, ref EKGTimingGlobalStruct g) =>
        g.Waves.Add(AtrialWave(props, props.PACpProp.Value, props.PACVariationProp.Value, props.PACpHProp.Value,
            props.PACpAxisProp.Value, props.PACpAxis2Prop.Value, props.PACpRoundnessProp.Value,
            props.PACpPowerProp.Value, props.PACpPower2Prop.Value, props.PACpRoundShiftProp.Value));

    /// <summary>
    /// Uses no random draws: the P wave keeps its height and form, but is narrowed to two thirds of
    /// its width and takes the PJC axes.
    /// </summary>
    public static void AddPJC(RhythmProperties props, ref EKGTimingGlobalStruct g)
    {
        g.Waves.Add(new PWave(props.PProp.Value / 1.5, props.PJCAxisProp.Value, props.PJCAxis2Prop.Value,
            props.PHProp.Value, props.PRoundnessProp.Value, props.PPowerProp.Value, props.PPower2Prop.Value,
            props.PRoundShiftProp.Value, props.V1UpProp.Value, props.V1DownProp.Value));
        // Moves the P timer ahead by part of the PR interval; a PrProp of 140 adds 100.
        g.TimeSinceP += props.PrProp.Value / 1.4;
    }

    public static void AddAPacer(RhythmProperties props, ref EKGTimingGlobalStruct g) =>
        g.Waves.Add(new PacerSpike(props.ApAmpProp.Value, props.PAxisProp.Value, props.PAxis2Prop.Value));

    public static void AddQRS(RhythmProperties props, ref EKGTimingGlobalStruct g)
    {
        // The complex appears only when the draw is above PvSuccessProp, so a higher value drops
        // more beats: at 0.25, a draw of 0.2 gives none. A dropped beat uses one draw, a conducted
        // one fifteen.
        if (props.IseedProp.RandomValue > props.PvSuccessProp.Value)
        {
            double qrs = props.QrsProp.Value;
            var shape = VariedShape(props, props.VVariationProp.Value, props.RTimeProp.Value, props.STimeProp.Value,
                props.RRoundnessProp.Value, props.SRoundnessProp.Value, qrs);
            // One factor scales all three heights, so their proportions hold: a twist of 0.5 turns
            // 10 into 15, and one below -1 inverts the complex.
            double twist = Twist(props, g.TotalTime);
            double a = shape.AxisShiftR, b = shape.AxisShiftS;
            g.Waves.Add(new QRS(shape.Duration,
                [props.QAxisProp.Value, props.RAxisProp.Value + a, props.SAxisProp.Value + b],
                [props.QAxis2Prop.Value, props.RAxis2Prop.Value + a, props.SAxis2Prop.Value + b],
                props.RHProp.Value + twist * props.RHProp.Value,
                props.SHProp.Value + twist * props.SHProp.Value,
                props.QHProp.Value + twist * props.QHProp.Value,
                shape.RTime, shape.STime, props.QRoundnessProp.Value, props.QPowerProp.Value,
                shape.RRoundness, props.RPowerProp.Value, shape.SRoundness, props.SPowerProp.Value));
            // Only the random part of the width moves the timer; with VVariationProp at 0 it stays
            // put.
            g.TimeSinceQRS += shape.Duration - qrs;
            g.VentricularBeats++;
        }
        else
        {
            g.TimeSinceQRS = -100_000;
            // Starts the P timer a full RR short of PrProp: with PR 160 and RR 800 it is set to
            // -640.
            g.TimeSinceP = props.PrProp.Value - g.RR;
        }

        // Added on both paths, so a dropped beat still shows its pacer spike.
        g.Waves.Add(new PacerSpike(props.VpAmpProp.Value, props.RAxisProp.Value, props.RAxis2Prop.Value));
    }

    /// <summary>
    /// A premature ventricular complex: an ectopic QRS built from the PVC parameters (width, phase
    /// shares, roundness, slopes, heights and axes), its axes and shape varied by <c>PVCVariation</c>
    /// with the fourteen draws of <see cref="AddQRS"/>. Its T wave takes the PVC T-wave set, and its
    /// ST segment and T wave wait until the wide complex has ended.
    /// </summary>
    public static void AddPVC(RhythmProperties props, ref EKGTimingGlobalStruct g)
    {
        double width = props.PVCProp.Value;
        double variation = props.PVCVariationProp.Value;
        // The width varies a quarter as much as in AddQRS: width 100, variation 0.4 and a draw
        // difference of 0.5 give 105, not 120.
        var shape = VariedShape(props, variation, props.PVCrTimeProp.Value, props.PVCsTimeProp.Value,
            props.PVCrRoundnessProp.Value, props.PVCsRoundnessProp.Value, width, widthVariation: 0.25);
        double a = shape.AxisShiftR, b = shape.AxisShiftS;
        g.Waves.Add(new QRS(shape.Duration,
            [props.PVCqAxisProp.Value, props.PVCrAxisProp.Value + a, props.PVCsAxisProp.Value + b],
            [props.PVCqAxis2Prop.Value, props.PVCrAxis2Prop.Value + a, props.PVCsAxis2Prop.Value + b],
            props.PVCrHProp.Value, props.PVCsHProp.Value, props.PVCqHProp.Value,
            shape.RTime, shape.STime, props.PVCqRoundnessProp.Value, props.PVCqPowerProp.Value,
            shape.RRoundness, props.PVCrPowerProp.Value, shape.SRoundness, props.PVCsPowerProp.Value)
        {
            IsEctopic = true,
        });
        // Makes the next T wave take the PVC set; AddT clears it after use.
        g.PVCT = true;
        // Sets the timer back by the extra width: a duration of 140 against a QrsProp of 80
        // subtracts 60.
        g.TimeSinceQRS -= shape.Duration - props.QrsProp.Value;
        g.VentricularBeats++;
    }

    /// <summary>
    /// The length runs from the end of the normal QRS through the T wave: St 300, QRS 80 and T 160
    /// give 380.
    /// </summary>
    public static void AddST(RhythmProperties props, ref EKGTimingGlobalStruct g) =>
        g.Sts.Add(new Elevation(props.StProp.Value - props.QrsProp.Value + props.TProp.Value,
            props.TAxisProp.Value, props.TAxis2Prop.Value));

    /// <summary>
    /// Reaches a fifth of the QRS width beyond the PR interval: 160 and 80 give 176.
    /// </summary>
    public static void AddPR(RhythmProperties props, ref EKGTimingGlobalStruct g) =>
        g.Prs.Add(new Elevation(props.PrProp.Value + 0.2 * props.QrsProp.Value,
            props.PAxisProp.Value, props.PAxis2Prop.Value));

    public static void AddT(RhythmProperties props, ref EKGTimingGlobalStruct g)
    {
        // At a rate of 0 or less no T wave is added and PVCT stays set, but the draw below is
        // still taken.
        if (props.RateProp.Value > 0)
        {
            g.Waves.Add(g.PVCT
                ? new TWave(props.TPVCProp.Value, props.PVCtAxisProp.Value, props.PVCtAxis2Prop.Value,
                    props.PVCtHProp.Value, props.PVCtRoundnessProp.Value, props.PVCtPowerProp.Value,
                    props.PVCtPower2Prop.Value, props.PVCtRoundShiftProp.Value)
                : new TWave(props.TProp.Value, props.TAxisProp.Value, props.TAxis2Prop.Value, props.THProp.Value,
                    props.TRoundnessProp.Value, props.TPowerProp.Value, props.TPower2Prop.Value,
                    props.TRoundShiftProp.Value));
            g.PVCT = false;
        }

        double r = props.IseedProp.RandomValue;
        double tp = g.Tp;
        // A draw of 0.5 leaves the pause unchanged: with tp 400, irregularity 0.5 and a draw of
        // 0.2 it becomes 340.
        g.TpTime = tp - (tp * 0.5 - tp * r) * props.IrregularityProp.Value;
    }

    private static PWave AtrialWave(RhythmProperties props, double width, double variation, double height,
        double axis, double axis2, double roundness, double power, double power2, double roundShift)
    {
        double r1 = props.IseedProp.RandomValue, r2 = props.IseedProp.RandomValue;
        double r3 = props.IseedProp.RandomValue, r4 = props.IseedProp.RandomValue;
        double r5 = props.IseedProp.RandomValue;
        double duration = width + variation * (r1 - r2) * width;
        // One shift turns both planes together, by less than 90 degrees times the variation for
        // draws in [0, 1).
        double shift = r3 * 90 * variation - r4 * 90 * variation;
        return new PWave(duration, axis + shift, axis2 + shift, height + r5 * variation * height,
            roundness, power, power2, roundShift, props.V1UpProp.Value, props.V1DownProp.Value);
    }

    /// <summary>The fourteen draws r1 to r14 of a ventricular complex and the varied values they give.</summary>
    private static ComplexShape VariedShape(RhythmProperties props, double variation, double rTime, double sTime,
        double rRoundness, double sRoundness, double width, double widthVariation = 1)
    {
        Span<double> r = stackalloc double[14];
        for (int i = 0; i < r.Length; i++)
        {
            r[i] = props.IseedProp.RandomValue;
        }

        // Each value uses the difference of two draws, so it varies evenly around its parameter,
        // and a variation of 0 returns the parameter itself.
        return new ComplexShape(
            RTime: rTime + (r[0] - r[1]) * 0.5 * variation,
            STime: sTime + (r[2] - r[3]) * 0.5 * variation,
            RRoundness: rRoundness + (r[4] - r[5]) * 0.5 * variation,
            SRoundness: sRoundness + (r[6] - r[7]) * 0.5 * variation,
            AxisShiftR: r[8] * 90 * variation - r[9] * 90 * variation,
            AxisShiftS: r[10] * 90 * variation - r[11] * 90 * variation,
            Duration: width + widthVariation * variation * (r[12] - r[13]) * width);
    }

    /// <summary>The slow twist of the QRS heights, 2 × sin(TotalTime / TFrequency) × TVariation (0 when not finite).</summary>
    private static double Twist(RhythmProperties props, double totalTime)
    {
        double twist = 2 * Math.Sin(totalTime / props.TFrequencyProp.Value) * props.TVariationProp.Value;
        // A TFrequencyProp of 0 makes the sine NaN, which would otherwise spread to every height
        // of the complex.
        return double.IsFinite(twist) ? twist : 0;
    }

    private readonly record struct ComplexShape(double RTime, double STime, double RRoundness, double SRoundness,
        double AxisShiftR, double AxisShiftS, double Duration);
}
