using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>The look of one editor tab: an accent caption and an underline while selected.</summary>
public sealed class TabLook : MonoBehaviour
{
    public Text? caption;
    public SceneObject? underline;

    public void Mark(bool selected)
    {
        underline?.SetActive(selected);
        if (caption is not null) caption.color = selected ? EditorLook.Accent : AppTheme.BodyText;
    }
}
