using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

/// <summary>
/// The editor's New control: after a confirmation, a new scenario replaces the open one (unsaved edits go); the screen
/// may also open on a new scenario.
/// </summary>
public class NewScenarioButton : MonoBehaviour
{
    public ScenarioManager? scenarioManager;

    /// <summary>Scene setting: the screen opens on a new scenario, made when this component starts.</summary>
    public bool createOnStart;

    // The screen adds this component after every follower of the store, so all of them see the new scenario.
    protected override void Start()
    {
        if (createOnStart && scenarioManager is not null && scenarioManager.CurrentScenario is null) scenarioManager.CreateScenario();
    }

    public void OnResetScenarioClick()
    {
        if (scenarioManager is null) return;
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert("Clear Scenario", TextResources.NTFY_ON_NEW_SCENARIO, "YES",
            scenarioManager.CreateScenario, "NO", null, "question_answer");
    }
}
