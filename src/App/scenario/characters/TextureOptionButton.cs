using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>One texture of the overlay editor's option list: its click selects or deselects it in the editor.</summary>
public class TextureOptionButton : MonoBehaviour
{
    public Text? text;
    public string category = "";
    public string literalTextureAssetName = "";
    public bool isSelected;

    /// <summary>The selection mark, shown while selected.</summary>
    public SceneObject? blip;

    public Image? image;
    public TextureOverlaysManager? textureOverlaysManager;

    /// <summary>The button's click.</summary>
    public void Toggle() => textureOverlaysManager?.SelectOption(this);

    public string GetDisplayName() => text?.text ?? "";

    public string DisplayNameWithCategory() => GetDisplayName() + " (" + category + ")";

    /// <summary>Marks the option selected or not.</summary>
    public void SetSelected(bool selected)
    {
        isSelected = selected;
        blip?.SetActive(selected);
    }
}
