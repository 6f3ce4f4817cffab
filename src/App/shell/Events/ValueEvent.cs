namespace App.Shell;

/// <summary>An event carrying a float value.</summary>
[Serializable]
public class ValueEvent : ScreenEvent<float>
{
}
