using Platform.Runtime;
using Platform.UI.Controls;

namespace App.Shell;

/// <summary>The account window's controller: the overflow menu opens the window with empty fields.</summary>
public class LoginManager : MonoBehaviour
{
    public SceneObject? loginWindow;
    public InputField? uInput;
    public InputField? pInput;

    /// <summary>Shows the account window and clears both fields.</summary>
    public void OnShowLoginOptions()
    {
        loginWindow?.SetActive(true);
        uInput?.SetTextWithoutNotify("");
        pInput?.SetTextWithoutNotify("");
    }
}
