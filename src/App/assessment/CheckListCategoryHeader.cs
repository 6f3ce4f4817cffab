using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Assessment;

/// <summary>A category header row of the checklist; it stands before the first task of its category.</summary>
public class CheckListCategoryHeader : MonoBehaviour
{
    public Text? txtHeaderText;

    public void SetHeader(string categoryName)
    {
        if (txtHeaderText is not null) txtHeaderText.text = categoryName;
    }
}
