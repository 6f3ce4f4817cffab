namespace App.Shell;

/// <summary>An event carrying a float.</summary>
[Serializable]
public class FloatEvent : ScreenEvent<float>
{
}
