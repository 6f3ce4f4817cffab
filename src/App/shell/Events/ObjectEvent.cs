using Platform.Runtime;

namespace App.Shell;

/// <summary>An event carrying a screen object.</summary>
[Serializable]
public class ObjectEvent : ScreenEvent<SceneObject>
{
}
