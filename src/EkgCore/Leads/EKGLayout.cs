namespace EKGCore.Leads;

/// <summary>An engine's layout: rows of distinct <see cref="LeadInfo"/> objects mirroring the caller's array.</summary>
internal sealed class EKGLayout
{
    private readonly List<List<LeadInfo>> leads;

    public EKGLayout(RhythmProperties props, EKGLead[][] layout) => leads = BuildFromArray(props, layout);

    public IReadOnlyList<List<LeadInfo>> Leads => leads;

    /// <summary>The lead of <paramref name="row"/> drawn at the fraction <paramref name="percentage"/> of a request.</summary>
    public LeadInfo CurrentLead(int row, double percentage)
    {
        var rowLeads = leads[row];
        return rowLeads[(int)(rowLeads.Count * percentage)];
    }

    private static List<List<LeadInfo>> BuildFromArray(RhythmProperties props, EKGLead[][] layout) =>
        layout.Select(row => row.Select(lead => new LeadInfo(props, lead.Axis, lead.PrecordialAxis)).ToList()).ToList();
}
