using App.Monitor;

namespace Vitals;

/// <summary>One entry of the cardiac or capnography dropdown: the text shown and the wave it stands for.</summary>
public struct VitalsOption
{
    public enum Wave
    {
        NORMAL = 0, ATRIALFLUTTER = 1, AFIB = 2, VENTTACHY_nonperfusing = 3, VENTTACHY_perfusing = 4, VFIB = 5, SVT = 6,
        MOBITZ1 = 7, AVB3 = 8, MOBITZ2 = 9, TORSADES = 10, ASYSTOLE = 11, SYSTOLIC = 12, NORMALRESP = 13, HYPO = 14,
        HYPER = 15, CPR = 16, ROSC = 17, SUDDENLOSS = 18, DECREASING = 19, SEDATION = 20,
    }

    public string displayName;
    public Wave wave;

    public VitalsOption(string displayName, Wave wave)
    {
        this.displayName = displayName;
        this.wave = wave;
    }

    /// <summary>The catalogue entry of the same name; an unknown member gives NORMAL.</summary>
    public readonly WaveType waveType =>
        (int)wave >= 0 && (int)wave < WaveType.Container.Count ? WaveType.Container[(int)wave] : WaveType.NORMAL;
}
