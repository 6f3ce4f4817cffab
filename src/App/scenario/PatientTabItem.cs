/*
 * Keeps a checklist selection per patient tab and hands it to the checklist when the tab gains
 * focus. SetData names the patient and, a second later, InitChecklistSelection builds one entry
 * per checklist row. Enabled tabs all hear the static CheckListItemToggle.OnStatusChanged, and the
 * alpha of a tab's canvas group decides whether it records the status. OnFocus dims the tabs,
 * lights this one and passes its selection to CheckListManager.
 */
using App.Assessment;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>One patient tab: a tap focuses its patient; while focused it records its patient's checklist statuses.</summary>
public class PatientTabItem : MonoBehaviour
{
    /// <summary>
    /// Doubles as the focus flag: CheckListStatusChange compares alpha with it exactly, so a tab at
    /// 0.99 records nothing.
    /// </summary>
    public const float FocusedAlpha = 1f;
    public const float UnfocusedAlpha = 0.5f;

    public Text? displayText;
    public Button? button;
    public CanvasGroup? canvasGroup;
    public List<CheckListSelectionStatus> checkListSelection = new();
    public ScreenEvent<Guid> onButtonClick = new();
    public Guid patientId;
    public string? patientName;

    protected override void Start()
    {
        displayText ??= GetComponentInChildren<Text>();
        button ??= GetComponent<Button>();
        canvasGroup ??= GetComponent<CanvasGroup>();
        button?.onClick.AddListener(OnClick);
    }

    protected override void OnEnable() => CheckListItemToggle.OnStatusChanged += CheckListStatusChange;

    protected override void OnDisable() => CheckListItemToggle.OnStatusChanged -= CheckListStatusChange;

    public void SetData(StateContainer patient)
    {
        patientId = patient.id;
        patientName = patient.patientName;
        if (displayText is not null) displayText.text = patientName ?? "";
        // Rows are counted when the delay ends, and the new list replaces the old one together
        // with any statuses recorded in it.
        Invoke(InitChecklistSelection, 1f);
    }

    public void InitChecklistSelection()
    {
        int rows = Engine.FindObjectsOfType<CheckListItem>().Count;
        checkListSelection = Enumerable.Range(0, rows)
            .Select(i => new CheckListSelectionStatus { PatientName = patientName, CheckItemIndex = i })
            .ToList();
    }

    public void CheckListStatusChange(CheckListItemToggle.SelectionStatus status, int itemIndex)
    {
        if (canvasGroup is null || canvasGroup.alpha != FocusedAlpha) return;
        Debug.Log("Current Patient is " + displayText?.text, this);
        // With three rows, indexes 0 to 2 are stored and 3 is ignored; an entry's position equals
        // its CheckItemIndex.
        if (checkListSelection.Count > 0 && itemIndex >= 0 && itemIndex < checkListSelection.Count)
            checkListSelection[itemIndex].SelectionStatus = status;
    }

    public void OnClick()
    {
        OnFocus();
        onButtonClick.Invoke(patientId);
    }

    public void SetFocus() => OnFocus();

    public void OnFocus()
    {
        // This tab can be among those dimmed, so its own alpha is raised only after the loop.
        foreach (var tab in Engine.FindObjectsOfType<PatientTabItem>())
        {
            if (tab.canvasGroup is not null) tab.canvasGroup.alpha = UnfocusedAlpha;
        }
        if (canvasGroup is not null) canvasGroup.alpha = FocusedAlpha;
        Engine.FindFirstObjectOfType<CheckListManager>()?.UpdateCreatedChecklistStatus(checkListSelection, patientName);
    }

    public void OnLostFocus()
    {
        if (canvasGroup is not null) canvasGroup.alpha = UnfocusedAlpha;
    }

    public void Interactable(bool isInteractable)
    {
        if (button is not null) button.interactable = isInteractable;
        if (displayText is not null) displayText.text = isInteractable ? patientName ?? "" : StrikeThrough(patientName ?? "");
    }

    /// <summary>
    /// Puts a combining stroke after each char, so "AB" becomes four chars; patientName stays
    /// plain, which lets Interactable restore it.
    /// </summary>
    public static string StrikeThrough(string text) => string.Concat(text.Select(c => c + "\u0336"));

    public Guid GetPatientID() => patientId;
}
