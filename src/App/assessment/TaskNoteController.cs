using App.Scenarios;
using Platform.Runtime;
using Platform.UI.Controls;

namespace App.Assessment;

/// <summary>
/// The comment pop-up of a checklist row: the comment typed is logged as a "TaskComment" note of the focused
/// patient on the row's task. It opens emptied, and its add button can be pressed only while the comment holds more
/// than blanks.
/// </summary>
public class TaskNoteController : MonoBehaviour
{
    public PatientsManager? patientManager;
    public InputField? comments;
    public Button? addButton;
    public Button? cancelButton;
    public Button? markIncompleteButton;

    /// <summary>Places the pop-up beside the row it is shown for (a screen value).</summary>
    public Action<CheckListItem>? placeBeside;

    /// <summary>The row being commented; set by the checklist before it shows the pop-up.</summary>
    public CheckListItem? activeCheckListItem { get; set; }

    protected override void Start()
    {
        addButton?.onClick.AddListener(HandleAddClick);
        cancelButton?.onClick.AddListener(HandleCancelClick);
        markIncompleteButton?.onClick.AddListener(HandleIncompleteClick);
        comments?.onValueChanged.AddListener(HandleCommentValueChanged);
    }

    protected override void OnEnable()
    {
        if (comments is not null) comments.text = "";
        HandleCommentValueChanged("");
    }

    /// <summary>Shows the pop-up for <paramref name="row"/>.</summary>
    public void ShowFor(CheckListItem row)
    {
        activeCheckListItem = row;
        placeBeside?.Invoke(row);
        gameObject.SetActive(false);
        gameObject.SetActive(true);
    }

    public void HandleCommentValueChanged(string input)
    {
        if (addButton is not null) addButton.interactable = !string.IsNullOrEmpty(input?.Trim());
    }

    /// <summary>Logs the comment on the row's task for the focused patient, then hides; the row stays set.</summary>
    public void HandleAddClick()
    {
        if (activeCheckListItem.Exists()) activeCheckListItem!.LogComment(patientManager?.CurrentPatient, comments?.text);
        gameObject.SetActive(false);
    }

    public void HandleCancelClick() => gameObject.SetActive(false);

    /// <summary>Hides the pop-up; the row's mark does not change.</summary>
    public void HandleIncompleteClick() => gameObject.SetActive(false);
}
