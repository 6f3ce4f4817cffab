/*
 * Turns elapsed time into heartbeats with four clocks, the times since the last P, QRS, T and PVC,
 * all kept in the struct passed by ref. Each clock is advanced in a single check, so calling
 * CheckP, CheckQRS or CheckT twice per sample would run its clock fast. Events reset clocks, park
 * others far below zero so that their tests cannot pass, and raise Need flags that let later
 * checks start PR, ST and T once each. In a 1:1 rhythm a P leads to a QRS, then ST, then T, whose
 * start releases the next P.
 */
namespace EKGCore;

/// <summary>
/// The beat scheduler: once per sample it advances the beat timers and starts the
/// parts that are due. Every threshold is read at the moment of the test; every random decision
/// draws from <c>Iseed</c>, in the order that fixes the trace.
/// </summary>
internal static class WaveChecker
{
    public static void CheckWaves(double delta, RhythmProperties props, ref EKGTimingGlobalStruct timingGlobals)
    {
        CheckP(delta, props, ref timingGlobals);
        CheckQRS(delta, props, ref timingGlobals);
        CheckT(delta, props, ref timingGlobals);
        CheckPR(delta, props, ref timingGlobals);
    }

    public static void CheckP(double delta, RhythmProperties props, ref EKGTimingGlobalStruct g)
    {
        g.TimeSinceT += delta;
        if (g.TimeSinceT > props.TProp.Value)
        {
            // Scaling by delta / RR spreads the chance over a beat: with a chance of 0.1, a delta
            // of 2 and an RR of 800, each sample tests against 0.00025.
            if (props.IseedProp.RandomValue < props.PJCChanceProp.Value * delta / g.RR)
            {
                // Must come before AtrialEvent, which may replace the zero with -ExtraPR.
                g.TimeSinceP = 0;
                AtrialEvent(props, ref g);
                WaveAdder.AddPJC(props, ref g);
            }

            if (props.IseedProp.RandomValue < props.PACChanceProp.Value * delta / g.RR)
            {
                g.TimeSinceP = 0;
                AtrialEvent(props, ref g);
                WaveAdder.AddPAC(props, ref g);
            }
        }

        if (props.CConductionProp.Value == 1 || g.PSinceConduction > 1)
        {
            g.PSinceConductionLoss = 0;
        }

        // With a ratio of 1 the P follows the last T by TpTime, or the last P by RR; with other
        // ratios only the P clock counts, so the atria keep their own rate.
        bool due = (g.TimeSinceT > g.TpTime && props.VRatioProp.Value == 1) || g.TimeSinceP > g.RR;
        if (!due)
        {
            return;
        }

        // Both draws must exceed their values, so larger values drop more P waves. The second draw
        // is taken only if the first passes, which affects all later draws.
        if (props.IseedProp.RandomValue > props.PSuccessProp.Value &&
            props.IseedProp.RandomValue > props.PaSuccessProp.Value)
        {
            WaveAdder.AddAPacer(props, ref g);
            g.TimeSinceP = 0;
            WaveAdder.AddP(props, ref g);
            AtrialEvent(props, ref g);
            return;
        }

        // The P wave is dropped; the pause uses the seed parameter's value itself, not a draw.
        g.TimeSinceT = (props.IseedProp.Value * props.PRRVariationProp.Value - 1) *
            (props.QrsProp.Value - g.RR + props.TProp.Value + props.PrProp.Value);
    }

    /// <summary>The bookkeeping after every atrial event (sinus, junctional, premature atrial).</summary>
    private static void AtrialEvent(RhythmProperties props, ref EKGTimingGlobalStruct g)
    {
        double r1 = props.IseedProp.RandomValue;
        double r2 = props.IseedProp.RandomValue;
        double variation = props.AVariationProp.Value * props.PrProp.Value * 0.5;
        // The count is raised only after this use, so a count of 0 adds no growth; with a count of
        // 2, a PrChange of 30 and a CConduction of 0.75 it adds 80.
        g.ExtraPR = g.PSinceConductionLoss * props.PrChangeProp.Value / props.CConductionProp.Value +
            r1 * variation - r2 * variation;
        g.PSinceConductionLoss += 1;
        g.PSinceConduction += 1;
        if (props.VRatioProp.Value == 1)
        {
            g.NeedPR = true;
        }

        // Blocks the T-based P test and the PVC window until a T wave or a lost beat sets this
        // clock back to 0.
        g.TimeSinceT = -1_000_000;
        if (g.CreatedQRS)
        {
            g.TimeSinceP = -g.ExtraPR;
        }

        g.CreatedQRS = false;
    }

