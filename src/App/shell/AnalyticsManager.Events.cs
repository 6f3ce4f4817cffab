/*
 * Translates user actions in the app into analytics events, each under a fixed event code. On/off
 * actions go through EventSender, which joins code and details into one name, cuts it to 32
 * characters and sends 1 or 0. Actions with several values go through FieldEvent, which sends the
 * bare code name with a dictionary and cuts nothing. Both end at the current Sink, and no state is
 * kept here.
 */
using App.Scenarios;
using static App.Scenarios.CommonEnums.CustomEventCodes;

namespace App.Shell;

public partial class AnalyticsManager
{
    /// <summary>
    /// "CheckListItem:" uses 14 of the 32 characters, so at most 18 characters of the details are
    /// sent.
    /// </summary>
    public void SetToggleEvent(string? eventdetails, bool ischecked) => EventSender(CheckListItem, eventdetails, ischecked);

    public void SetClinicStateEvent(string? eventdetails, bool ischecked) => EventSender(ClinicStateItem, eventdetails, ischecked);

    public void SetTreatmentItemEvent(string? eventdetails, bool ischecked) => EventSender(ThreatmentItem, eventdetails, ischecked);

    public void SetLiveResponseEvent(bool ischecked) => EventSender(LiveResponse, "Live Response Event", ischecked);

    public void SetCannedResposeEvent(string? eventdetails, bool ischecked) => EventSender(CannedResponse, eventdetails, ischecked);

    public void SetEditorStateEvent(string? eventdetails, bool ischecked) => EventSender(EditorEvent_ModifyState, "Modified State:" + eventdetails, ischecked);

    public void SetEditorAuscultations(string? lungauscultations, string? heartauscultations) =>
        EventSender(EditorEvent_Auscultations, "LungAusc:" + lungauscultations + " Heart " + heartauscultations, true);

    public void SetEditorBodyConditionEvent(string categoryName, string? eventdetails, bool ischecked)
    {
        // Slashes go first, so the category name is looked for in text that no longer has them.
        // For category "Skin", "Skin/(Body Textures:Rash)" ends as "Rash" and "Skin:Rash" is
        // passed on.
        string cleaned = (eventdetails ?? "").Replace("/", "");
        // Replace throws on an empty search string, hence the length check; categoryName itself
        // must not be null.
        if (categoryName.Length > 0) cleaned = cleaned.Replace(categoryName, "");
        cleaned = cleaned.Replace("(", "").Replace(")", "").Replace("\r\n", "").Replace("\n", "").Replace("\r", "")
            .Replace("Body Textures:", "").Replace("Eye Textures:", "");
        EventSender(EditorEvent_BodyOverlays, categoryName + ":" + cleaned, ischecked);
    }

    public void SetDevicesClickEvent(string? eventDetails, bool isactive) => EventSender(EditorEvent_DeviceVitalsClicked, "Clicked on Device Vitals", isactive);

    public void SetDeviceVitalsEvent(string? savedValues) => EventSender(EditorEvent_DeviceVitalsClicked, "Set Vital Values State:" + savedValues, true);

    public void EditorDeleteTimeLineAnim(string? animName) => EventSender(EditorEvent_DeletedTimelineAnim, animName, true);

    /// <summary>
    /// The 32-character cut leaves 7 characters after the code and colon, so the names end in
    /// "Created" or "Removed" and stay distinct.
    /// </summary>
    public void SetBranchEvent(bool isactive) => EventSender(EditorEvent_UpdateBranch, isactive ? "Created Branch" : "Removed Branch", isactive);

    public void SetVitalsValues(string? CardiacRhytm, string? Capnography, float HR, float sBP, float RespRate, float dBp, float Sao2, float Temp, float etco2) =>
        FieldEvent(EditorEvent_DeviceVitalsSave, new()
        {
            ["CardiacRhytm"] = CardiacRhytm, ["HR"] = HR, ["sBP"] = sBP, ["RespRate"] = RespRate,
            ["Sao2"] = Sao2, ["Temp"] = Temp, ["etco2"] = etco2,
        });

    /// <summary>
    /// Uses the same event code as SetVitalsValues, so the field names tell the two apart.
    /// </summary>
    public void SetEditorTransationSaveEvent(string? animationtranslate, float transationtime) =>
        FieldEvent(EditorEvent_DeviceVitalsSave, new() { ["animationtoTranslate"] = animationtranslate, ["transationtime"] = transationtime });

    public void SetScenarioEvents(string? sceneName, CommonEnums.SceneLoadOperations mode) =>
        FieldEvent(EditorEvent_SceneOperation, new() { ["sceneName"] = sceneName, ["OperationMode"] = mode });

    public void CreatePatient(ClassStateContainer patientdata) => FieldEvent(EditorEvent_CreatePatient, PatientFields(patientdata));

    public void DeletePatient(ClassStateContainer patientdata) => FieldEvent(EditorEvent_DeletePatient, PatientFields(patientdata));

    /// <summary>
    /// Shared by create and delete, so both events carry the same keys and can be matched by id.
    /// </summary>
    private static Dictionary<string, object?> PatientFields(ClassStateContainer p) => new()
    {
        ["id"] = p.id, ["patientname"] = p.patientName, ["modeltype"] = p.modelType, ["clothingType"] = p.clothingType,
    };
}
