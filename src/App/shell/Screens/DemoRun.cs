using App.Assessment;
using Platform.Runtime;

namespace App.Shell;

/// <summary>
/// Fills the live-session screen as a run looks after a few minutes when the environment variable
/// <see cref="Variable"/> is "1": marks in the checklist, a task comment, a quick note and a titled note for the
/// focused patient of the scenario opened at start-up, so a screenshot run can show the assessment panels in use.
/// </summary>
public sealed class DemoRun : MonoBehaviour
{
    public const string Variable = "SIM_DEMO_RUN";

    public AssessmentPanels? panels;

    public static void ShowIfAsked(Engine engine, InstructorViewScreenBuilder.Parts live)
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") return;
        new SceneObject(engine, nameof(DemoRun)).AddComponent<DemoRun>().panels = live.Assessment;
    }

    // Once the scenario's checklist is built, through the controls the instructor would use.
    protected override void Update()
    {
        if (panels is null || panels.Checklist.Manager.checklistItems is not { Count: >= 3 } rows) return;
        rows[0].toggle?.OnEnableChecked();
        rows[1].toggle?.OnDisableChecked();
        rows[2].HandleAddingNote("Given after a prompt");
        panels.Notes.QuickNotes.HandleAddingCustomNote("Knowledge Bias");
        var titled = panels.Notes.TitledNote;
        titled.gameObject.SetActive(true);
        titled.title!.text = "Handover";
        titled.description!.text = "Clear structure, missed the allergy history.";
        titled.SaveNote();
        Engine.Destroy(gameObject);
    }
}
