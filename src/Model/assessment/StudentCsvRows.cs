using System.Globalization;
using System.Text;

namespace App.Assessment;

/// <summary>The rows of the student CSV export, each cell neutralised against spreadsheet formulas.</summary>
internal static class StudentCsvRows
{
    private const int BlockWidth = 5;

    /// <summary>The whole file text, each row ended by a line feed.</summary>
    public static string Build(StudentCsv csv)
    {
        var text = new StringBuilder();
        void Row(IEnumerable<string?> cells) => text.Append(new CsvRow(cells.Select(Neutralise)).ToString()).Append('\n');

        Row(["Student Name", csv.fName]);
        Row(["Student ID", csv.sId]);
        Row(["Organization", csv.organization]);
        Row(["Date of Training", csv.dateofExam.ToString("MM-dd-yyyy hhmm", CultureInfo.InvariantCulture) + " Hrs"]);
        Row(csv.allPatientStats.SelectMany(p => new[] { p.patientName, "", "", "", "" }));
        Row(csv.allPatientStats.SelectMany(_ => new[] { "Task", "Pass or Fail", "Time of Task Completeion", "Comments", "" }));
        for (int k = 0; k < csv.taskResults.Count; k++)
        {
            var cells = new List<string?>(csv.allPatientStats.Count * BlockWidth);
            foreach (var patient in csv.allPatientStats)
            {
                bool passed = patient.tasksCompleted is { } done && k < done.Count && done[k];
                cells.Add(csv.taskResults[k]?.task);
                cells.Add(passed ? "Pass" : "Fail");
                cells.Add(patient.taskCompletionTime.TryGetValue(k, out string? time) ? time : "N/A");
                cells.Add(patient.taskComments.TryGetValue(k, out string? comment) ? comment : "");
                cells.Add("");
            }

            Row(cells);
        }

        return text.ToString();
    }

    /// <summary>
    /// A cell that a spreadsheet would take for a formula (it begins with "=", "+", "-", "@" or a tab) is prefixed
    /// with an apostrophe, so it shows as text.
    /// </summary>
    public static string Neutralise(string? cell)
    {
        cell ??= "";
        return cell.Length > 0 && cell[0] is '=' or '+' or '-' or '@' or '\t' ? "'" + cell : cell;
    }
}
