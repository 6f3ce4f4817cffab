using App.Shell;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>The card's transition label: prefix, seconds and suffix, shown only for a state with a timed transition.</summary>
public class TransitionHandler : MonoBehaviour
{
    public Text? displayText;
    public string prefix = "";
    public string suffix = "s";
    public BoolEvent onDisplayUI = new();

    public void HandleStateChanged(State? state)
    {
        if (state.Exists() && state!.Data is { transitionTime: > 0 } data)
        {
            if (displayText is null) return;
            onDisplayUI.Invoke(true);
            displayText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}{2}", prefix, data.transitionTime, suffix);
            return;
        }
        onDisplayUI.Invoke(false);
    }
}
