/*
 * Gives the rhythm presets fixed names, as a list for enumeration and as one property per preset
 * for use in code. Each property passes its literal name to Waves, whose first use loads the
 * catalogue; PresetNames is a plain stored list and can be read without triggering that load. The
 * compiler does not compare the literals with the list or with the loaded entries, so a renamed
 * preset must be changed in the resource, the list and the property together. After "Normal
 * Sinus", which comes first, both the list and the properties run alphabetically.
 */
namespace EKGCore;

public static partial class Rhythms
{
    /// <summary>The names of the 50 presets, in the order of the preset catalogue.</summary>
    public static IReadOnlyList<string> PresetNames { get; } =
    [
        "Normal Sinus",
        "2nd Degree Block Type 1",
        "2nd Degree Block Type 2",
        "3rd Degree Heart Block",
        "Accelerated Idioventricular",
        "Accelerated Junctional",
        "Anterior MI",
        "Asystole",
        "Atrial Bradycardia",
        "Atrial Capture Failure",
        "Atrial Fibrillation",
        "Atrial Fibrillation with RVR",
        "Atrial Flutter",
        "Atrial Pacer Failure",
        "Atrial Tachycardia",
        "First Degree Heart Block",
        "Hyperkalemia",
        "Hypothermic Atrial Fibrillation",
        "Idioventricular",
        "Inferior MI",
        "Junctional Escape",
        "Lateral MI",
        "Multifocal Atrial Bradycardia",
        "Multifocal Atrial Tachycardia",
        "Multifocal Ventricular Tachycardia",
        "Myocarditis",
        "Normal Sinus with Bigeminy",
        "Normal Sinus with LBBB",
        "Normal Sinus with Multifocal PVCs",
        "Normal Sinus with PACs",
        "Normal Sinus with PVCs",
        "Normal Sinus with Quadrigeminy",
        "Normal Sinus with RBBB",
        "Normal Sinus with Trigeminy",
        "Normal Sinus with WPW",
        "Paced Atrial",
        "Paced Ventricular",
        "Septal MI",
        "Sinus Arrest",
        "Sinus Arrhythmia",
        "Sinus Block",
        "Sinus Bradycardia",
        "Sinus Tachycardia",
        "Supraventricular Tachycardia",
        "Torsades De Pointes",
        "Ventricular Capture Failure",
        "Ventricular Fibrillation",
        "Ventricular Pacer Failure",
        "Ventricular Tachycardia",
        "Wandering Atrial Pacemaker",
    ];

    /// <summary>
    /// Evaluated on each access rather than stored, so initialising the class does not load the
    /// resources, and a load error reaches the caller that asks for a preset. The key is matched
    /// whole: the nine names that begin with "Normal Sinus with" are separate entries.
    /// </summary>
    public static WaveDefinition NormalSinus => Waves["Normal Sinus"];

    /// <summary>
    /// A C# identifier cannot start with a digit, so the property takes a leading underscore; the
    /// key has none, and looking up the property's name in Waves would fail.
    /// </summary>
    public static WaveDefinition _2ndDegreeBlockType1 => Waves["2nd Degree Block Type 1"];

    public static WaveDefinition _2ndDegreeBlockType2 => Waves["2nd Degree Block Type 2"];

    public static WaveDefinition _3rdDegreeHeartBlock => Waves["3rd Degree Heart Block"];

    public static WaveDefinition AcceleratedIdioventricular => Waves["Accelerated Idioventricular"];

    public static WaveDefinition AcceleratedJunctional => Waves["Accelerated Junctional"];

    public static WaveDefinition AnteriorMI => Waves["Anterior MI"];

    public static WaveDefinition Asystole => Waves["Asystole"];

    public static WaveDefinition AtrialBradycardia => Waves["Atrial Bradycardia"];

    public static WaveDefinition AtrialCaptureFailure => Waves["Atrial Capture Failure"];

    /// <summary>
    /// This key is also the beginning of the next one, but lookup is by the full name, so the two
    /// presets cannot be confused.
    /// </summary>
    public static WaveDefinition AtrialFibrillation => Waves["Atrial Fibrillation"];

    /// <summary>
    /// Property names are the keys with the spaces removed and the letter case kept, hence the
    /// lower-case "with" in the middle.
    /// </summary>
    public static WaveDefinition AtrialFibrillationwithRVR => Waves["Atrial Fibrillation with RVR"];

