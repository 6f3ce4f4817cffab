using Vitals;

namespace App.Monitor;

/// <summary>
/// The monitor's screen values in one place: the vital controls' clinical ranges and formats, the dropdowns'
/// entries and the strip's paper values.
/// </summary>
public static class MonitorScreenValues
{
    public readonly record struct VitalRange(string Label, float Min, float Max, string Format);

    public static readonly VitalRange HeartRate = new("HR", 0, 300, "0");
    public static readonly VitalRange RespiratoryRate = new("RR", 0, 60, "0");
    public static readonly VitalRange EtCo2 = new("EtCO2", 0, 100, "0");
    public static readonly VitalRange SaO2 = new("SpO2", 0, 100, "0");
    public static readonly VitalRange Diastolic = new("Dia", 0, 200, "0");
    public static readonly VitalRange Systolic = new("Sys", 0, 250, "0");
    public static readonly VitalRange Temperature = new("Temp", 80, 110, "0.0");
    public static readonly VitalRange PlateauPressure = new("Pplat", 0, 60, "0");
    public static readonly VitalRange MeanArterialPressure = new("MAP", 0, 250, "0.#");

    /// <summary>The chain between the pressures starts switched on.</summary>
    public const bool ChainPressures = true;

    public static VitalsOption[] CardiacOptions() =>
    [
        new("Normal sinus", VitalsOption.Wave.NORMAL),
        new("Atrial fibrillation", VitalsOption.Wave.AFIB),
        new("Atrial flutter", VitalsOption.Wave.ATRIALFLUTTER),
        new("SVT", VitalsOption.Wave.SVT),
        new("2nd degree type 1", VitalsOption.Wave.MOBITZ1),
        new("2nd degree type 2", VitalsOption.Wave.MOBITZ2),
        new("3rd degree block", VitalsOption.Wave.AVB3),
        new("VT with pulse", VitalsOption.Wave.VENTTACHY_perfusing),
        new("VT pulseless", VitalsOption.Wave.VENTTACHY_nonperfusing),
        new("VFib", VitalsOption.Wave.VFIB),
        new("Torsades", VitalsOption.Wave.TORSADES),
        new("Asystole", VitalsOption.Wave.ASYSTOLE),
    ];

    public static VitalsOption[] RespiratoryOptions() =>
    [
        new("Normal", VitalsOption.Wave.NORMALRESP),
        new("Hypoventilation", VitalsOption.Wave.HYPO),
        new("Hyperventilation", VitalsOption.Wave.HYPER),
        new("CPR", VitalsOption.Wave.CPR),
        new("ROSC", VitalsOption.Wave.ROSC),
        new("Sudden loss", VitalsOption.Wave.SUDDENLOSS),
        new("Decreasing", VitalsOption.Wave.DECREASING),
        new("Sedation", VitalsOption.Wave.SEDATION),
    ];

    public static string[] LungPressureOptions() => ["None", "Normal", "High Resistance", "Low Compliance"];

    public static string[] VentAlarmOptions() => ["None", "High Pressure", "Low Pressure", "Apnea", "Disconnect"];

    /// <summary>Strip: 10 s of trace at 25 mm/s over 480 pixels, 2,500 points a row (a 4 ms sample, enough for a QRS).</summary>
    public const float StripLength = 10;
    public const float StripSpeed = 25;
    public const float StripPixels = 480;
    public const int PointsPerRow = 2500;
    public static float StripXScale => StripPixels / (StripLength * StripSpeed / EKGManager.MILIMETER_PER_UNIT);
    public static float StripPrecision => PointsPerRow / StripPixels;

    /// <summary>
    /// Pixels per unit of the library's samples (an R wave of a normal rhythm is about 170), negative because
    /// screen y grows downward.
    /// </summary>
    public const float StripHeightScale = -0.18f;

    public const float StripRowHeight = 86;
    public const int LeadFontSize = 19;

    /// <summary>Where a row's baseline lies, as a share of the row's height from its top: R waves have room above.</summary>
    public const float BaselineShare = 0.62f;

    public static readonly Lead[][] StripRows =
    [
        [Lead.I, Lead.aVR, Lead.V1, Lead.V4],
        [Lead.II, Lead.aVL, Lead.V2, Lead.V5],
        [Lead.III, Lead.aVF, Lead.V3, Lead.V6],
        [Lead.II],
    ];
}
