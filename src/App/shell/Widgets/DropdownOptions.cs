namespace App.Shell;

/// <summary>The event of one dropdown item; held in arrays, one entry per item.</summary>
[Serializable]
public class DropdownOptions
{
    public ScreenEvent onEvent = new();
}
