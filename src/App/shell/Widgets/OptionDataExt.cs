using Platform.UI.Controls;

namespace App.Shell;

/// <summary>A dropdown option carrying an extra data object (the palette's categories ride on it).</summary>
public class OptionDataExt : OptionData
{
    public OptionDataExt()
    {
    }

    public OptionDataExt(string text, object? data, string? image = null)
        : base(text, image, data)
    {
    }
}
