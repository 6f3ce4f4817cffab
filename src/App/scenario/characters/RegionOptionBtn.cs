/*
 * Holds one region's caption and highlight colour; SegmentedTexturesManager builds it, supplies
 * the click handler and switches the highlight once the chart changes, so a click alone does not
 * recolour it.
 */
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>One body region's button of the body-region chart.</summary>
public class RegionOptionBtn : MonoBehaviour
{
    public Text? regionLabel;
    public Button? _btn;
    public Image? _image;
    public Color selectedColor = new Color32(13, 202, 212, 255);
    public Color unselectedColor = new Color32(238, 238, 238, 255);
    public List<SceneObject> regionOptionsList = new();

    /// <summary>Labels the button; its click calls <paramref name="clickAction"/> with the button's object name.</summary>
    public void CreateRegionBtn(string regionName, Action<string> clickAction)
    {
        if (regionLabel is not null) regionLabel.text = regionName;
        // Reads the object name at click time, since the manager looks up button and image by it
        // ("A_B"), not by the label ("A B"). Each call adds a listener, so call once per button.
        _btn?.onClick.AddListener(() => clickAction(gameObject.name));
        OnButtonUnselected();
    }

    public void OnButtonSelected()
    {
        if (_image is not null) _image.color = selectedColor;
    }

    public void OnButtonUnselected()
    {
        if (_image is not null) _image.color = unselectedColor;
    }

    public string GetRegionName() => regionLabel?.text ?? "";
}
