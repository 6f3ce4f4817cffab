using Platform.Runtime;

namespace App.Scenarios;

/// <summary>Shows the stop control of a running timeline only while the timeline holds something.</summary>
public class ScenarioHandler : MonoBehaviour
{
    public SceneObject? timeLine;
    public SceneObject? stopScenarioBtn;

    protected override void OnEnable() => stopScenarioBtn?.SetActive(timeLine is not null && timeLine.Children.Count > 0);
}
