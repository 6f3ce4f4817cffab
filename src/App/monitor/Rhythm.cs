using EKGCore;

namespace App.Monitor;

/// <summary>Selects the library's rhythm presets by <see cref="RhythmMode"/>.</summary>
public static class Rhythm
{
    /// <summary>The preset of the same name; <see cref="RhythmMode.NormalSinus"/> and any value outside 0 to 49 give "Normal Sinus".</summary>
    public static WaveDefinition GetValue(RhythmMode mode) => mode switch
    {
        RhythmMode.NormalSinuswithBigeminy => Rhythms.NormalSinuswithBigeminy,
        RhythmMode.NormalSinuswithLBBB => Rhythms.NormalSinuswithLBBB,
        RhythmMode.NormalSinuswithMultifocalPVCs => Rhythms.NormalSinuswithMultifocalPVCs,
        RhythmMode.NormalSinuswithPACs => Rhythms.NormalSinuswithPACs,
        RhythmMode.NormalSinuswithPVCs => Rhythms.NormalSinuswithPVCs,
        RhythmMode.NormalSinuswithQuadrigeminy => Rhythms.NormalSinuswithQuadrigeminy,
        RhythmMode.NormalSinuswithRBBB => Rhythms.NormalSinuswithRBBB,
        RhythmMode.NormalSinuswithTrigeminy => Rhythms.NormalSinuswithTrigeminy,
        RhythmMode.NormalSinuswithWPW => Rhythms.NormalSinuswithWPW,
        RhythmMode.PacedAtrial => Rhythms.PacedAtrial,
        RhythmMode.PacedVentricular => Rhythms.PacedVentricular,
        RhythmMode.SeptalMI => Rhythms.SeptalMI,
        RhythmMode.SinusArrest => Rhythms.SinusArrest,
        RhythmMode.SinusArrhythmia => Rhythms.SinusArrhythmia,
        RhythmMode.SinusBlock => Rhythms.SinusBlock,
        RhythmMode.SinusBradycardia => Rhythms.SinusBradycardia,
        RhythmMode.SinusTachycardia => Rhythms.SinusTachycardia,
        RhythmMode.SupraventricularTachycardia => Rhythms.SupraventricularTachycardia,
        RhythmMode.TorsadesDePointes => Rhythms.TorsadesDePointes,
        RhythmMode.VentricularCaptureFailure => Rhythms.VentricularCaptureFailure,
        RhythmMode.VentricularFibrillation => Rhythms.VentricularFibrillation,
        RhythmMode.VentricularPacerFailure => Rhythms.VentricularPacerFailure,
        RhythmMode.Myocarditis => Rhythms.Myocarditis,
        RhythmMode.MultifocalVentricularTachycardia => Rhythms.MultifocalVentricularTachycardia,
        RhythmMode.MultifocalAtrialTachycardia => Rhythms.MultifocalAtrialTachycardia,
        RhythmMode._2ndDegreeBlockType1 => Rhythms._2ndDegreeBlockType1,
        RhythmMode._2ndDegreeBlockType2 => Rhythms._2ndDegreeBlockType2,
        RhythmMode._3rdDegreeHeartBlock => Rhythms._3rdDegreeHeartBlock,
        RhythmMode.AcceleratedIdioventricular => Rhythms.AcceleratedIdioventricular,
        RhythmMode.AcceleratedJunctional => Rhythms.AcceleratedJunctional,
        RhythmMode.AnteriorMI => Rhythms.AnteriorMI,
        RhythmMode.Asystole => Rhythms.Asystole,
        RhythmMode.AtrialBradycardia => Rhythms.AtrialBradycardia,
        RhythmMode.AtrialCaptureFailure => Rhythms.AtrialCaptureFailure,
        RhythmMode.AtrialFibrillation => Rhythms.AtrialFibrillation,
        RhythmMode.VentricularTachycardia => Rhythms.VentricularTachycardia,
        RhythmMode.AtrialFibrillationwithRVR => Rhythms.AtrialFibrillationwithRVR,
        RhythmMode.AtrialPacerFailure => Rhythms.AtrialPacerFailure,
        RhythmMode.AtrialTachycardia => Rhythms.AtrialTachycardia,
        RhythmMode.FirstDegreeHeartBlock => Rhythms.FirstDegreeHeartBlock,
        RhythmMode.Hyperkalemia => Rhythms.Hyperkalemia,
        RhythmMode.HypothermicAtrialFibrillation => Rhythms.HypothermicAtrialFibrillation,
        RhythmMode.Idioventricular => Rhythms.Idioventricular,
        RhythmMode.InferiorMI => Rhythms.InferiorMI,
        RhythmMode.JunctionalEscape => Rhythms.JunctionalEscape,
        RhythmMode.LateralMI => Rhythms.LateralMI,
        RhythmMode.MultifocalAtrialBradycardia => Rhythms.MultifocalAtrialBradycardia,
        RhythmMode.AtrialFlutter => Rhythms.AtrialFlutter,
        RhythmMode.WanderingAtrialPacemaker => Rhythms.WanderingAtrialPacemaker,
        _ => Rhythms.NormalSinus,
    };
}
