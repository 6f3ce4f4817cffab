using EKGCore.Leads;

namespace EkgCore.Tests.Support;

internal static class Layouts
{
    /// <summary>The leads of the 12-lead layout in row order, each as a row of its own (the same noise tables).</summary>
    public static EKGLead[][] TwelveLeadUnrolled() =>
        EKGLayoutPresets.Layout_12Lead.SelectMany(row => row).Select(lead => new[] { lead }).ToArray();

    public static EKGLead[][] SingleRows(params EKGLead[] leads) => leads.Select(l => new[] { l }).ToArray();

    /// <summary>The rhythm strip: lead II alone.</summary>
    public static EKGLead[][] LeadII() => [[EKGLeadPresets.LeadII]];
}
