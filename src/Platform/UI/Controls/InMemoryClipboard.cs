namespace Platform.UI.Controls;

/// <summary>A clipboard that lives in the process only.</summary>
public sealed class InMemoryClipboard : IClipboard
{
    private string _text = "";

    public string GetText() => _text;
    public void SetText(string text) => _text = text ?? "";
}
