using Platform.Runtime;

namespace App.Shell;

/// <summary>Writes a debug-log line when its object or itself is switched off.</summary>
public class DebugActive : MonoBehaviour
{
    protected override void OnDisable() => Debug.Log("I am being disabled!", this);
}
