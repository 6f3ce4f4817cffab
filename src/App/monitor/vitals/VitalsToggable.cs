/*
 * Puts a whole group of controls into locked or editable mode. OnEnable and OnVitalsLoaded both
 * lead to Toggle, which passes the mode to each control and then updates the label, hint and
 * switch.
 */
using Platform.Runtime;
using Platform.UI.Controls;
using Text = Platform.UI.Graphics.Text;

namespace Vitals;

/// <summary>Switches a group of vital controls between automatic (locked) and manual (editable).</summary>
public class VitalsToggable : MonoBehaviour
{
    public VitalsObject[] controls = [];
    public Text? vitalText;
    public Text? vitalHint;
    public Toggle? toggleSwitch;
    public bool startDisabled = true;
    public string toggleOn = "Auto";
    public string toggleOff = "Manual";
    public string hintOn = "Toggle to edit vitals manually";
    public string hintOff = "Toggle to edit vitals automatically";

    /// <summary>
    /// With startDisabled true this is Toggle(false): the controls lock and the label shows
    /// toggleOn.
    /// </summary>
    protected override void OnEnable() => Toggle(!startDisabled);

    /// <summary>Follower of <see cref="VitalsManager.VitalsLoaded"/>: a boolean value sets the group's mode.</summary>
    public void OnVitalsLoaded(object sender, object value)
    {
        if (value is bool canInteract) Toggle(canInteract);
    }

    public void Toggle(bool canInteract)
    {
        foreach (var control in controls) control.Toggle(canInteract);
        if (vitalText is not null) vitalText.text = canInteract ? toggleOff : toggleOn;
        if (vitalHint is not null) vitalHint.text = canInteract ? hintOff : hintOn;
        // Set without notifying, so the switch's listeners do not run and cannot call Toggle
        // again.
        toggleSwitch?.SetIsOnWithoutNotify(canInteract);
    }
}
