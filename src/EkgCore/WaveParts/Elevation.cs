using EKGCore.Leads;

namespace EKGCore.WaveParts;

/// <summary>An ST or PR elevation: a flat offset for its duration, its height taken per lead from the elevation tables.</summary>
internal sealed class Elevation : WavePart
{
    public Elevation(double duration, double axis, double axis2)
    {
        this.duration = duration;
        this.axis = axis;
        precordialAxis = axis2;
    }

    public override double CalcOffset(double axis, double precordial) => 0;

    /// <summary>(share × elevation + (1 − share) × precordialElevation) × gain × axis projection (step 6).</summary>
    public double GetAxisOffset(double axis, double precordial, double elevation, double precordialElevation)
    {
        double share = GetLimbPercent(axis, precordial);
        return (share * elevation + (1 - share) * precordialElevation) * GetMod(axis, precordial) * GetAxisMod(axis, precordial);
    }

    /// <summary>The fast form of <see cref="GetAxisOffset(double, double, double, double)"/> for an engine lead.</summary>
    public double Contribution(LeadInfo lead, double elevation, double precordialElevation)
    {
        double share = lead.LimbShare;
        double value = (share * elevation + (1 - share) * precordialElevation) * lead.Gain *
            AxisMod(lead.Angle, lead.PrecordialAngle, share);
        return double.IsFinite(value) ? value : 0;
    }

    /// <summary>
    /// <see cref="Contribution(LeadInfo, double, double)"/> for the engine's sampling loop, with the
    /// lead's axis projection given (the engine keeps it while the elevation lasts).
    /// </summary>
    internal double Contribution(LeadInfo lead, double elevation, double precordialElevation, double projection)
    {
        double share = lead.LimbShare;
        double value = (share * elevation + (1 - share) * precordialElevation) * lead.Gain * projection;
        return double.IsFinite(value) ? value : 0;
    }
}
