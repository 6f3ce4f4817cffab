using App.Scenarios;

namespace Vitals;

/// <summary>The part of a clinical state the vitals editor edits: waves, vitals and the EKG model.</summary>
internal static class VitalsFields
{
    public static void Copy(StateData from, ClassStateData to)
    {
        to.cardiacRhythm = from.cardiacRhythm;
        to.respiratoryWaverform = from.respiratoryWaverform;
        to.lungPressureWaveform = from.lungPressureWaveform;
        to.ventAlarm = from.ventAlarm;
        to.PPLAT = from.PPLAT;
        to.MAP = from.MAP;
        to.spo2Amp = from.spo2Amp;
        to.HR = from.HR;
        to.RR = from.RR;
        to.ETCo2 = from.ETCo2;
        to.SaO2 = from.SaO2;
        to.dBP = from.dBP;
        to.sBP = from.sBP;
        to.temp = from.temp;
        to.ekgDefinition = from.ekgDefinition;
    }
}
