namespace App.Shell;

/// <summary>An event carrying the new on/off state of a coloured button.</summary>
[Serializable]
public class ButtonColorEvent : ScreenEvent<bool>
{
}
