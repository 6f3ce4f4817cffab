using App.Scenarios;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;

namespace App.Assessment;

/// <summary>What the assessment places on the live-session screen: the checklist, the notes and the debrief.</summary>
public sealed record AssessmentPanels(ChecklistPanel Checklist, NotesPanel Notes, DebriefPanel Debrief)
{
    /// <summary>The screen's parts the assessment is placed into and wired to.</summary>
    public sealed record Places(
        RectTransform Body, RectTransform Checklist, RectTransform Notes, RectTransform DebriefView, RectTransform DebriefControls,
        IReadOnlyList<SceneObject> ScenarioView, ScenarioManager Scenarios, PatientsManager Patients, Button? Start, SceneObject? Pause);

    public static AssessmentPanels Build(Places places)
    {
        var checklist = ChecklistPanel.Build(places.Checklist, places.Body, places.Scenarios, places.Patients);
        var notes = NotesPanel.Build(places.Notes, places.Body, places.Patients);
        var debrief = DebriefPanel.Build(places.Body, places.DebriefView, places.DebriefControls, places.Patients,
            places.ScenarioView, places.Start, places.Pause);
        // The notes' panels over the right column belong to the scenario view.
        debrief.DebriefButton.onClick.AddListener(() =>
        {
            notes.QuickNotes.gameObject.SetActive(false);
            notes.TitledNote.gameObject.SetActive(false);
            notes.FullNote.Hide();
        });
        // A row's note button opens the quick notes.
        checklist.Manager.onDisplayCustomNote.Wire(() => notes.QuickButton.onClick.Invoke());
        // The save window and the checklist's pop-ups stand above the panels placed after the checklist.
        checklist.Comment.gameObject.SetAsLastSibling();
        checklist.SaveWindow.gameObject.SetAsLastSibling();
        return new AssessmentPanels(checklist, notes, debrief);
    }
}
