using EKGCore.Leads;

namespace EKGCore.WaveParts;

/// <summary>A P wave: the rounded shape, biphasic in lead V1 (limb angle 0, precordial angle 115).</summary>
internal sealed class PWave : RoundedWave
{
    internal readonly double v1Up;
    internal readonly double v1Down;

    public PWave(double duration, double axis, double axis2, double height, double roundness, double power,
        double secondPower, double roundShift, double v1Up, double v1Down)
        : base(duration, axis, axis2, height, roundness, power, secondPower, roundShift)
    {
        this.v1Up = v1Up;
        this.v1Down = v1Down;
    }

    public override double GetMod(double axis, double precordial) => LeadGeometry.Gain(GetLimbPercent(axis, precordial));

    /// <summary>Lead V1 has a form of its own; every other lead shares the normal one.</summary>
    private protected override double Shape(LeadInfo lead) =>
        lead.IsV1 ? CalcOffset(lead.Angle, lead.PrecordialAngle) : base.Shape(lead);

    public override double CalcOffset(double axis, double precordial)
    {
        double t = currentTime;
        if (axis != 0 || precordial != 115)
        {
            return NormalShape(t);
        }

        // Lead V1 (step 10), the bounds and constants exactly as the Part writes them.
        double h = height;
        if (t < slopeTime * 0.5)
        {
            return v1Up * LeadGeometry.SignedPow(2 * t * slopeConstant, power);
        }

        if (t < (slopeTime + roundTime) * 0.5)
        {
            return roundTime == 0
                ? v1Up * h - roundHeight
                : v1Up * h - roundHeight + roundHeight * Math.Sin(2 * (t - slopeTime) * 3.14 / roundTime);
        }

        if (t < (slopeTime + secondSlopeTime + roundShift) * 0.5)
        {
            return v1Up * LeadGeometry.SignedPow(2 * (duration * 0.5 - t) * slopeConstant, secondPower);
        }

        return -(v1Down * h * Math.Sin((t - duration * 0.5) * 6.28 / duration));
    }
}
