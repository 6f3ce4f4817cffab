namespace Platform.UI.Controls;

/// <summary>Where copy and paste of input fields go; the window layer may supply the system clipboard.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}
