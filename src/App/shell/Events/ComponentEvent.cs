using Platform.Runtime;

namespace App.Shell;

/// <summary>An event carrying a screen component.</summary>
[Serializable]
public class ComponentEvent : ScreenEvent<Component>
{
}
