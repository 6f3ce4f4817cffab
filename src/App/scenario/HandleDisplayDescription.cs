using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>Shows the open scenario's description each time it is shown, or a default message without one.</summary>
public class HandleDisplayDescription : MonoBehaviour
{
    public ScenarioManager? scenarioManager;
    public Text? text;
    public string defaultMessage = "<i>This simulation does not have any description...</i>";

    /// <summary>The label: the member, else the object's own text, added when it has none.</summary>
    public Text Label => text ??= GetComponent<Text>() ?? gameObject.AddComponent<Text>();

    protected override void OnEnable()
    {
        string? description = scenarioManager?.CurrentScenario?.description;
        Label.text = string.IsNullOrEmpty(description) ? defaultMessage : description;
    }
}
