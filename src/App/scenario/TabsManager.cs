/*
 * Builds one tab per patient and turns a tab click into the roster's current patient. Loading a
 * scenario clears the strip and rebuilds it from GetPatients, while session events, subscribed
 * from StartUp to TearDown, add, refresh or remove single tabs. patientTabs holds the tabs in
 * strip order, and _currentTab is an index into it that also places the indicator.
 */
using System.Numerics;
using App.Network;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Scenarios;

/// <summary>
/// The roster of the live screen with its strip of patient tabs, kept in step with the screen's scenario and
/// with the live session's patient list.
/// </summary>
public partial class TabsManager : PatientsManager
{
    public float tabWidth = 160;
    public RectTransform? indicator;

    /// <summary>Shown while the strip has no tabs (no scenario open).</summary>
    public SceneObject? emptyHint;

    /// <summary>Builds one tab under the tab container (the tab template of the screen).</summary>
    public Func<RectTransform, PatientTabItem>? patientTabTemplate;

    public RectTransform? tabItemContainer;
    public ScreenEvent OnPatientChangedEvent = new();
    public List<PatientTabItem> patientTabs = new();

    /// <summary>
    /// Index into patientTabs; -1 after a clear, until a tab is selected.
    /// </summary>
    private int _currentTab = -1;
    /// <summary>
    /// Counts tabs created since the last clear; removing a tab does not lower it.
    /// </summary>
    public int patientTabIndex;

    public int CurrentTab => _currentTab;

    protected override void StartUp()
    {
        // The session event is reached through the type, not an instance, so it would keep calling
        // this object if TearDown did not unsubscribe.
        NetworkScenarioManager.OnPatientChanged += HandleNetworkPatientChanged;
        OnPatientChanged += HandlePatientChanged;
        base.StartUp();
    }

    protected override void TearDown()
    {
        NetworkScenarioManager.OnPatientChanged -= HandleNetworkPatientChanged;
        OnPatientChanged -= HandlePatientChanged;
        base.TearDown();
    }

    protected override void OnEnable()
    {
        // Enabling before Start has run skips the refresh; later enables catch up with roster
        // changes made meanwhile.
        if (Started) RefreshPatientList();
    }

    private bool Started { get; set; }

    protected override void Start()
    {
        base.Start();
        Started = true;
    }

    public override void HandleScenarioLoaded(ActionType actionType, ClassScenario? scenario)
    {
        ClearPatientTabs();
        base.HandleScenarioLoaded(actionType, scenario);
        foreach (var patient in GetPatients()) CreatePatientTab(patient);
    }

    public void HandlePatientChanged(ActionType actionType, ClassStateContainer patient) => OnPatientChangedEvent.Invoke();

    public void HandleNetworkPatientChanged(ActionType actionType, Guid id)
    {
        // Other action types, such as Modified, leave the tabs as they are.
        switch (actionType)
        {
            case ActionType.New or ActionType.Assigned: HandleUpdatePatient(id); break;
            case ActionType.Deleted: HandleRemovePatient(id); break;
        }
    }

    public void ClearPatientTabs()
    {
        foreach (var tab in patientTabs)
        {
            // A tab already destroyed elsewhere is skipped here and dropped by the Clear below.
            if (!tab.Exists()) continue;
            tab.onButtonClick.RemoveListener(OnTabClick);
            Engine.Destroy(tab.gameObject);
        }
        _currentTab = -1;
        patientTabs.Clear();
        patientTabIndex = 0;
    }

    public void CreatePatientTab(ClassStateContainer record) => CreatePatientTab(record.stateContainer());

    public void CreatePatientTab(StateContainer record)
    {
        if (patientTabTemplate is null || tabItemContainer is null) return;
        var tab = patientTabTemplate(tabItemContainer);
        tab.gameObject.SetActive(true);
        if (tab.GetComponent<RectTransform>() is { } rect) rect.sizeDelta = new Vector2(tabWidth, rect.sizeDelta.Y);
        tab.SetData(record);
        // Only the first tab after a clear starts with the focused look; this sets the look alone,
        // not _currentTab or the current patient.
        if (patientTabIndex == 0) tab.SetFocus();
        else tab.OnLostFocus();
        patientTabIndex++;
        tab.onButtonClick.AddListener(OnTabClick);
        patientTabs.Add(tab);
        ShowIndicator();
    }

    public void OnTabClick(Guid id)
    {
        // Clicking the active patient's tab changes nothing, not even the indicator.
        if (id == _activePatientId) return;
        SetCurrentPatient(id);
        int a = patientTabs.FindIndex(t => t.patientId == id);
        if (a == _currentTab) return;
        // The old index can be -1 after a clear or past the end after removals, so it is checked
        // before use.
        if (_currentTab >= 0 && _currentTab < patientTabs.Count) patientTabs[_currentTab].OnLostFocus();
        _currentTab = a;
        // Tabs are taken as tabWidth apart with no gap: at 160, index 2 puts the indicator at x =
        // 320.
        SetIndicatorPosition(new Vector2(tabWidth * _currentTab, 0));
    }

    public void SetIndicatorPosition(Vector2 position)
    {
        if (indicator is not null) indicator.anchoredPosition = position;
    }

    /// <summary>The indicator marks the focused tab, so it shows only while there are tabs; the hint only while there are none.</summary>
    private void ShowIndicator()
    {
        indicator?.gameObject.SetActive(patientTabs.Count > 0);
        emptyHint?.SetActive(patientTabs.Count == 0);
    }
}
