using App.Monitor;
using App.Scenarios;
using App.Shell;
using EKG;
using Platform.Runtime;
using Platform.Services;
using Platform.UI.Controls;

namespace Vitals;

/// <summary>
/// The vitals editor of the focused clinical state: wave dropdowns with their presets, the nine vital controls with
/// the chained pressures, and the save that pushes the state to every device. It edits the focused card's record in
/// place; devices see the edits only after <see cref="SaveVitals"/>.
/// </summary>
public partial class VitalsManager : MonoBehaviour
{
    public const float NULL_VALUE = -1;

    /// <summary>The preference that makes the editor follow the live state selection.</summary>
    public const string PLAYERPREF_AUTO_VITAL_UPDATE = "OnStateChange_AutoUpdateVitals";

    public StateDataManager? stateDataManager;
    public EKGManager? ekgManager;
    public GenerateRhythmWave? rhythmEditor;
    public Toggle? chainToggle;
    public VitalsOption[] cardiacOptions = [];
    public VitalsOption[] respiratoryOptions = [];
    public string[] lungPressureOptions = [];
    public string[] ventAlarmOptions = [];
    public Dropdown? cardiacRhythmDropDown, respiratoryDropDown, lungPressureDropDown, ventAlarmDropDown;
    public Value? hr, rr, etCo2, saO2, dBp, sBp, temp, pplat, map;

    private WaveType _cardiacType = WaveType.NORMAL;
    private WaveType _respiratoryType = WaveType.NORMALRESP;
    private WaveType _clipboardCardiacType = WaveType.NORMAL;
    private WaveType _clipboardRespiratoryType = WaveType.NORMALRESP;
    private string _oldVitals = "";
    private bool _forceUpdateWhenTransitionUpdate;
    private ClassStateData? _stateData;
    private StateData? _clipboardStateData;
    private bool hasStarted;

    /// <summary>Raised after each shown state with the editor and the value false.</summary>
    public event Action<object, object>? VitalsLoaded;

    public ScreenEvent OnStateChanged { get; } = new();

    /// <summary>The record being edited: the focused card's own record once a state was shown.</summary>
    public ClassStateData? WorkingRecord => _stateData;

    public WaveType CardiacWave => _cardiacType;
    public WaveType RespiratoryWave => _respiratoryType;

    public EKGDefinition ekgDefinition
    {
        get => _stateData?.ekgDefinition ?? default;
        set
        {
            if (_stateData is not null) _stateData.ekgDefinition = value;
            if (ekgManager is not null) ekgManager.EKGModel = value;
        }
    }

    protected override void Start()
    {
        SetDropDownOptions(cardiacOptions, cardiacRhythmDropDown);
        SetDropDownOptions(lungPressureOptions, lungPressureDropDown);
        SetDropDownOptions(respiratoryOptions, respiratoryDropDown);
        SetDropDownOptions(ventAlarmOptions, ventAlarmDropDown);
        Follow(hr, SetHR);
        Follow(rr, SetRR);
        Follow(etCo2, SetETCo2);
        Follow(saO2, SetSaO2);
        Follow(dBp, SetdBP);
        Follow(sBp, SetsBP);
        Follow(temp, SetTemp);
        Follow(pplat, SetPPLAT);
        Follow(map, SetMAP);
        cardiacRhythmDropDown?.onValueChanged.AddListener(_ => SetCardiacRhythm());
        respiratoryDropDown?.onValueChanged.AddListener(_ => SetRespiratoryWave());
        lungPressureDropDown?.onValueChanged.AddListener(setLungPressureWaveform);
        ventAlarmDropDown?.onValueChanged.AddListener(_ => SetVentAlarm());
        _forceUpdateWhenTransitionUpdate = Preferences.Shared.GetInt(PLAYERPREF_AUTO_VITAL_UPDATE) != 0;
        if (_forceUpdateWhenTransitionUpdate) StateOptions.onStateSelected += HandleStateChanged;
        if (stateDataManager?.CurrentState?.Data is { } focused) SetState(focused);
        hasStarted = true;
    }

    protected override void OnEnable()
    {
        AnalyticsManager.Report(a => a.SetDevicesClickEvent("", true));
        if (hasStarted && stateDataManager?.CurrentState?.Data is { } focused) SetState(focused);
    }

    protected override void OnDisable() => AnalyticsManager.Report(a => a.SetDevicesClickEvent("", false));

    protected override void OnDestroy()
    {
        if (_forceUpdateWhenTransitionUpdate) StateOptions.onStateSelected -= HandleStateChanged;
    }

    private static void Follow(Value? control, Action<float> setter)
    {
        if (control is not null) control.OnValueChanged += setter;
    }

    /// <summary>Follower of the live state selection.</summary>
    public void HandleStateChanged(State? state)
    {
        if (!state.Exists() || state!.Data is not { } data) return;
        SetState(data);
        OnStateChanged.Invoke();
    }
}
