using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

/// <summary>
/// The roster of a screen: the open scenario's patient records by id (the very objects of the scenario record)
/// and the one focused patient.
/// </summary>
public partial class PatientsManager : MonoBehaviour
{
    public ScenarioManager? scenarioManager;

    protected readonly PatientMap _patients = new();
    protected Guid _activePatientId = Guid.Empty;
    private bool _adoptingScenario;

    public event Action<ClassStateContainer?>? OnPatientFocused;

    /// <summary>Open to other components, which raise it with <c>Modified</c> and the active patient.</summary>
    public Action<ActionType, ClassStateContainer>? OnPatientChanged;

    public event Action? OnPatientSaving;
    public event Action? OnPatientSaved;

    public ClassStateContainer? CurrentPatient
    {
        get => _activePatientId == Guid.Empty ? null : _patients.Get(_activePatientId);
        set
        {
            if (value is null)
            {
                _patients.Remove(_activePatientId);
                _activePatientId = Guid.Empty;
                OnPatientFocused?.Invoke(null);
                return;
            }
            _patients.Set(value);
            if (value.id == _activePatientId) return;
            _activePatientId = value.id;
            OnPatientFocused?.Invoke(CurrentPatient);
        }
    }

    protected override void Start() => StartUp();

    protected override void OnDestroy() => TearDown();

    protected virtual void StartUp()
    {
        if (scenarioManager is null) return;
        scenarioManager.OnScenarioChanged += HandleScenarioLoaded;
        scenarioManager.OnScenarioSaving += SavePatient;
        HandleScenarioLoaded(ActionType.Assigned, scenarioManager.CurrentScenario);
    }

    protected virtual void TearDown()
    {
        if (scenarioManager is null) return;
        scenarioManager.OnScenarioChanged -= HandleScenarioLoaded;
        scenarioManager.OnScenarioSaving -= SavePatient;
    }

    public virtual void HandleScenarioLoaded(ActionType actionType, ClassScenario? scenario)
    {
        if (_adoptingScenario) return;
        if (scenario is null)
        {
            Clear();
            return;
        }
        switch (actionType)
        {
            case ActionType.New or ActionType.Assigned:
                Clear();
                foreach (var patient in scenario.patients) _patients.Set(patient);
                CurrentPatient = _patients.Count > 0 ? _patients.At(0) : null;
                break;
            case ActionType.Modified:
                Debug.Log("Read comment here.", this);
                break;
            case ActionType.Deleted:
                Clear();
                break;
        }
    }

    /// <summary>Writes the roster back into the scenario, asking the timeline for the focused patient's states first.</summary>
    /// <remarks>
    /// With no open scenario a new one is created for the patients being edited; the roster keeps them, as the new
    /// scenario's announcement would otherwise empty it.
    /// </remarks>
    public void SavePatient()
    {
        OnPatientSaving?.Invoke();
        if (scenarioManager is not null)
        {
            var records = _patients.Records.ToList();
            if (scenarioManager.CurrentScenario is null)
            {
                _adoptingScenario = true;
                try
                {
                    scenarioManager.CreateScenario();
                }
                finally
                {
                    _adoptingScenario = false;
                }
            }
            scenarioManager.CurrentScenario!.patients = records;
        }
        OnPatientSaved?.Invoke();
    }

    public void Clear()
    {
        _patients.Clear();
        _activePatientId = Guid.Empty;
    }
}