    public static WaveDefinition AtrialFlutter => Waves["Atrial Flutter"];

    public static WaveDefinition AtrialPacerFailure => Waves["Atrial Pacer Failure"];

    public static WaveDefinition AtrialTachycardia => Waves["Atrial Tachycardia"];

    public static WaveDefinition FirstDegreeHeartBlock => Waves["First Degree Heart Block"];

    public static WaveDefinition Hyperkalemia => Waves["Hyperkalemia"];

    public static WaveDefinition HypothermicAtrialFibrillation => Waves["Hypothermic Atrial Fibrillation"];

    /// <summary>
    /// Separate from "Accelerated Idioventricular": a missing entry raises an error and does not
    /// fall back to a preset with a similar name.
    /// </summary>
    public static WaveDefinition Idioventricular => Waves["Idioventricular"];

    public static WaveDefinition InferiorMI => Waves["Inferior MI"];

    public static WaveDefinition JunctionalEscape => Waves["Junctional Escape"];

    public static WaveDefinition LateralMI => Waves["Lateral MI"];

    public static WaveDefinition MultifocalAtrialBradycardia => Waves["Multifocal Atrial Bradycardia"];

    public static WaveDefinition MultifocalAtrialTachycardia => Waves["Multifocal Atrial Tachycardia"];

    public static WaveDefinition MultifocalVentricularTachycardia => Waves["Multifocal Ventricular Tachycardia"];

    public static WaveDefinition Myocarditis => Waves["Myocarditis"];

    public static WaveDefinition NormalSinuswithBigeminy => Waves["Normal Sinus with Bigeminy"];

    public static WaveDefinition NormalSinuswithLBBB => Waves["Normal Sinus with LBBB"];

    /// <summary>
    /// "Multifocal" belongs to the key here; dropping it would silently select the valid preset
    /// "Normal Sinus with PVCs" instead of failing.
    /// </summary>
    public static WaveDefinition NormalSinuswithMultifocalPVCs => Waves["Normal Sinus with Multifocal PVCs"];

    public static WaveDefinition NormalSinuswithPACs => Waves["Normal Sinus with PACs"];

    public static WaveDefinition NormalSinuswithPVCs => Waves["Normal Sinus with PVCs"];

    public static WaveDefinition NormalSinuswithQuadrigeminy => Waves["Normal Sinus with Quadrigeminy"];

    public static WaveDefinition NormalSinuswithRBBB => Waves["Normal Sinus with RBBB"];

    public static WaveDefinition NormalSinuswithTrigeminy => Waves["Normal Sinus with Trigeminy"];

    public static WaveDefinition NormalSinuswithWPW => Waves["Normal Sinus with WPW"];

    public static WaveDefinition PacedAtrial => Waves["Paced Atrial"];

    public static WaveDefinition PacedVentricular => Waves["Paced Ventricular"];

    public static WaveDefinition SeptalMI => Waves["Septal MI"];

    public static WaveDefinition SinusArrest => Waves["Sinus Arrest"];

    public static WaveDefinition SinusArrhythmia => Waves["Sinus Arrhythmia"];

    public static WaveDefinition SinusBlock => Waves["Sinus Block"];

    public static WaveDefinition SinusBradycardia => Waves["Sinus Bradycardia"];

    public static WaveDefinition SinusTachycardia => Waves["Sinus Tachycardia"];

    public static WaveDefinition SupraventricularTachycardia => Waves["Supraventricular Tachycardia"];

    /// <summary>
    /// The capital "De" is part of the key and must match the resource entry's name.
    /// </summary>
    public static WaveDefinition TorsadesDePointes => Waves["Torsades De Pointes"];

    public static WaveDefinition VentricularCaptureFailure => Waves["Ventricular Capture Failure"];

    public static WaveDefinition VentricularFibrillation => Waves["Ventricular Fibrillation"];

    public static WaveDefinition VentricularPacerFailure => Waves["Ventricular Pacer Failure"];

    public static WaveDefinition VentricularTachycardia => Waves["Ventricular Tachycardia"];

    /// <summary>
    /// A preset added after this one needs its resource entry and its PresetNames line as well,
    /// since nothing derives one from another.
    /// </summary>
    public static WaveDefinition WanderingAtrialPacemaker => Waves["Wandering Atrial Pacemaker"];
}
