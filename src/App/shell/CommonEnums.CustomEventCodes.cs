/*
 * Fixes the usage events and their numbers, which run from 0 to 20 without a gap or a repeat.
 * Because the member's own spelling is what gets sent, respelling one, such as ThreatmentItem or
 * EditorEvent_TransationSave, sends a different event name, even if its number stays the same.
 */
namespace App.Scenarios;

public static partial class CommonEnums
{
    /// <summary>The usage events; a member's name, spelled as it stands, is the event name sent.</summary>
    public enum CustomEventCodes
    {
        CheckListItem = 0,
        ClinicStateItem = 1,
        ThreatmentItem = 2,
        LiveResponse = 3,
        CannedResponse = 4,
        EditorEvent_ModifyState = 5,
        EditorEvent_Auscultations = 6,
        EditorEvent_BodyOverlays = 7,
        EditorEvent_EyeOverLays = 8,
        EditorEvent_DeviceVitalsClicked = 9,
        EditorEvent_DeviceVitalsSave = 10,
        EditorEvent_AutoTransition = 11,
        EditorEvent_PlayAnimClicked = 12,
        EditorEvent_DeletedTimelineAnim = 13,
        EditorEvent_UpdateBranch = 14,
        EditorEvent_SaveFile = 15,
        EditorEvent_OpenFile = 16,
        EditorEvent_TransationSave = 17,
        EditorEvent_SceneOperation = 18,
        EditorEvent_CreatePatient = 19,
        EditorEvent_DeletePatient = 20,
    }
}
