namespace App.Shell;

/// <summary>An event carrying an integer.</summary>
[Serializable]
public class IntEvent : ScreenEvent<int>
{
}
