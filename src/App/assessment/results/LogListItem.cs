using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Assessment;

/// <summary>
/// One row of the results library: the student's name, organisation, id and exam date, a tick, and the result and
/// file it stands for. A tap on the row raises <see cref="OnClick"/> with the row.
/// </summary>
public class LogListItem : MonoBehaviour
{
    public Text? studentName;
    public Text? organization;
    public Text? studentId;
    public Text? date;
    public Toggle? isSelected;

    public StudentResult? studentResult;
    public string? path;
    public string firstName = "";
    public string lastName = "";
    public DateTime _date;

    public LogListItemEvent OnClick = new();

    private Button? _button;

    /// <summary>Fills the row; the date shows as "MM/dd/yyyy hh:mm tt".</summary>
    public void LogItem(string fName, string lName, string org, string sId, DateTime d)
    {
        firstName = fName ?? "";
        lastName = lName ?? "";
        _date = d;
        if (studentName is not null) studentName.text = firstName + " " + lastName;
        if (organization is not null) organization.text = org ?? "";
        if (studentId is not null) studentId.text = sId ?? "";
        if (date is not null) date.text = ResultSummary.DateText(d);
        gameObject.name = firstName + " " + lastName + " " + org + " " + sId;
    }

    protected override void Start()
    {
        _button = GetComponent<Button>() ?? gameObject.AddComponent<Button>();
        _button.onClick.AddListener(Clicked);
    }

    protected override void OnDestroy() => _button?.onClick.RemoveListener(Clicked);

    private void Clicked() => OnClick.Invoke(this);

    public StudentResult? GetStudentResult() => studentResult;

    public void SetStudentResult(StudentResult result) => studentResult = result;

    public string? GetPath() => path;

    public void SetPath(string filePath) => path = filePath;

    public bool IsSelected() => isSelected?.isOn ?? false;

    public void SetSelected(bool selected)
    {
        if (isSelected is not null) isSelected.isOn = selected;
    }

    public string GetFirstName() => firstName;

    public string GetLastName() => lastName;

    public DateTime GetDate() => _date;

    /// <summary>The student id as the row shows it.</summary>
    public string GetStudentId() => studentId?.text ?? "";

    /// <summary>The organisation as the row shows it.</summary>
    public string GetOrganization() => organization?.text ?? "";

    /// <summary>What the row sorts by.</summary>
    public ResultRowKeys SortKeys => new(_date, GetOrganization(), firstName, lastName);
}
