/*
 * Pairs readable property names with the string keys that identify parameters, so callers need not
 * spell the keys themselves.
 */
namespace EKGCore;

/// <summary>A handle naming one parameter by its UniqueName. Handles compare by identity.</summary>
public class WaveProperty
{
    public WaveProperty(string uName) => UName = uName;

    /// <summary>
    /// Changing the name affects only this instance, as the static properties do not share handles.
    /// </summary>
    public string UName { get; set; }

    /// <summary>
    /// Each read builds a new handle, so two reads of the same property are not equal; compare
    /// UName or keep the instance.
    /// </summary>
    public static WaveProperty Heart_Rate => new("Rate");
    public static WaveProperty P_Wave_Width => new("P");
    public static WaveProperty QRS_Wave_Width => new("Qrs");
    public static WaveProperty ST_Segment_Width => new("St");
    public static WaveProperty T_Wave_Width => new("T");
    public static WaveProperty P_Wave_Height => new("PH");
    public static WaveProperty R_Wave_Height => new("RH");
    public static WaveProperty T_Wave_Height => new("TH");
    public static WaveProperty R_Axis_Angle_Limb => new("RAxis");
    public static WaveProperty T_Axis_Angle_Limb => new("TAxis");
    public static WaveProperty P_Axis_Angle_Limb => new("PAxis");
    public static WaveProperty P_Axis_Angle_Precordial => new("PAxis2");
    public static WaveProperty R_Axis_Angle_Precordial => new("RAxis2");
    public static WaveProperty T_Axis_Angle_Precordial => new("TAxis2");
}
