/*
 * Checks the CSV export of a student result: its rows, quoting, formula protection, matching of
 * comments to patients, and file name. The clock is fixed for each test because the file name
 * contains the time. Most checks parse the file again and compare cells, while one compares the
 * exact text and another uses Python's reader. In the parsed rows, indexes 0 to 3 are the student
 * header, 4 the patient names, 5 the column titles, and the tasks start at 6.
 */
using System.Text.RegularExpressions;
using App.Assessment;

namespace App.Tests.Assessment;

public sealed class StudentCsvWriterTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 27, 14, 5, 9);
    private readonly TestDataFolder _folder = new();
    /// <summary>
    /// Captured before the constructor body sets the fixed time, so Dispose can restore what was
    /// there.
    /// </summary>
    private readonly TimeProvider _previousTime = AssessmentClock.Time;

    public StudentCsvWriterTests() => AssessmentClock.Time = new FixedTime(Now);

    public void Dispose()
    {
        AssessmentClock.Time = _previousTime;
        _folder.Dispose();
    }

    /// <summary>
    /// The text must follow the pattern of patient name, quoted task title and comment, because the
    /// export takes the patient and the comment from it. The index says which task row it belongs
    /// to.
    /// </summary>
    private static Note Comment(string text, int task) => new("TaskComment", text, task);

    /// <summary>Two patients whose names share a prefix, hostile cells and comments holding dashes.</summary>
    private static StudentResult TwoPatients()
    {
        var result = ResultSamples.Full();
        result.details!.firstName = "=Ada";
        result.details.Organization = "Field, \"North\" School";
        // This title itself contains a dash between blanks, so cutting the note's text at its
        // first dash would put part of the title into the comment.
        result.taskResults![2] = new ExamTask("Open airway - head tilt", true);
        result.notes =
        [
            Comment("Bed 1: \"Call for help\" - first try", 1),
            Comment("Bed 1: \"Call for help\" - too late", 1),
            Comment("Bed 10: \"Scene safety\" - +1 for speed", 0),
            Comment("Bed 1: \"Open airway - head tilt\" - left - then right", 2),
            Comment("Bed 10: \"Open airway - head tilt\" - line one\nline two", 2),
            new Note("TaskCompletion", "done", 0) { timeOfEvent = new DateTime(2026, 3, 14, 15, 7, 0, DateTimeKind.Local) },
        ];
        return result;
    }

    /// <summary>
    /// Each patient takes five columns, the fifth being an empty spacer. Two notes comment on task
    /// 1 for Bed 1 and the later one, "too late", is the one shown. The completion note for task 0
    /// names no patient, so its time stands in both blocks, and tasks without such a note show N/A.
    /// The apostrophe before "+1 for speed" is added to the comment after it has been taken out of
    /// the note.
    /// </summary>
    private static readonly string[][] ExpectedRows =
    [
        ["Student Name", "'=Ada Lovelace"],
        ["Student ID", "S-001"],
        ["Organization", "Field, \"North\" School"],
        ["Date of Training", "03-14-2026 0309 Hrs"],
        ["Bed 1", "", "", "", "", "Bed 10", "", "", "", ""],
        ["Task", "Pass or Fail", "Time of Task Completeion", "Comments", "", "Task", "Pass or Fail", "Time of Task Completeion", "Comments", ""],
        ["Scene safety", "Pass", "0307 Hrs", "", "", "Scene safety", "Fail", "0307 Hrs", "'+1 for speed", ""],
        ["Call for help", "Fail", "N/A", "too late", "", "Call for help", "Pass", "N/A", "", ""],
        ["Open airway - head tilt", "Pass", "N/A", "left - then right", "", "Open airway - head tilt", "Pass", "N/A", "line one\nline two", ""],
    ];

    [Fact]
    public void The_export_has_the_header_rows_and_one_five_column_block_per_patient()
    {
        string path = StudentCsvWriter.CreateStudentCsv(TwoPatients());

        string[][] rows = CsvParser2.Parse(File.ReadAllText(path));
        // The parsed cell has a carriage return and line feed at its inner line break, so the
        // expected cells are converted to match.
        Assert.Equal(ExpectedRows.Select(r => r.Select(c => c.Replace("\n", "\r\n")).ToArray()), rows);
        // Nine rows end in nine line feeds and the two-line comment adds a tenth, hence the
        // subtraction of one.
        Assert.Equal(ExpectedRows.Length, File.ReadAllText(path).Count(c => c == '\n') - 1);
        // 0xEF would be the first byte of a UTF-8 byte order mark. ReadAllText drops such a mark,
        // so only the raw bytes can show it.
        Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);
    }

    /// <summary>
    /// Pins what a parser would hide: which cells are quoted, doubled quotes, the plain line feed
    /// after every row, and the empty cell for an organization that was not set.
    /// </summary>
    [Fact]
    public void The_export_file_is_exactly_the_golden_text()
    {
        var result = new StudentResult
        {
            details = new StudentDetails { firstName = "Ada", lastName = "O'Neil, Jr.", sId = "-7", timeOfExam = ResultSamples.ExamTime },
            taskResults = [new ExamTask("Say \"go\"", true), new ExamTask("Check", false)],
            patientsTaskResults = [new PatientResults("Bed 1") { tasksComplete = [true, false] }],
            notes = [Comment("Bed 1: \"Say \"go\"\" - fast, calm", 0)],
        };

        string text = File.ReadAllText(StudentCsvWriter.CreateStudentCsv(result));

        Assert.Equal(
            "Student Name,\"Ada O'Neil, Jr.\"\n" +
            "Student ID,'-7\n" +
            "Organization,\n" +
            "Date of Training,03-14-2026 0309 Hrs\n" +
            "Bed 1,,,,\n" +
            "Task,Pass or Fail,Time of Task Completeion,Comments,\n" +
            "\"Say \"\"go\"\"\",Pass,N/A,\"fast, calm\",\n" +
            "Check,Fail,N/A,,\n",
            text);
    }

    /// <summary>
    /// A second, independent reader checks the same rows, here without converting the line breaks.
    /// </summary>
    [PythonFact]
    public void Python_csv_reader_reads_back_every_cell()
    {
        string path = StudentCsvWriter.CreateStudentCsv(TwoPatients());

        Assert.Equal(ExpectedRows, PythonCsv.Read(path));
    }

    /// <summary>
    /// A leading =, +, -, @ or tab gets an apostrophe in front. A dash further in, as in "plain -
    /// text", changes nothing, and an empty cell stays empty.
    /// </summary>
    [Theory]
    [InlineData("=SUM(A1:A9)", "'=SUM(A1:A9)")]
    [InlineData("+cmd", "'+cmd")]
    [InlineData("-2+3", "'-2+3")]
    [InlineData("@SUM(1)", "'@SUM(1)")]
    [InlineData("\tx", "'\tx")]
    [InlineData("plain - text", "plain - text")]
    [InlineData("", "")]
    public void Cells_that_a_spreadsheet_would_run_as_formulas_are_neutralised(string cell, string written)
    {
        var result = new StudentResult
        {
            details = new StudentDetails { firstName = "A", lastName = "B", sId = cell, timeOfExam = Now },
            taskResults = [new ExamTask(cell, false)],
            patientsTaskResults = [new PatientResults(cell)],
            notes = [],
        };

        string[][] rows = CsvParser2.Parse(File.ReadAllText(StudentCsvWriter.CreateStudentCsv(result)));

        // The same text was used as student ID, patient name and task title, so these three cells
        // show that each place is protected.
        Assert.Equal(written, rows[1][1]);
        Assert.Equal(written, rows[4][0]);
        Assert.Equal(written, rows[6][0]);
    }

    /// <summary>
    /// "Bed 10" starts with "Bed 1", so matching by prefix alone would give Bed 1 a comment that is
    /// not its own.
    /// </summary>
    [Fact]
    public void A_patient_takes_only_the_comments_of_notes_that_name_it_exactly()
    {
        var result = TwoPatients();
        result.notes = [Comment("Bed 10: \"Call for help\" - not for Bed 1", 1), Comment("Bed 1x: \"Call for help\" - nobody", 1)];

        string[][] rows = CsvParser2.Parse(File.ReadAllText(StudentCsvWriter.CreateStudentCsv(result)));

        // Row 7 is task 1. Column 3 is the first patient's comment, and column 8 is the second's,
        // five columns further on.
        Assert.Equal(("", "not for Bed 1"), (rows[7][3], rows[7][8]));
    }

    [Fact]
    public void A_result_without_patients_and_a_short_completion_list()
    {
        var noPatients = new StudentResult { details = new StudentDetails(), taskResults = [new ExamTask("t", false)] };
        var shortList = new StudentResult
        {
            details = new StudentDetails(),
            taskResults = [new ExamTask("a", false), new ExamTask("b", false)],
            patientsTaskResults = [new PatientResults("P") { tasksComplete = [true] }],
        };

        string[] lines = File.ReadAllText(StudentCsvWriter.CreateStudentCsv(noPatients)).Split('\n');
        // After the four header lines come the patient, title and task rows, all empty without
        // patients. The fourth empty string is what Split returns after the last line feed.
        Assert.Equal(["", "", "", ""], lines[4..]);
        string[][] rows = CsvParser2.Parse(File.ReadAllText(StudentCsvWriter.CreateStudentCsv(shortList)));
        // The list has one entry for two tasks, and the task without an entry counts as failed.
        Assert.Equal(["Pass", "Fail"], new[] { rows[6][1], rows[7][1] });
    }

    /// <summary>
    /// With the clock fixed, two exports of the same result can differ only in their random suffix.
    /// The slashes and double dots in the first name must not lead out of the data folder.
    /// </summary>
    [Fact]
    public void The_file_name_is_the_plain_student_name_the_time_and_a_random_suffix_inside_the_data_folder()
    {
        var result = TwoPatients();
        result.details!.firstName = "../../Ada";

        string first = StudentCsvWriter.CreateStudentCsv(result);
        string second = StudentCsvWriter.CreateStudentCsv(result);

        Assert.Equal(_folder.Root, Path.GetDirectoryName(first));
        // The suffix alphabet leaves out the small l and the capital I, which leaves 60 characters
        // and 12,960,000 suffixes of four.
        Assert.Matches(new Regex(@"^\._\._Ada Lovelace_12-27-2026_14-05-09-PM_[a-km-zA-HJ-Z0-9]{4}\.csv$"), Path.GetFileName(first));
        Assert.NotEqual(first, second);
        // The last eight characters are the four of the suffix and the four of ".csv", and
        // everything before them must be equal.
        Assert.Equal(Path.GetFileName(first)[..^8], Path.GetFileName(second)[..^8]);
    }
}
