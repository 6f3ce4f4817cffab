using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>Shows the open scenario's name, following every scenario change.</summary>
public class HandleDisplayScenarioName : MonoBehaviour
{
    public ScenarioManager? scenarioManager;
    public Text? text;

    /// <summary>Shown when there is no scenario or its name is empty.</summary>
    public string emptyText = "";

    /// <summary>The label: the member, else the object's own text, added when it has none.</summary>
    public Text Label => text ??= GetComponent<Text>() ?? gameObject.AddComponent<Text>();

    protected override void Start()
    {
        if (scenarioManager is not null) scenarioManager.OnScenarioChanged += HandleScenarioChanged;
    }

    protected override void OnEnable() => Show(scenarioManager?.CurrentScenario);

    protected override void OnDestroy()
    {
        if (scenarioManager.Exists()) scenarioManager!.OnScenarioChanged -= HandleScenarioChanged;
    }

    private void HandleScenarioChanged(ActionType actionType, ClassScenario? scenario) => Show(scenario);

    private void Show(ClassScenario? scenario) => Label.text = string.IsNullOrEmpty(scenario?.name) ? emptyText : scenario.name;
}
