/*
 * Polls the session's network state each frame and writes the matching word into a text field.
 */
using App.Network;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>Shows the session's run state in words.</summary>
public class RunStateLabel : MonoBehaviour
{
    public Text? label;

    protected override void Update()
    {
        // Until a manager exists the label keeps its previous text; afterwards any state not
        // listed below reads "Demo".
        if (label is null || !Singleton<NetworkScenarioManager>.Exist()) return;
        label.text = Singleton<NetworkScenarioManager>.Instance.networkState switch
        {
            NetworkState.Active => "Running",
            NetworkState.Intermission => "Paused",
            NetworkState.Debrief => "Debrief",
            NetworkState.Inactive => "Inactive",
            _ => "Demo",
        };
    }
}
