/*
 * Keeps an on/off flag and paints it on an image in one of two colours; the flag changes through
 * isOn, which repaints in the same step once an image is set.
 */
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>A two-colour on/off image.</summary>
public class TreatmentToggle : MonoBehaviour
{
    public Color activeColor = LiveControlsLook.Action;
    public Color inactiveColor = LiveControlsLook.Track;
    public string literalAssetName = "";
    public Image? image;

    private bool _isSelected;

    public bool isOn
    {
        get => _isSelected;
        set
        {
            _isSelected = value;
            if (image is not null) image.color = value ? activeColor : inactiveColor;
        }
    }

    /// <summary>Flips the state (for a button wired in the screen).</summary>
    public void Toggle() => isOn = !isOn;

    protected override void Start()
    {
        image ??= GetComponent<Image>() ?? gameObject.AddComponent<Image>();
        // Assigning the flag to itself runs the setter for its repaint: a state set while image
        // was still null has been stored but not yet shown.
        isOn = _isSelected;
    }
}
