using Platform.Runtime;

namespace App.Monitor;

/// <summary>One canned-response button; its object's name is the response name.</summary>
public class ResponseButton : MonoBehaviour
{
    /// <summary>The panel the button belongs to, set where the button is made; else the open screen's.</summary>
    public ResponseManager? manager;

    public void HandleResponseOnclick()
    {
        var target = manager.Exists() ? manager : ResponseManager.Instance;
        target?.HandleCustomResponseClick(gameObject.name);
    }
}
