using App.Scenarios;
using Platform.Runtime;

namespace App.Tests.MainRoad;

/// <summary>Stands for the screen's voice link with the headsets.</summary>
public sealed class HeadsetVoiceLinkStub : MonoBehaviour, IHeadsetVoiceLink
{
}
