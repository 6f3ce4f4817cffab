/*
 * Supplies only a constant shape, so leads differ solely through the gain and axis projection that
 * WavePart applies.
 */
namespace EKGCore.WaveParts;

/// <summary>A pacer spike: its height for 2 ms.</summary>
internal sealed class PacerSpike : WavePart
{
    internal readonly double height;

    public PacerSpike(double height, double axis, double axis2)
    {
        this.height = height;
        this.axis = axis;
        precordialAxis = axis2;
        duration = 2;
    }

    public override double CalcOffset(double axis, double precordial) => height;
}
