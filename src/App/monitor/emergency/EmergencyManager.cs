using App.Assessment;
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Monitor;

/// <summary>
/// The panel of ready-made emergency states: one card per state of the emergency categories, the cards that fit the
/// focused patient's age class shown, the patient's active state marked. A selected card becomes the timeline's
/// focused state, so the live selection applies it as it applies a timeline card.
/// </summary>
public class EmergencyManager : MonoBehaviour
{
    public const string NoteType = "Clinical State";

    /// <summary>The container that holds and shows the cards.</summary>
    public RectTransform? m_container;

    /// <summary>Builds one card under the container (the screen's card template).</summary>
    public Func<RectTransform, State>? stateCardTemplate;

    public StateContext? stateContext;
    public ScreenEvent onEmergencyStateActive = new();
    public ScreenEvent onEmergencyStateInactive = new();
    public PatientsManager? patientManager;
    public StateDataManager? stateDataManager;

    private readonly List<EmergencyObject> _currentEmergencyObjects = new();
    private string _oldNote = "";
    private bool _hasStarted;
    private bool _following;

    /// <summary>The cards built, in build order.</summary>
    public IReadOnlyList<EmergencyObject> Cards => _currentEmergencyObjects;

    protected override void Start() => SetUp();

    /// <summary>Builds the cards, filters them for the focused patient and follows the focus; runs once (its builder calls it).</summary>
    public void SetUp()
    {
        if (_hasStarted) return;
        ReloadEmergencyState();
        SetPatientInfo(patientManager?.CurrentPatient);
        if (patientManager is not null) patientManager.OnPatientFocused += SetPatientInfo;
        if (stateDataManager is not null) stateDataManager.OnStateFocused += HandleStateSelected;
        _following = true;
        _hasStarted = true;
    }

    protected override void OnEnable()
    {
        if (_hasStarted) SetPatientInfo(patientManager?.CurrentPatient);
    }

    protected override void OnDestroy()
    {
        if (!_following) return;
        if (patientManager.Exists()) patientManager!.OnPatientFocused -= SetPatientInfo;
        if (stateDataManager.Exists()) stateDataManager!.OnStateFocused -= HandleStateSelected;
    }

    /// <summary>Builds a card for every state of every emergency category, in order.</summary>
    public void ReloadEmergencyState()
    {
        foreach (var category in Singleton<CategoryManager>.Instance.categories)
        {
            if (category.isEmergencyState) CreateStateObjects(category);
        }
    }

    public void CreateStateObjects(Category category)
    {
        if (m_container is null || stateCardTemplate is null) return;
        foreach (var entry in category.states)
        {
            var card = stateCardTemplate(m_container);
            card.Context = stateContext;
            // The card owns its copy; the category's entry stays as it is.
            card.Data = new ClassStateData(entry.data);
            card.onStateChanged.AddListener(HandleStateChanged);
            _currentEmergencyObjects.Add(new EmergencyObject(category.ageFilter, category.sexFilter, category.raceFilter, card));
        }
    }

    /// <summary>
    /// Shows the cards whose age filter contains the patient's age class and marks the patient's active state, each
    /// time the focus changes (a patient without an active state has none marked). A patient without a model key or
    /// without character parameters leaves the cards as they are.
    /// </summary>
    public void SetPatientInfo(ClassStateContainer? patient)
    {
        if (patient is null || string.IsNullOrEmpty(patient.modelType)) return;
        if (Singleton<CharacterParametersManager>.Instance.GetCharacterParameter(patient.modelType) is not { } parameters) return;
        var age = parameters.patientAge;
        var activeId = GetActiveStateDataID(patient.id);
        foreach (var emergency in _currentEmergencyObjects)
        {
            var card = emergency.stateObject;
            if (!card.Exists()) continue;
            bool fits = emergency.ageRestriction.Contains(age);
            card.gameObject.SetActive(fits);
            if (fits) card.SetStateActive(activeId != Guid.Empty && card.Data?.id == activeId, 0);
            else if (card.IsStateSelected) card.SetStateActive(false, 0);
        }
    }

    /// <summary>The id of the patient's active state in the session; the empty id when there is none (or no hub).</summary>
    public static Guid GetActiveStateDataID(Guid patientId) =>
        Singleton<NetworkScenarioManager>.Exist() && Singleton<NetworkScenarioManager>.Instance.PatientActiveState.TryGetValue(patientId, out var state)
            ? state.id
            : Guid.Empty;

    /// <summary>The focused state changed: an emergency card of another state is deselected; the panel says whether it holds the focus.</summary>
    public void HandleStateSelected(State? focused)
    {
        if (!focused.Exists() || focused!.Data is not { } data) return;
        bool matched = false;
        foreach (var emergency in _currentEmergencyObjects)
        {
            var card = emergency.stateObject;
            if (!card.Exists()) continue;
            if (card.Data?.id == data.id)
            {
                matched = true;
                onEmergencyStateActive.Invoke();
            }
            else if (card.IsStateSelected)
            {
                card.SetStateActive(false, -1);
            }
        }
        if (!matched) onEmergencyStateInactive.Invoke();
    }

    /// <summary>A card was selected: the timeline's focused card lets go and this card becomes the focused state.</summary>
    public void HandleStateChanged(State card)
    {
        if (!card.IsStateSelected || stateDataManager is null) return;
        var current = stateDataManager.CurrentState;
        if (current.Exists() && current != card) current!.SetStateActive(false, -1);
        if (stateDataManager.CurrentState != card) stateDataManager.CurrentState = card;
    }

    /// <summary>Logs the focused state as a "Clinical State" note, once for the same state in a row.</summary>
    public void goToEmergencyState()
    {
        var state = stateDataManager?.CurrentState;
        if (!state.Exists() || state!.Data is not { } data) return;
        string key = data.Skin + "+none+none+" + data.id;
        if (key == _oldNote) return;
        _oldNote = key;
        LogHandler.AddNote(NoteType, " " + data.Name + ", Body Condition: " + data.Skin + ", Heart Sound: not set, Lung Sound: not set", -1,
            patientManager?.GetId() ?? Guid.Empty);
    }

    /// <summary>Destroys every card; building again makes new ones.</summary>
    public void ClearEmergencyStates()
    {
        foreach (var emergency in _currentEmergencyObjects)
        {
            var card = emergency.stateObject;
            if (!card.Exists()) continue;
            if (Singleton<StateOptions>.Exist()) card.onStateChanged.RemoveListener(Singleton<StateOptions>.Instance.HandleStateStatusChanged);
            Engine.Destroy(card.gameObject);
        }
        _currentEmergencyObjects.Clear();
    }
}
