using Platform.Runtime;

namespace App.Shell;

/// <summary>Shows or hides its own object.</summary>
public class ToggleButton : MonoBehaviour
{
    public void Toggle() => gameObject.SetActive(!gameObject.activeSelf);
}
