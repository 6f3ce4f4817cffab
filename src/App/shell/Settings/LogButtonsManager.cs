using App.Assessment;
using Platform.Runtime;
using Platform.Services;
using Platform.UI.Controls;

namespace App.Shell;

/// <summary>The settings page's editor of the seven quick-note words, in key order 0 to 6.</summary>
public class LogButtonsManager : MonoBehaviour
{
    public InputField?[] inputText = new InputField?[QuickNoteWords.Count];

    protected override void Start()
    {
        var prefs = Preferences.Shared;
        if (!prefs.HasKey(QuickNoteWords.Key(0))) return;
        for (int i = 0; i < QuickNoteWords.Count && i < inputText.Length; i++)
        {
            inputText[i]?.SetTextWithoutNotify(prefs.GetString(QuickNoteWords.Key(i)));
        }
    }

    /// <summary>Stores each field's text (empty ones too) under its key and saves the preferences.</summary>
    public void SavePref()
    {
        var prefs = Preferences.Shared;
        for (int i = 0; i < QuickNoteWords.Count; i++)
        {
            prefs.SetString(QuickNoteWords.Key(i), i < inputText.Length ? inputText[i]?.text ?? "" : "");
        }
        try
        {
            prefs.Save();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The quick-note words could not be saved: " + ex.Message, this);
        }
    }
}
