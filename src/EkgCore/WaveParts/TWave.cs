/*
 * Takes its whole curve from RoundedWave at the part's own clock; the lead angles are ignored, so
 * one shape value serves every lead in a clock step.
 */
namespace EKGCore.WaveParts;

/// <summary>A T wave: always the normal rounded shape.</summary>
internal sealed class TWave : RoundedWave
{
    public TWave(double duration, double axis, double axis2, double height, double roundness, double power,
        double secondPower, double roundShift)
        : base(duration, axis, axis2, height, roundness, power, secondPower, roundShift)
    {
    }

    public override double CalcOffset(double axis, double precordial) => NormalShape(currentTime);
}
