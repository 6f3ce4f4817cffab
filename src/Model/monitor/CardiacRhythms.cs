namespace App.Monitor;

/// <summary>
/// How the cardiac waves of the monitor catalogue (what a state stores in "cardiacRhythm" and the devices show)
/// relate to the 50 library presets (what its EKG model is made from): each wave has the preset its dropdown entry
/// loads and the family of presets a state of that wave may carry; whether the rhythm perfuses (has a pulse, so
/// the state's heart rate is its rate); and whether its rate is the instructor's to set on the vitals editor.
/// </summary>
public static class CardiacRhythms
{
    /// <summary>One cardiac wave: its default preset, whether it perfuses, whether the heart-rate control stays editable.</summary>
    public sealed record Row(WaveType Wave, string Preset, bool Perfusing, bool HeartRateEditable, IReadOnlyList<string> Family);

    private static readonly string[] Sinus =
    [
        "Normal Sinus", "Sinus Bradycardia", "Sinus Tachycardia", "Sinus Arrhythmia", "Sinus Arrest", "Sinus Block",
        "Atrial Bradycardia", "Multifocal Atrial Tachycardia", "Multifocal Atrial Bradycardia", "Wandering Atrial Pacemaker",
        "Junctional Escape", "Accelerated Junctional", "Idioventricular", "Accelerated Idioventricular",
        "First Degree Heart Block", "Normal Sinus with LBBB", "Normal Sinus with RBBB", "Normal Sinus with WPW",
        "Normal Sinus with PACs", "Normal Sinus with PVCs", "Normal Sinus with Multifocal PVCs", "Normal Sinus with Bigeminy",
        "Normal Sinus with Trigeminy", "Normal Sinus with Quadrigeminy", "Anterior MI", "Inferior MI", "Lateral MI", "Septal MI",
        "Paced Atrial", "Atrial Pacer Failure", "Atrial Capture Failure", "Paced Ventricular", "Ventricular Pacer Failure",
        "Ventricular Capture Failure", "Hyperkalemia", "Myocarditis",
    ];

    private static readonly string[] VentricularTachycardia = ["Ventricular Tachycardia", "Multifocal Ventricular Tachycardia"];

    /// <summary>The cardiac waves in catalogue order.</summary>
    public static IReadOnlyList<Row> Rows { get; } =
    [
        new(WaveType.NORMAL, "Normal Sinus", true, true, Sinus),
        new(WaveType.ATRIALFLUTTER, "Atrial Flutter", true, false, ["Atrial Flutter"]),
        new(WaveType.AFIB, "Atrial Fibrillation", true, true, ["Atrial Fibrillation", "Atrial Fibrillation with RVR", "Hypothermic Atrial Fibrillation"]),
        new(WaveType.VENTTACHY_nonperfusing, "Ventricular Tachycardia", false, false, VentricularTachycardia),
        new(WaveType.VENTTACHY_perfusing, "Ventricular Tachycardia", true, false, VentricularTachycardia),
        new(WaveType.VFIB, "Ventricular Fibrillation", false, false, ["Ventricular Fibrillation"]),
        new(WaveType.SVT, "Supraventricular Tachycardia", true, false, ["Supraventricular Tachycardia", "Atrial Tachycardia"]),
        new(WaveType.MOBITZ1, "2nd Degree Block Type 1", true, false, ["2nd Degree Block Type 1"]),
        new(WaveType.AVB3, "3rd Degree Heart Block", true, false, ["3rd Degree Heart Block"]),
        new(WaveType.MOBITZ2, "2nd Degree Block Type 2", true, false, ["2nd Degree Block Type 2"]),
        new(WaveType.TORSADES, "Torsades De Pointes", false, false, ["Torsades De Pointes"]),
        new(WaveType.ASYSTOLE, "Asystole", false, false, ["Asystole"]),
        new(WaveType.SYSTOLIC, "Asystole", false, false, ["Asystole"]),
    ];

    /// <summary>The row of a cardiac wave; a capnography wave or a name outside the catalogue counts as NORMAL.</summary>
    public static Row Of(WaveType wave) => Rows.FirstOrDefault(r => ReferenceEquals(r.Wave, wave)) ?? Rows[0];

    /// <summary>The row of a stored wave name; an empty or unknown name is NORMAL, as the vitals editor shows it.</summary>
    public static Row Of(string? waveName) => Of(WaveType.GetWaveType(waveName));

    /// <summary>Whether a rhythm of that wave has a pulse, so that the state's heart rate is the rhythm's rate.</summary>
    public static bool IsPerfusing(string? waveName) => Of(waveName).Perfusing;

    /// <summary>Whether an EKG model made from <paramref name="preset"/> belongs to a state of that wave.</summary>
    public static bool Agrees(string? waveName, string? preset) => preset is not null && Of(waveName).Family.Contains(preset, StringComparer.Ordinal);

    /// <summary>
    /// The wave a state takes when its EKG model becomes <paramref name="preset"/>: the present one when the preset
    /// belongs to it, else the first wave of the preset's family with the same perfusion (else the first at all).
    /// </summary>
    public static WaveType WaveFor(string preset, string? currentWave)
    {
        var current = Of(currentWave);
        if (current.Family.Contains(preset, StringComparer.Ordinal)) return current.Wave;
        var family = Rows.Where(r => r.Family.Contains(preset, StringComparer.Ordinal)).ToList();
        return (family.FirstOrDefault(r => r.Perfusing == current.Perfusing) ?? family.FirstOrDefault() ?? Rows[0]).Wave;
    }
}
