using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>One part of a palpation group: a choice of which at most one per group is on.</summary>
public class BodyPartSubItems : MonoBehaviour
{
    public Text? txtToggleName;
    public Toggle? toggle;
    public string ItemText = "";

    /// <summary>Not set by the panel: the choice stays in the toggle.</summary>
    public bool IsSelected;

    /// <summary>Shows the part's name and joins the toggle group of the container it stands in.</summary>
    public void SetText(BodyGroupPart bodygroupItem)
    {
        ItemText = bodygroupItem.PartName;
        if (txtToggleName is not null) txtToggleName.text = ItemText;
        if (toggle is not null && gameObject.Parent?.GetComponent<ToggleGroup>() is { } group) toggle.group = group;
    }

    public float GetHeight() => GetComponent<RectTransform>()?.rect.height ?? 0;
}
