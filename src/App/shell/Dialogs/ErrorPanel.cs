/*
 * Puts an error line into a text control and shows its view, until resetError hides the view and
 * restores the line in resetErrorText; an unset control or view is skipped.
 */
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>A screen panel showing one error line.</summary>
public class ErrorPanel : MonoBehaviour
{
    public Text? Error_Text;
    public SceneObject? ErrorView;
    public string resetErrorText = "Not Enough animations in maintimeline, need atleast 2.";

    public void newText(string NewError)
    {
        if (Error_Text is not null) Error_Text.text = NewError;
        ErrorView?.SetActive(true);
    }

    public void resetError()
    {
        if (Error_Text is not null) Error_Text.text = resetErrorText;
        ErrorView?.SetActive(false);
    }
}
