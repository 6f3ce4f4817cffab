using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

/// <summary>The editor's New control: after a confirmation, a new scenario replaces the open one (unsaved edits go).</summary>
public class NewScenarioButton : MonoBehaviour
{
    public ScenarioManager? scenarioManager;

    public void OnResetScenarioClick()
    {
        if (scenarioManager is null) return;
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert("Clear Scenario", TextResources.NTFY_ON_NEW_SCENARIO, "YES",
            scenarioManager.CreateScenario, "NO", null, "question_answer");
    }
}
