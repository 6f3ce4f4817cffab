using System.Globalization;

namespace App.Monitor;

/// <summary>
/// A headset's ventilator settings: ";"-separated fields FiO2, PIP, PEEP, Vt, BPM, mode and a seventh field shown
/// after the mode. The five settings must be numbers (invariant culture); the mode fields are text.
/// </summary>
public sealed record VentilatorReport(string FiO2, string PIP, string PEEP, string Vt, string BPM, string Mode, string ModeDetail)
{
    public const int FieldCount = 7;

    /// <summary>Null, with the reason, for fewer than seven fields or a setting that is not a number.</summary>
    public static VentilatorReport? Parse(string? text, out string? reason)
    {
        var f = (text ?? "").Split(';');
        if (f.Length < FieldCount)
        {
            reason = $"it has {f.Length} of the {FieldCount} fields";
            return null;
        }
        string[] names = ["FiO2", "PIP", "PEEP", "Vt", "BPM"];
        for (int i = 0; i < names.Length; i++)
        {
            if (!double.TryParse(f[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v))
            {
                reason = $"its {names[i]} \"{f[i]}\" is not a number";
                return null;
            }
        }
        reason = null;
        return new VentilatorReport(f[0], f[1], f[2], f[3], f[4], f[5], f[6]);
    }

    /// <summary>The ventilator panel's text of the report.</summary>
    public string PanelText() =>
        "Ventilator Settings:\n\nFiO2:\t" + FiO2 + "\nPIP:\t" + PIP + "\nPEEP:\t" + PEEP + "\nVt:\t" + Vt + "\nBPM:\t" + BPM
        + "\nMode:\t" + Mode + " " + ModeDetail;

    /// <summary>The toast that tells the instructor the settings arrived.</summary>
    public string ToastText() =>
        "Ventilator paramaters updated: FiO2: " + FiO2 + ", PIP: " + PIP + ", PEEP: " + PEEP + ", Vt: " + Vt + ", BPM: " + BPM
        + ", Mode: " + Mode + " " + ModeDetail;
}
