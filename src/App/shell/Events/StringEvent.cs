namespace App.Shell;

/// <summary>An event carrying a text.</summary>
[Serializable]
public class StringEvent : ScreenEvent<string>
{
}
