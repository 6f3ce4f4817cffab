namespace App.Scenarios;

/// <summary>
/// The screen's voice link with the headsets. The headset animation toggle only asks whether one is in the
/// screen; the link's component carries this mark.
/// </summary>
public interface IHeadsetVoiceLink
{
}
