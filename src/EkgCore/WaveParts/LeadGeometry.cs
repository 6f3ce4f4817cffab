namespace EKGCore.WaveParts;

/// <summary>The limb share and lead gain of a wave shape, shared by the parts and the leads.</summary>
internal static class LeadGeometry
{
    /// <summary>The angle between direction <paramref name="x"/> and the 0-180 degree line, signed (step 3.1).</summary>
    public static double Fold(double x)
    {
        double y = (x + 180) % 360 - 180;
        if (y < -180)
        {
            y += 360;
        }

        if (Math.Abs(y) > 90)
        {
            y = x % 360 - 180;
            if (y < -180)
            {
                y += 360;
            }
        }

        return y;
    }

    /// <summary>The lead's limb share: 1 for a limb lead, 0 for a precordial lead, 0.5 for lead I.</summary>
    public static double LimbShare(double axis, double precordialAxis)
    {
        double p = Math.Abs(Fold(precordialAxis));
        double l = Math.Abs(Fold(axis));
        double s = p + l;
        return s > 1 ? l / s : 0.5;
    }

    /// <summary>The lead gain for a limb share (step 4).</summary>
    public static double Gain(double share) => share * 1.5 + (1 - share) * 2.45;

    /// <summary>x^y keeping the sign of x, so a negative height gives a mirrored shape instead of NaN.</summary>
    public static double SignedPow(double x, double y) =>
        x >= 0 ? Math.Pow(x, y) : -Math.Pow(-x, y);

    public static double Cos(double degrees) => Math.Cos(Math.Abs(degrees) * Math.PI / 180);
}
