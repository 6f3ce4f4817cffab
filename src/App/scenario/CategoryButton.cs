using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>A category tab's caption, coloured when the tab is chosen.</summary>
public class CategoryButton : MonoBehaviour
{
    public Text? text;
    public Color _selectedColor = new Color32(55, 220, 220, 255);

    public void CategoryClicked()
    {
        if (text is not null) text.color = _selectedColor;
    }
}
