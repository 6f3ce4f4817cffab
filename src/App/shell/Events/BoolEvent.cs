namespace App.Shell;

/// <summary>An event carrying a boolean.</summary>
[Serializable]
public class BoolEvent : ScreenEvent<bool>
{
}
