/*
 * Supplies the viewing angles from which an engine layout is built: limb leads vary the first
 * angle and precordial leads the second, with the other left at 0. EKGLead is mutable, so a fresh
 * object per access keeps one caller's edits out of another's layout.
 */
namespace EKGCore.Leads;

/// <summary>The 18 standard leads; each member returns a new lead.</summary>
public static class EKGLeadPresets
{
    public static EKGLead LeadI => new(0, 0);
    public static EKGLead LeadII => new(60, 0);
    public static EKGLead LeadIII => new(120, 0);
    public static EKGLead LeadAVR => new(-150, 0);
    public static EKGLead LeadAVL => new(-30, 0);
    public static EKGLead LeadAVF => new(90, 0);
    /// <summary>
    /// LeadInfo.IsV1 tests for exactly 0 and 115, so changing this angle would switch off the
    /// biphasic P wave.
    /// </summary>
    public static EKGLead LeadV1 => new(0, 115);
    public static EKGLead LeadV2 => new(0, 75);
    public static EKGLead LeadV3 => new(0, 50);
    public static EKGLead LeadV4 => new(0, 30);
    public static EKGLead LeadV5 => new(0, 15);
    public static EKGLead LeadV6 => new(0, -10);
    public static EKGLead LeadV7 => new(0, -40);
    public static EKGLead LeadV8 => new(0, -70);
    public static EKGLead LeadV9 => new(0, -85);
    public static EKGLead LeadV3R => new(0, 135);
    public static EKGLead LeadV4R => new(0, 150);
    public static EKGLead LeadV5R => new(0, 170);
}
