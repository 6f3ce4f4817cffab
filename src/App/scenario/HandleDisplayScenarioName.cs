using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>Shows the open scenario's name (in the app bar's title), or the screen's own name while none is open.</summary>
public class HandleDisplayScenarioName : MonoBehaviour
{
    public ScenarioManager? scenarioManager;
    public Text? displayText;

    /// <summary>Shown while no scenario, or a scenario without a name, is open.</summary>
    public string defaultMessage = "";

    private bool _following;

    /// <summary>The label: the member, else the object's own text, added when it has none.</summary>
    public Text Label => displayText ??= GetComponent<Text>() ?? gameObject.AddComponent<Text>();

    protected override void Start()
    {
        if (scenarioManager is not null)
        {
            scenarioManager.OnScenarioChanged += HandleScenarioChanged;
            _following = true;
        }
        UpdateText(scenarioManager?.CurrentScenario);
    }

    protected override void OnEnable()
    {
        if (_following) UpdateText(scenarioManager?.CurrentScenario);
    }

    protected override void OnDestroy()
    {
        if (_following && scenarioManager.Exists()) scenarioManager!.OnScenarioChanged -= HandleScenarioChanged;
        _following = false;
    }

    private void HandleScenarioChanged(ActionType action, ClassScenario? scenario) => UpdateText(scenario);

    public void UpdateText(ClassScenario? scenario)
    {
        Label.text = string.IsNullOrWhiteSpace(scenario?.name) ? defaultMessage : scenario!.name!;
    }
}
