using Platform.Runtime;

namespace App.Shell;

/// <summary>Reports that its object's children changed.</summary>
public class TransformNotification : MonoBehaviour
{
    public event Action? OnChildrenChanged;

    protected override void OnTransformChildrenChanged() => OnChildrenChanged?.Invoke();
}