    public static void CheckQRS(double delta, RhythmProperties props, ref EKGTimingGlobalStruct g)
    {
        g.TimeSinceP += delta;
        g.TimeSincePVC += delta;
        // A PVC can start only after the T wave has run its length and before the next P, because
        // AtrialEvent parks this clock.
        if (g.TimeSinceT > props.TProp.Value)
        {
            double r = props.IseedProp.RandomValue;
            double ratio = props.PVCRatioProp.Value;
            // A positive ratio forces a PVC by time: a ratio of 3 with an RR of 800 fires once
            // 2400 has passed since the last one.
            if (r < props.PVCChanceProp.Value * delta / g.RR || (ratio > 0 && g.TimeSincePVC > ratio * g.RR))
            {
                g.PSinceConduction = 0;
                g.TimeSinceQRS = 0;
                g.NeedST = true;
                g.CreatedQRS = true;
                g.TimeSinceP = -1_000_000;
                g.NeedT = true;
                WaveAdder.AddPVC(props, ref g);
                g.TimeSincePVC = 0;
                g.TimeSinceT = -1_000_000;
            }
        }

        double vRatio = props.VRatioProp.Value;
        if (vRatio != 1)
        {
            if (g.TimeSinceQRS > g.RR / vRatio)
            {
                WaveAdder.AddQRS(props, ref g);
                g.PSinceConduction = 0;
                g.TimeSinceQRS = 0;
                g.NeedST = true;
                g.CreatedQRS = true;
                g.NeedT = true;
            }

            return;
        }

        if (g.TimeSinceP > props.PrProp.Value + g.ExtraPR)
        {
            double c = props.CConductionProp.Value;
            // At c = 0.75 beats conduct while the loss count is at most 4; at c = 0.25 the fourth
            // P since the last conducted beat is the first allowed. c = 1 divides to infinity and
            // always allows, c = 0 never does.
            bool allowed = (c >= 0.5 && g.PSinceConductionLoss <= 1 / (1 - c)) ||
                (c < 0.5 && g.PSinceConduction >= 1 / c);
            double r = props.IseedProp.RandomValue;
            if (r > props.RConductionProp.Value && allowed)
            {
                g.PSinceConduction = 0;
                g.TimeSinceQRS = 0;
                g.NeedST = true;
                g.CreatedQRS = true;
                g.TimeSinceP = -100_000;
                g.NeedT = true;
                WaveAdder.AddQRS(props, ref g);
            }
            else
            {
                g.PSinceConductionLoss = 0;
                // A lost beat has no T wave to restart the cycle, so the T clock is zeroed here
                // and the next P comes after TpTime.
                g.TimeSinceT = 0;
                g.TimeSinceP = -100_000;
            }
        }
    }

    public static void CheckT(double delta, RhythmProperties props, ref EKGTimingGlobalStruct g)
    {
        g.TimeSinceQRS += delta;
        CheckST(delta, props, ref g);
        // StProp is measured from the start of the QRS, not from its end, since the QRS clock is
        // zeroed when the complex begins.
        if ((g.TimeSinceQRS > props.StProp.Value || g.TimeSinceT > g.RR) && g.NeedT)
        {
            WaveAdder.AddT(props, ref g);
            g.NeedT = false;
            g.TimeSinceT = 0;
        }
    }

    public static void CheckST(double delta, RhythmProperties props, ref EKGTimingGlobalStruct g)
    {
        if (g.TimeSinceQRS > props.QrsProp.Value && g.NeedST)
        {
            WaveAdder.AddST(props, ref g);
            g.NeedST = false;
        }
    }

    public static void CheckPR(double delta, RhythmProperties props, ref EKGTimingGlobalStruct g)
    {
        if (g.TimeSinceP > 0 && g.NeedPR)
        {
            WaveAdder.AddPR(props, ref g);
            g.NeedPR = false;
        }
    }
}
