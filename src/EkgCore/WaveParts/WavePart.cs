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

    // The lead-independent shape and the clock time it was evaluated at (NaN: not yet).
    private double _shapeTime = double.NaN;
    private double _shape;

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

    /// <summary>
    /// <see cref="Contribution(LeadInfo)"/> for the engine's sampling loop: the same value, with the
    /// lead's projection for the current <see cref="Phase"/> given (the engine keeps it while the
    /// part lasts, <see cref="ProjectionMemo"/>) and the shape taken from <see cref="Shape"/>.
    /// </summary>
    internal double Contribution(LeadInfo lead, double projection)
    {
        double value = projection * Shape(lead) * lead.Gain;
        return double.IsFinite(value) ? value : 0;
    }

    /// <summary>The most phases with axes of their own that a part has (the Q, R and S phases of a QRS complex).</summary>
    internal const int MaxPhases = 3;

    /// <summary>The phase at the clock's time, an index below <see cref="MaxPhases"/>; 0 for a part of one phase.</summary>
    internal virtual int Phase => 0;

    /// <summary>
    /// The axis projection onto <paramref name="lead"/> in each phase, as <see cref="Contribution(LeadInfo)"/>
    /// computes it. It depends only on the part's and the lead's angles, so it holds for the part's life.
    /// </summary>
    internal virtual void Projections(LeadInfo lead, Span<double> perPhase) =>
        perPhase[0] = AxisMod(lead.Angle, lead.PrecordialAngle, lead.LimbShare);

    /// <summary>
    /// <see cref="CalcOffset"/> for <paramref name="lead"/> at the clock's time. The shape is the
    /// same for every lead, so it is evaluated once per clock step; a part with a lead-specific form
    /// overrides this.
    /// </summary>
    private protected virtual double Shape(LeadInfo lead)
    {
        if (!(_shapeTime == currentTime))
        {
            _shape = CalcOffset(lead.Angle, lead.PrecordialAngle);
            _shapeTime = currentTime;
        }

        return _shape;
    }

    private protected double AxisMod(double leadAxis, double leadPrecordial, double share) =>
        (1 - share) * LeadGeometry.Cos(leadAxis - precordialAxis) + share * LeadGeometry.Cos(leadAxis - axis);
}
