using Platform.Runtime;

namespace App.Shell;

/// <summary>Hides a list of objects when it is switched off; shows exactly one of them on request.</summary>
public class AutoHideDependency : MonoBehaviour
{
    public List<SceneObject> children = new();

    protected override void OnDisable()
    {
        foreach (var child in children)
        {
            if (child.Exists()) child.SetActive(false);
        }
    }

    public void HideAllExcept(SceneObject? exclude)
    {
        foreach (var child in children)
        {
            if (child.Exists()) child.SetActive(child == exclude);
        }
    }
}
