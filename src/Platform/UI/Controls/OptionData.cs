namespace Platform.UI.Controls;

/// <summary>One choice of a dropdown: its text, an optional image (texture key) and any object the caller attaches.</summary>
public class OptionData
{
    public OptionData()
    {
    }

    public OptionData(string text, string? image = null, object? data = null)
    {
        this.text = text;
        this.image = image;
        this.data = data;
    }

    public string text { get; set; } = "";

    /// <summary>A shallow copy (the payload is shared); a subclass with more to copy overrides it.</summary>
    public virtual OptionData Copy() => (OptionData)MemberwiseClone();
    public string? image { get; set; }
    public object? data { get; set; }
}
