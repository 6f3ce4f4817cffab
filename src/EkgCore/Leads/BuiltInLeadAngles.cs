/*
 * Pairs the parameter names of the reference leads with their angles, as static tables that
 * LeadInfo.setupProp searches for the nearest reference on either side of a lead. Table joins
 * prefix, lead and suffix during type initialisation. Static initialisers run in textual order, so
 * the source arrays must stay above the tables that use them. Each joined name has to be a
 * RhythmProperties key, or GetProp throws once a lead selects it.
 */
namespace EKGCore.Leads;

/// <summary>
/// The reference tables of the leads: for each interpolated quantity, the parameter of each
/// reference lead and its angle, in the order that decides ties.
/// </summary>
internal static class BuiltInLeadAngles
{
    private static readonly double[] LimbAngles = [0, 60, 120, -150, 90, -30];
    private static readonly string[] LimbLeads = ["1", "2", "3", "AVR", "AVF", "AVL"];
    /// <summary>
    /// Same order as LimbLeads, because both are matched with LimbAngles by index; only the
    /// spelling differs, giving St1 but NoiseI, and NoiseI2 for the baseline.
    /// </summary>
    private static readonly string[] LimbNoise = ["I", "II", "III", "AVR", "AVF", "AVL"];
    private static readonly double[] PrecordialAngles = [115, 75, 50, 30, 15, -10, -45, -70, -85, 135, 150, 170];
    private static readonly string[] PrecordialLeads = ["V1", "V2", "V3", "V4", "V5", "V6", "V7", "V8", "V9", "V3R", "V4R", "V5R"];

    public static readonly IReadOnlyList<KeyValuePair<string, double>> STAngles = Table("St", LimbLeads, "", LimbAngles);
    public static readonly IReadOnlyList<KeyValuePair<string, double>> PRAngles = Table("Pr", LimbLeads, "", LimbAngles);
    public static readonly IReadOnlyList<KeyValuePair<string, double>> NoiseAngles = Table("Noise", LimbNoise, "", LimbAngles);
    public static readonly IReadOnlyList<KeyValuePair<string, double>> BaselineAngles = Table("Noise", LimbNoise, "2", LimbAngles);
    public static readonly IReadOnlyList<KeyValuePair<string, double>> STPAngles = Table("St", PrecordialLeads, "", PrecordialAngles);
    public static readonly IReadOnlyList<KeyValuePair<string, double>> PRPAngles = Table("Pr", PrecordialLeads, "", PrecordialAngles);
    public static readonly IReadOnlyList<KeyValuePair<string, double>> NoisePAngles = Table("Noise", PrecordialLeads, "", PrecordialAngles);
    public static readonly IReadOnlyList<KeyValuePair<string, double>> BaselinePAngles = Table("Noise", PrecordialLeads, "2", PrecordialAngles);

    /// <summary>
    /// The length follows leads, so an angles array that is too short fails type initialisation
    /// with an index error.
    /// </summary>
    private static KeyValuePair<string, double>[] Table(string prefix, string[] leads, string suffix, double[] angles) =>
        leads.Select((lead, i) => new KeyValuePair<string, double>(prefix + lead + suffix, angles[i])).ToArray();
}
