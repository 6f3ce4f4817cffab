using App.Monitor;
using App.Network;
using App.Scenarios;
using Platform.Runtime;
using App.Shell;

namespace Vitals;

public partial class VitalsManager
{
    /// <summary>Pushes the focused card's record to every device, for the patient whose timeline is shown.</summary>
    public void SaveVitals()
    {
        var card = stateDataManager?.CurrentState;
        if (_stateData is null || !card.Exists() || card!.Data is not { } record) return;
        card.onStateChanged.Invoke(card);
        Singleton<NetworkScenarioManager>.Instance.SetPatientState(stateDataManager!.CurrentPatientId(), record.ToStateData());
        AnalyticsManager.Report(a => a.SetVitalsValues(record.cardiacRhythm, record.respiratoryWaverform, record.HR,
            record.sBP, record.RR, record.dBP, record.SaO2, record.temp, record.ETCo2));
    }

    /// <summary>
    /// Copies the working record with the strip's current EKG model. The record itself is left as it is: a copy
    /// changes nothing that a save would push.
    /// </summary>
    public void CopyVitals()
    {
        if (_stateData is null) return;
        var copy = _stateData.ToStateData();
        _clipboardStateData = ekgManager is null ? copy : new StateData(copy, copy.stateType, ekgDefinition: ekgManager.EKGModel);
        _clipboardCardiacType = _cardiacType;
        _clipboardRespiratoryType = _respiratoryType;
    }

    /// <summary>
    /// Pastes the copied waves, vitals and EKG model into the working record, which stays the focused card's own,
    /// so later edits and the save carry them. The record keeps its identity, names and timeline links.
    /// Nothing happens before a copy.
    /// </summary>
    public void PasteVitals()
    {
        if (_clipboardStateData is not { } copied || _stateData is not { } record) return;
        VitalsFields.Copy(copied, record);
        _cardiacType = _clipboardCardiacType;
        _respiratoryType = _clipboardRespiratoryType;
        SetUIVitals();
    }

    /// <summary>Takes the strip's current model into the working record.</summary>
    public void SendVitals()
    {
        if (ekgManager is not null && _stateData is not null) _stateData.ekgDefinition = ekgManager.EKGModel;
    }
}
