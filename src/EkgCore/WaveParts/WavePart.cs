using EKGCore.Leads;

namespace EKGCore.WaveParts;

/// <summary>
/// A timed wave part: a duration, a limb and a precordial axis, and its own clock.
/// Sampled for a lead it yields its shape at the clock's time times the lead gain and the axis projection.
/// </summary>
internal abstract class WavePart
{
    internal double duration;
    internal double axis;
    internal double precordialAxis;
    internal double currentTime;

    /// <summary>The shape's height at <see cref="currentTime"/> for a lead of the given angles.</summary>
    public abstract double CalcOffset(double axis, double precordial);

    /// <summary>The lead gain.</summary>
    public virtual double GetMod(double axis, double precordial) => LeadGeometry.Gain(GetLimbPercent(axis, precordial));

    /// <summary>The projection of the part's axes onto the lead (step 5: both terms take the lead's limb angle).</summary>
    public virtual double GetAxisMod(double axis, double precordial) =>
        AxisMod(axis, precordial, GetLimbPercent(axis, precordial));

    /// <summary>Advances the clock; true when the part has ended.</summary>
    public bool CalcTime(double delta)
    {
        currentTime += delta;
        return duration <= currentTime;
    }

    public double GetAxisOffset(double axis, double precordialAxis) =>
        GetAxisMod(axis, precordialAxis) * CalcOffset(axis, precordialAxis) * GetMod(axis, precordialAxis);

    public double GetLimbPercent(double axis, double precordialAxis) => LeadGeometry.LimbShare(axis, precordialAxis);

    /// <summary>
    /// The contribution to <paramref name="lead"/>, equal to <see cref="GetAxisOffset"/> but with the
    /// lead's share and gain taken from the lead, and 0 where degenerate shape values give no finite number.
    /// </summary>
    public virtual double Contribution(LeadInfo lead)
    {
        double value = AxisMod(lead.Angle, lead.PrecordialAngle, lead.LimbShare) *
            CalcOffset(lead.Angle, lead.PrecordialAngle) * lead.Gain;
        return double.IsFinite(value) ? value : 0;
    }

    private protected double AxisMod(double leadAxis, double leadPrecordial, double share) =>
        (1 - share) * LeadGeometry.Cos(leadAxis - precordialAxis) + share * LeadGeometry.Cos(leadAxis - axis);
}
