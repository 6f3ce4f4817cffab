using EKGCore.WaveParts;

namespace EKGCore.Leads;

/// <summary>
/// One lead of an engine's layout: its angles and, for the ST, PR, interference and baseline
/// values, the two nearest reference parameters of each table and the weight of the higher one.
/// </summary>
internal sealed class LeadInfo
{
    internal IRhythmProperty lst1, lst2, pst1, pst2, lpr1, lpr2, ppr1, ppr2;
    internal IRhythmProperty lNoise1, lNoise2, pNoise1, pNoise2, lNoise21, lNoise22, pNoise21, pNoise22;
    internal double lstOverAmount, pstOverAmount, lprOverAmount, pprOverAmount;
    internal double lNoiseOverAmount, pNoiseOverAmount, lNoise2OverAmount, pNoise2OverAmount;

    public LeadInfo(RhythmProperties properties, double limbAxis, double precordialAxis)
    {
        Angle = limbAxis;
        PrecordialAngle = precordialAxis;
        (lpr1, lpr2, lprOverAmount) = setupProp(properties, limbAxis, BuiltInLeadAngles.PRAngles);
        (ppr1, ppr2, pprOverAmount) = setupProp(properties, precordialAxis, BuiltInLeadAngles.PRPAngles);
        (lst1, lst2, lstOverAmount) = setupProp(properties, limbAxis, BuiltInLeadAngles.STAngles);
        (pst1, pst2, pstOverAmount) = setupProp(properties, precordialAxis, BuiltInLeadAngles.STPAngles);
        (lNoise1, lNoise2, lNoiseOverAmount) = setupProp(properties, limbAxis, BuiltInLeadAngles.NoiseAngles);
        (pNoise1, pNoise2, pNoiseOverAmount) = setupProp(properties, precordialAxis, BuiltInLeadAngles.NoisePAngles);
        (lNoise21, lNoise22, lNoise2OverAmount) = setupProp(properties, limbAxis, BuiltInLeadAngles.BaselineAngles);
        (pNoise21, pNoise22, pNoise2OverAmount) = setupProp(properties, precordialAxis, BuiltInLeadAngles.BaselinePAngles);
        LimbShare = GetNoiseLimbPercent(limbAxis, precordialAxis);
        Gain = LeadGeometry.Gain(LimbShare);
    }

    public double Angle { get; set; }

    public double PrecordialAngle { get; set; }

    /// <summary>The lead's limb share, fixed with the angles at construction.</summary>
    internal double LimbShare { get; }

    /// <summary>The lead gain for <see cref="LimbShare"/>.</summary>
    internal double Gain { get; }

    /// <summary>The lead's noise table, set by the engine's noise generator.</summary>
    internal double[]? NoiseTable { get; set; }

    public double STEValue => Blend(lst1, lst2, lstOverAmount);
    public double STEPrecordialValue => Blend(pst1, pst2, pstOverAmount);
    public double PREValue => Blend(lpr1, lpr2, lprOverAmount);
    public double PREPrecordialValue => Blend(ppr1, ppr2, pprOverAmount);
    public double NoiseValue => Blend(lNoise1, lNoise2, lNoiseOverAmount);
    public double NoisePrecordialValue => Blend(pNoise1, pNoise2, pNoiseOverAmount);
    public double NoiseBaselineValue => Blend(lNoise21, lNoise22, lNoise2OverAmount);
    public double NoiseBaselinePrecordialValue => Blend(pNoise21, pNoise22, pNoise2OverAmount);

    public double CombinedNoiseValue => LimbShare * NoiseValue + (1 - LimbShare) * NoisePrecordialValue;

    public double CombinedBaselineValue => LimbShare * NoiseBaselineValue + (1 - LimbShare) * NoiseBaselinePrecordialValue;

    /// <summary>True for lead V1's angles, where a P wave takes its biphasic form.</summary>
    internal bool IsV1 => Angle == 0 && PrecordialAngle == 115;

    /// <summary>
    /// The interpolated values as <see cref="ReadValues"/> last read them. The sampling loop reads
    /// these instead of the parameters: nothing can change a parameter while a request runs, so one
    /// reading at its start gives every sample the values a reading per sample would give.
    /// </summary>
    internal double RequestSTEValue, RequestSTEPrecordialValue, RequestPREValue, RequestPREPrecordialValue;

    /// <inheritdoc cref="RequestSTEValue"/>
    internal double RequestNoiseValue, RequestBaselineValue;

    /// <summary>Reads the elevation and noise values for the request about to run.</summary>
    internal void ReadValues()
    {
        RequestSTEValue = STEValue;
        RequestSTEPrecordialValue = STEPrecordialValue;
        RequestPREValue = PREValue;
        RequestPREPrecordialValue = PREPrecordialValue;
        RequestNoiseValue = CombinedNoiseValue;
        RequestBaselineValue = CombinedBaselineValue;
    }

    public double GetNoiseLimbPercent(double axis, double precordialAxis) => LeadGeometry.LimbShare(axis, precordialAxis);

    private static double Blend(IRhythmProperty low, IRhythmProperty high, double weight) =>
        high.Value * weight + low.Value * (1 - weight);

    private static (IRhythmProperty Low, IRhythmProperty High, double Weight) setupProp(
        RhythmProperties properties, double leadAngle, IReadOnlyList<KeyValuePair<string, double>> table)
    {
        double low = -360, high = 360;
        IRhythmProperty? lowProp = null, highProp = null;
        foreach (var (name, reference) in table)
        {
            double d = angleBetween(reference, leadAngle);
            if (d > 0 && d < high)
            {
                highProp = properties.GetProp(name);
                high = d;
            }
            else if (d <= 0 && d > low)
            {
                lowProp = properties.GetProp(name);
                low = d;
            }
        }

        return (lowProp!, highProp!, Math.Abs(low) / (high + Math.Abs(low)));
    }

    /// <summary>The signed difference wrapped into [-180, 180).</summary>
    private static double angleBetween(double propAngle, double leadAngle)
    {
        double x = propAngle - leadAngle;
        double y = (x + 180) % 360 - 180;
        return y < -180 ? y + 360 : y;
    }
}
