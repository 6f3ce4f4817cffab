using Platform.Runtime;
using Platform.UI;

namespace App.Shell;

/// <summary>Keeps its object at the screen position of a target, after every update of the frame.</summary>
public class PseudoFollow : MonoBehaviour
{
    public RectTransform? target;

    protected override void Start() => CheckTarget();

    protected override void OnEnable() => CheckTarget();

    protected override void LateUpdate()
    {
        if (!target.Exists())
        {
            enabled = false;
            return;
        }
        var own = GetComponent<RectTransform>();
        if (own is not null) own.position = target!.position;
    }

    private void CheckTarget()
    {
        if (target.Exists()) return;
        Debug.LogError("This script does not have target assigned! Disabling!", this);
        enabled = false;
    }
}
