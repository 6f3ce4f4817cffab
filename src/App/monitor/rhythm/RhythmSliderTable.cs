/*
 * Builds the slider definitions from which the rhythm editor creates its rows and the EKG note
 * picks the parameters it prints, both in list order. Reordering or dropping a row therefore
 * changes the panel and the note's text alike.
 */
using EKGCore;

namespace App.Monitor;

/// <summary>The rhythm editor's fourteen sliders: label, parameter, initial value and range.</summary>
public static class RhythmSliderTable
{
    /// <summary>
    /// Builds a new list on each call; the numbers are initial value, minimum and maximum, so Heart
    /// Rate starts at 60 within 0 to 250.
    /// </summary>
    public static List<SliderDefinition> Default() =>
    [
        Row("Heart Rate", WaveProperty.Heart_Rate, 60, 0, 250),
        Row("P Wave", WaveProperty.P_Wave_Width, 92, 0, 200),
        Row("QRS Complex", WaveProperty.QRS_Wave_Width, 100, 30, 300),
        Row("ST Segment", WaveProperty.ST_Segment_Width, 178, 20, 200),
        Row("T Wave", WaveProperty.T_Wave_Width, 184, 0, 300),
        Row("P Wave Height", WaveProperty.P_Wave_Height, 25, 0, 40),
        Row("R Wave Height", WaveProperty.R_Wave_Height, 79, 0, 200),
        Row("T Wave Height", WaveProperty.T_Wave_Height, 16, 0, 60),
        Row("R Limb Axis", WaveProperty.R_Axis_Angle_Limb, 46, 0, 360),
        Row("T Limb Axis", WaveProperty.T_Axis_Angle_Limb, 57, 0, 360),
        Row("P Limb Axis", WaveProperty.P_Axis_Angle_Limb, 100, 0, 360),
        Row("P Precordial Axis", WaveProperty.P_Axis_Angle_Precordial, 130, 0, 360),
        Row("R Precordial Axis", WaveProperty.R_Axis_Angle_Precordial, 30, 0, 360),
        Row("T Precodial Axis", WaveProperty.T_Axis_Angle_Precordial, 56, 0, 360),
    ];

    /// <summary>
    /// The note finds model entries by Name, the editor finds rows by the property's UName, so both
    /// are taken from one property.
    /// </summary>
    private static SliderDefinition Row(string label, WaveProperty property, double value, double min, double max) => new()
    {
        DisplayName = label,
        wavePropertyDefinition = new RhythmDefinition
        {
            Name = property.UName,
            Value = value,
            Min = min,
            Max = max,
            waveProperty = property,
        },
    };
}
