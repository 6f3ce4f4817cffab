namespace EKGCore.Leads;

/// <summary>Standard lead layouts; each member returns a new layout.</summary>
public static class EKGLayoutPresets
{
    /// <summary>The 12-lead printout: [I, aVR, V1, V4], [II, aVL, V2, V5], [III, aVF, V3, V6] and the lead II rhythm strip.</summary>
    public static EKGLead[][] Layout_12Lead =>
    [
        [EKGLeadPresets.LeadI, EKGLeadPresets.LeadAVR, EKGLeadPresets.LeadV1, EKGLeadPresets.LeadV4],
        [EKGLeadPresets.LeadII, EKGLeadPresets.LeadAVL, EKGLeadPresets.LeadV2, EKGLeadPresets.LeadV5],
        [EKGLeadPresets.LeadIII, EKGLeadPresets.LeadAVF, EKGLeadPresets.LeadV3, EKGLeadPresets.LeadV6],
        [EKGLeadPresets.LeadII],
    ];
}
