using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>The phase description label, shown only when the phase has a description.</summary>
public class HandleDisplayMessage : MonoBehaviour
{
    public Text? text;
    public Branch? branch;
    public SceneObject? container;

    protected override void Start()
    {
        branch?.onStateChanged.AddListener(UpdateMessage);
        UpdateMessage(null);
    }

    protected override void OnDestroy()
    {
        if (branch.Exists()) branch!.onStateChanged.RemoveListener(UpdateMessage);
    }

    /// <summary>Shows the phase's description as it is now.</summary>
    public void Refresh() => UpdateMessage(null);

    private void UpdateMessage(State? _)
    {
        if (branch is null) return;
        if (text is not null) text.text = branch.description ?? "";
        container?.SetActive(!string.IsNullOrEmpty(branch.description));
    }
}
