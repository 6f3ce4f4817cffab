using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.Services;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Assessment;

/// <summary>
/// The quick-note panel: seven preset word buttons assemble a note, which is logged for the focused patient; the
/// free-note prompt takes a typed note instead. The words are preferences, read each time the panel is shown.
/// </summary>
public class CustomNoteController : MonoBehaviour
{
    public const string PromptTitle = "Custom Note";

    /// <summary>The default words, in button order.</summary>
    public static readonly IReadOnlyList<string> _DEFAULTBUTTONVALUE = QuickNoteWords.Defaults;

    public PatientsManager? patientManager;

    /// <summary>The seven word buttons, in key order; a button's word is its object's name.</summary>
    public List<Button> customNoteButtons = new();

    /// <summary>The buttons' labels, in the same order (a button without one keeps a missing entry).</summary>
    public List<Text?> customNoteLabels = new();

    public Button? addNoteBtn;
    public Button? cancelBtn;
    public Button? closeBtn;

    /// <summary>The note being assembled.</summary>
    public Text? customNoteMessage;

    private readonly List<Action> _wordTaps = new();

    public string Message => customNoteMessage?.text ?? "";

    protected override void Start()
    {
        foreach (var button in customNoteButtons)
        {
            var tap = () => HandleCustomNoteClick(button);
            _wordTaps.Add(tap);
            button.onClick.AddListener(tap);
        }
        addNoteBtn?.onClick.AddListener(HandleAddNotes);
        cancelBtn?.onClick.AddListener(HandleCancelClick);
        closeBtn?.onClick.AddListener(HandleCloseClick);
    }

    protected override void OnEnable() => LoadCustomNote();

    /// <summary>Sets the seven buttons up from the saved words (see <see cref="QuickNoteWords.Read"/>).</summary>
    public void LoadCustomNote()
    {
        var words = QuickNoteWords.Read(Preferences.Shared);
        for (int i = 0; i < customNoteButtons.Count && i < QuickNoteWords.Count; i++)
        {
            var button = customNoteButtons[i];
            if (words is null)
            {
                button.gameObject.SetActive(true);
                continue;
            }
            var (word, shown) = words[i];
            button.gameObject.SetActive(shown);
            if (i < customNoteLabels.Count && customNoteLabels[i] is { } label)
            {
                button.gameObject.name = word;
                label.text = word;
            }
        }
    }

    /// <summary>Adds the button's word and one blank to the note.</summary>
    public void HandleCustomNoteClick(Button btn) => SetMessage(Message + btn.gameObject.name.Trim() + " ");

    public void HandleAddNotes()
    {
        HandleAddingCustomNote(Message);
        ClearNote();
        gameObject.SetActive(false);
    }

    /// <summary>Logs the trimmed text as a note of the focused patient with the log's default type; blanks log nothing.</summary>
    public void HandleAddingCustomNote(string note)
    {
        string text = note?.Trim() ?? "";
        if (text.Length == 0) return;
        LogHandler.AddNote(null, text, -1, patientManager?.GetId() ?? Guid.Empty);
    }

    public void HandleCancelClick()
    {
        ClearNote();
        gameObject.SetActive(false);
    }

    /// <summary>Hides the panel; the note assembled so far stays.</summary>
    public void HandleCloseClick() => gameObject.SetActive(false);

    /// <summary>Opens the free-note prompt; the panel is emptied and hidden at once.</summary>
    public void ShowCustomNote()
    {
        Singleton<EditorDialogLoader>.Instance.ShowDialogPrompt(PromptTitle, "Note:", "Add Note", HandleAddingCustomNote,
            "CANCEL", null, "note", "");
        ClearNote();
        gameObject.SetActive(false);
    }

    public void ClearNote() => SetMessage("");

    private void SetMessage(string text)
    {
        if (customNoteMessage is not null) customNoteMessage.text = text;
    }
}
