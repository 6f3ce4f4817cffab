using Platform.UI;

namespace App.Shell;

/// <summary>An event carrying a colour.</summary>
[Serializable]
public class ColorEvent : ScreenEvent<Color>
{
}
