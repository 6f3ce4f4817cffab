using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;

namespace App.Assessment;

/// <summary>
/// The debrief of the live-session screen: the focused patient's notes as a timeline under phase headers, each with
/// its time since the run started; a confirmed tap on a note's time sends every patient back to that moment.
/// </summary>
public partial class DebriefManager : MonoBehaviour
{
    private sealed class RunStart
    {
        public DateTime Time = DateTime.MinValue;
    }

    // The run's start belongs to the session, not to one visit of the screen.
    private static readonly EngineLocal<RunStart> _runStart = new(() => new RunStart());

    public PatientsManager? patientManager;

    /// <summary>The screen's parts that make its scenario view; hidden while the debrief view is shown.</summary>
    public List<SceneObject> scenarioView = new();

    public SceneObject? debriefView;
    public SceneObject? pauseScenarioBtn;
    public Button? endScenarioBtn;
    public SceneObject? debriefOverlay;
    public SceneObject? timestampConfirmationPanel;
    public SceneObject? editNotePanel;
    public EditCustomLogNote? editNote;
    public RectTransform? debriefNotesContainer;

    /// <summary>Builds a phase header; the text of its first child takes "Phase " and the number.</summary>
    public Func<RectTransform, SceneObject>? itemDebriefPhase;

    public Func<RectTransform, DebriefNote>? itemDebriefNote;
    public Func<RectTransform, DebriefCustomNote>? itemDebriefCustomNote;

    public Button? debriefModeBtn;
    public Button? startScenarioBtn;
    public Button? timestampAffirmativeBtn;

    public Dictionary<string, int> phaseIndexes = new();
    public Dictionary<Guid, StateData> selectedPatientEventStates = new();
    public int currentPhaseIndex = -1;

    private bool _following;

    // The run state at the end of the last frame: a press of the start control is judged by the state before it.
    private NetworkState _stateBeforeStart = NetworkState.Demo;

    /// <summary>
    /// When the run started: set when the session sets up a scenario and when the start control starts a run that
    /// was not merely paused; the earliest representable date until then. It outlives the screen.
    /// </summary>
    public DateTime scenarioStartTime
    {
        get => _runStart.For(Engine).Time;
        set => _runStart.For(Engine).Time = value;
    }

    /// <summary>True while the debrief view is shown.</summary>
    public bool InDebrief => debriefView?.activeSelf == true;

    protected override void Start()
    {
        debriefModeBtn?.onClick.AddListener(HandleDebriefModeClicked);
        startScenarioBtn?.onClick.AddListener(HandleStartScenarioClicked);
        endScenarioBtn?.onClick.AddListener(HandleEndScenarioClicked);
        timestampAffirmativeBtn?.onClick.AddListener(HandleTimeStampAffirmative);
        if (patientManager is not null) patientManager.OnPatientFocused += HandlePatientChanged;
        NetworkScenarioManager.OnScenarioChanged += HandleSessionScenarioChanged;
        _following = true;
    }

    protected override void OnDestroy()
    {
        if (!_following) return;
        if (patientManager.Exists()) patientManager!.OnPatientFocused -= HandlePatientChanged;
        NetworkScenarioManager.OnScenarioChanged -= HandleSessionScenarioChanged;
    }

    /// <summary>
    /// The start control. The run's start is taken when a run starts, not when a paused run resumes; the pause
    /// control comes back with it.
    /// </summary>
    public void HandleStartScenarioClicked()
    {
        if (!IsRunning(_stateBeforeStart)) scenarioStartTime = AssessmentClock.LocalNow;
        if (!InDebrief) pauseScenarioBtn?.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (Singleton<NetworkScenarioManager>.Exist()) _stateBeforeStart = Singleton<NetworkScenarioManager>.Instance.networkState;
    }

    /// <summary>The debrief-mode control: builds the timeline and shows the debrief view.</summary>
    public void HandleDebriefModeClicked()
    {
        ClearDebriefListItems();
        AddNotesToDebriefView();
        ShowDebriefView();
    }

    /// <summary>The end control: back to the scenario view without the pause control; the session log is emptied.</summary>
    public void HandleEndScenarioClicked()
    {
        ShowScenarioView();
        pauseScenarioBtn?.SetActive(false);
        LogHandler.ClearNotes();
    }

    public void HandlePatientChanged(ClassStateContainer? patient)
    {
        if (!InDebrief) return;
        ClearDebriefListItems();
        AddNotesToDebriefView();
    }

    public void HandleSelectedTimestamp(Dictionary<Guid, StateData> patientEventStates)
    {
        selectedPatientEventStates = patientEventStates;
        debriefOverlay?.SetActive(true);
        timestampConfirmationPanel?.SetActive(true);
    }

    public void ShowEditNotePanel(Note note)
    {
        debriefOverlay?.SetActive(true);
        editNote?.SetData(note);
        editNotePanel?.SetActive(true);
    }

    public void ShowDebriefView()
    {
        foreach (var part in scenarioView) part.SetActive(false);
        debriefView?.SetActive(true);
        pauseScenarioBtn?.SetActive(false);
        endScenarioBtn?.gameObject.SetActive(true);
        debriefModeBtn?.gameObject.SetActive(false);
    }

    public void ShowScenarioView()
    {
        debriefView?.SetActive(false);
        ClearDebriefListItems();
        foreach (var part in scenarioView) part.SetActive(true);
        endScenarioBtn?.gameObject.SetActive(false);
        debriefModeBtn?.gameObject.SetActive(true);
        pauseScenarioBtn?.SetActive(true);
    }

    private void HandleSessionScenarioChanged() => scenarioStartTime = AssessmentClock.LocalNow;

    private static bool IsRunning(NetworkState state) => state is NetworkState.Active or NetworkState.Intermission;
}
