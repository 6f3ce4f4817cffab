namespace EKGCore.WaveParts;

/// <summary>
/// The shape shared by P and T waves: a rising flank, a rounded top
/// and a falling flank, the top moved between start and end by the centre shift.
/// </summary>
internal abstract class RoundedWave : WavePart
{
    internal readonly double height;
    internal readonly double roundness;
    internal readonly double power;
    internal readonly double secondPower;
    internal readonly double roundShift;
    internal readonly double roundTime;
    internal readonly double slopeTime;
    internal readonly double secondSlopeTime;
    internal readonly double roundHeight;
    internal readonly double slopeConstant;
    internal readonly double secondSlopeConstant;

    protected RoundedWave(double duration, double axis, double axis2, double height, double roundness,
        double power, double secondPower, double roundShift)
    {
        this.duration = duration;
        this.axis = axis;
        precordialAxis = axis2;
        this.height = height;
        this.roundness = roundness;
        this.power = power;
        this.secondPower = secondPower;
        this.roundShift = roundShift;

        double d = duration;
        roundTime = d * roundness;
        slopeTime = (d - d * roundness) * roundShift;
        secondSlopeTime = d - slopeTime - d * roundness;
        roundHeight = height * roundness;
        // A flank of zero length is never evaluated; its constant is left at 0 instead of 0/0.
        slopeConstant = slopeTime == 0 ? 0 : LeadGeometry.SignedPow(height - height * roundness, 1 / power) / slopeTime;
        secondSlopeConstant = secondSlopeTime == 0
            ? 0
            : LeadGeometry.SignedPow(height - roundHeight, 1 / secondPower) / secondSlopeTime;
    }

    /// <summary>The normal form (step 9) at time <paramref name="t"/>.</summary>
    protected double NormalShape(double t)
    {
        if (t < slopeTime)
        {
            return LeadGeometry.SignedPow(t * slopeConstant, power);
        }

        if (t > slopeTime + roundTime)
        {
            return LeadGeometry.SignedPow((duration - t) * secondSlopeConstant, secondPower);
        }

        return roundTime == 0
            ? height - roundHeight
            : height - roundHeight + roundHeight * Math.Sin((t - slopeTime) * 3.14 / roundTime);
    }
}
