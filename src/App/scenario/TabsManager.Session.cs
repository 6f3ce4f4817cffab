/*
 * Keeps the tab strip matched to patients that come, change or go. A single session change reaches
 * one tab through HandleNetworkPatientChanged, while a scenario change or a re-enable runs
 * RefreshPatientList over the whole strip. Both paths work on patientTabs and _currentTab.
 */
using System.Numerics;
using App.Network;
using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

public partial class TabsManager
{
    /// <summary>A session patient added or replaced: its tab is refreshed, or created.</summary>
    public void HandleUpdatePatient(Guid id)
    {
        if (!Singleton<NetworkScenarioManager>.Exist()
            || !Singleton<NetworkScenarioManager>.Instance.Patients.TryGetValue(id, out var patient)) return;
        var tab = patientTabs.FirstOrDefault(t => t.Exists() && t.patientId == id);
        if (tab is not null) tab.SetData(patient);
        else CreatePatientTab(patient);
        if (patientTabs.Count != 1) return;
        _currentTab = 0;
        // With _currentTab already 0, OnTabClick sees no change of index and returns before moving
        // the indicator, so it is placed separately below.
        patientTabs[0].OnClick();
        SetIndicatorPosition(Vector2.Zero);
    }

    public void HandleRemovePatient(Guid id)
    {
        int index = patientTabs.FindIndex(t => t.patientId == id);
        if (index < 0) return;
        var tab = patientTabs[index];
        tab.onButtonClick.RemoveListener(OnTabClick);
        tab.Interactable(false);
        if (tab.Exists()) Engine.Destroy(tab.gameObject);
        patientTabs.RemoveAt(index);
        ShowIndicator();
        if (index != _currentTab) return;
        // The left neighbour takes over: removing tab 2 selects 1, removing tab 0 keeps 0, which
        // is now the following tab.
        _currentTab = Math.Max(index - 1, 0);
        if (patientTabs.Count > 0) patientTabs[_currentTab].OnClick();
    }

    /// <summary>Brings the tabs in line with the roster: stale tabs go, missing ones are added, the current one is tapped.</summary>
    public void RefreshPatientList()
    {
        var map = GetPatients().ToDictionary(p => p.id, p => p.stateContainer());
        var order = GetPatients().Select(p => p.id).ToList();
        // Runs backwards because HandleRemovePatient takes entries out of this list.
        for (int i = patientTabs.Count - 1; i >= 0; i--)
        {
            var id = patientTabs[i].patientId;
            // Remove fails for an id outside the roster, and ids left in map have no tab yet:
            // roster A, B with tabs B, C drops C and adds A.
            if (!map.Remove(id)) HandleRemovePatient(id);
        }
        foreach (var id in order.Where(map.ContainsKey)) CreatePatientTab(map[id]);
        if (patientTabs.Count == 0) return;
        if (_currentTab < 0 || _currentTab >= patientTabs.Count) _currentTab = 0;
        patientTabs[_currentTab].OnClick();
    }

    public void HandleScenarioChanged(object? sender, ObjectChangedEventArgs<ClassScenario> args) => RefreshPatientList();
}
