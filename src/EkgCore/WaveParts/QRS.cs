/*
 * Computes the height of a ventricular complex at the part's clock and projects it onto a lead.
 * The constructor turns the time fractions, heights and roundness values into flank and top
 * constants, which CalcOffset then evaluates for whichever phase the clock is in. Because each
 * phase has its own axes, the projection changes within the complex: Contribution works it out
 * directly, while Projections and Phase let ProjectionMemo store the three values and pick the
 * current one. The phase bounds in CalcOffset, Phase and PhaseAxisMod must therefore stay the
 * same.
 */
using EKGCore.Leads;

namespace EKGCore.WaveParts;

/// <summary>
/// A QRS complex: Q, R and S phases sharing the duration, each with
/// its own limb and precordial axis (index 0 = Q, 1 = R, 2 = S).
/// </summary>
internal sealed class QRS : WavePart
{
    internal readonly double rHeight, sHeight, qHeight, rTime, sTime;
    internal readonly double qRoundness, qPower, rRoundness, rPower, sRoundness, sPower;
    /// <summary>
    /// Kept by reference, not copied, and indexed by phase, so each needs three entries; the
    /// projection does not read axisArray2[0].
    /// </summary>
    internal readonly double[] axisArray, axisArray2;
    internal readonly double qTime, qRoundTime, qSlopeTime, qRoundHeight, qSlopeConstant;
    internal readonly double rRoundTime, rSlopeTime, rRoundHeight, rSlopeConstant;
    internal readonly double sRoundTime, sSlopeTime, sRoundHeight, sSlopeConstant;

    public QRS(double duration, double[] axis, double[] axis2, double rHeight, double sHeight, double qHeight,
        double rTime, double sTime, double qRoundness, double qPower, double rRoundness, double rPower,
        double sRoundness, double sPower)
    {
        this.duration = duration;
        axisArray = axis;
        axisArray2 = axis2;
        this.rHeight = rHeight;
        this.sHeight = sHeight;
        this.qHeight = qHeight;
        this.rTime = rTime;
        this.sTime = sTime;
        this.qRoundness = qRoundness;
        this.qPower = qPower;
        this.rRoundness = rRoundness;
        this.rPower = rPower;
        this.sRoundness = sRoundness;
        this.sPower = sPower;

        double d = duration;
        // Trims S when R and S would overfill the complex: 0.7 and 0.5 give s = 0.3, which leaves
        // Q no time.
        double s = rTime + sTime > 1 ? 1 - rTime : sTime;
        qTime = 1 - rTime - s;
        qRoundTime = d * qRoundness * qTime;
        qSlopeTime = qTime * d - qRoundTime;
        qRoundHeight = qHeight * qRoundness;
        // Scales the flank to meet the rounded top: with a height of 10, a roundness of 0.2 and a
        // power of 2 the rise is 8, and over a slope time of 4 the constant is about 0.707, so (4
        // × 0.707)² returns to 8.
        qSlopeConstant = Slope(qHeight - qRoundHeight, qPower, qSlopeTime);
        rRoundTime = d * rRoundness * rTime;
        rSlopeTime = d * rTime - rRoundTime;
        rRoundHeight = rHeight * rRoundness;
        rSlopeConstant = Slope(rHeight - rRoundHeight, rPower, rSlopeTime);
        sRoundTime = s * d * sRoundness;
        sSlopeTime = s * d - sRoundTime;
        sRoundHeight = sHeight * sRoundness;
        sSlopeConstant = Slope(sHeight - sRoundHeight, sPower, sSlopeTime);
    }

    /// <summary>True for a premature ventricular complex, built from the PVC parameters.</summary>
    internal bool IsEctopic { get; init; }

    private double QEnd => duration * qTime;

    private double REnd => duration * (qTime + rTime);

    public override double CalcOffset(double axis, double precordial)
    {
        double t = currentTime;
        double d = duration;
        double qEnd = QEnd;
        if (t < qEnd)
        {
            return t < qSlopeTime
                ? LeadGeometry.SignedPow(t * qSlopeConstant, qPower)
                : qHeight - qRoundHeight + qRoundHeight * Math.Sin((t - qSlopeTime) * 1.07 / qRoundTime);
        }

        if (t < REnd)
        {
            return t < qEnd + rSlopeTime
                ? LeadGeometry.SignedPow((t - qEnd) * rSlopeConstant, rPower)
                : rHeight - rRoundHeight + rRoundHeight * Math.Sin((t - rSlopeTime - qEnd) * 1.07 / rRoundTime);
        }

        // S is timed backwards from the end of the complex, with its rounded part first, so the
        // closing flank reaches 0 exactly when t equals the duration.
        return t - REnd < sRoundTime
            ? sHeight * Math.Sin((d - t) * 1.07 / (d * sTime))
            : LeadGeometry.SignedPow((d - t) * sSlopeConstant, sPower);
    }

    public override double GetAxisMod(double axis, double precordial) =>
        PhaseAxisMod(axis, precordial, GetLimbPercent(axis, precordial));

    /// <summary>
    /// The constructor leaves the base fields axis and precordialAxis at 0, so the base projection
    /// would ignore the phase axes; hence this override.
    /// </summary>
    public override double Contribution(LeadInfo lead)
    {
        double value = PhaseAxisMod(lead.Angle, lead.PrecordialAngle, lead.LimbShare) *
            CalcOffset(lead.Angle, lead.PrecordialAngle) * lead.Gain;
        return double.IsFinite(value) ? value : 0;
    }

    internal override int Phase => currentTime < QEnd ? 0 : currentTime < REnd ? 1 : 2;

    internal override void Projections(LeadInfo lead, Span<double> perPhase)
    {
        // Fills all three phases whatever the clock says, because the memo calls this once per
        // part and lead and reads later phases from the stored values.
        for (int i = 0; i < 3; i++)
        {
            perPhase[i] = PhaseAxisMod(lead.Angle, lead.PrecordialAngle, lead.LimbShare, i);
        }
    }

    private double PhaseAxisMod(double leadAxis, double leadPrecordial, double share)
    {
        double t = currentTime;
        return PhaseAxisMod(leadAxis, leadPrecordial, share, t < QEnd ? 0 : t < REnd ? 1 : 2);
    }

    /// <summary>The projection in phase <paramref name="i"/>: the Q phase projects onto the limb plane only.</summary>
    private double PhaseAxisMod(double leadAxis, double leadPrecordial, double share, int i) =>
        i == 0
            ? share * LeadGeometry.Cos(leadAxis - axisArray[0])
            : (1 - share) * LeadGeometry.Cos(leadPrecordial - axisArray2[i]) + share * LeadGeometry.Cos(leadAxis - axisArray[i]);

    /// <summary>
    /// A flank without duration gets 0 instead of a division by zero.
    /// </summary>
    private static double Slope(double rise, double power, double time) =>
        time == 0 ? 0 : LeadGeometry.SignedPow(rise, 1 / power) / time;
}
