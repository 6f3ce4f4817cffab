using System.Globalization;
using App.Shell;
using Platform.Serialization;

namespace App.Assessment;

/// <summary>
/// Exports one saved result as a CSV file in the persistent data folder: the student header, then one five-column
/// block per patient with pass or fail, completion time and comment for every task.
/// </summary>
public static class StudentCsvWriter
{
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>Writes the CSV file of <paramref name="sResult"/>; its full path, or the empty text when no file exists afterwards.</summary>
    public static string CreateStudentCsv(StudentResult sResult)
    {
        ArgumentNullException.ThrowIfNull(sResult);
        string path = ConstructCsvFile(StudentCsv.From(sResult));
        return File.Exists(path) ? path : "";
    }

    /// <summary>Writes the file of <paramref name="csvFile"/> under a new name and returns its path.</summary>
    public static string ConstructCsvFile(StudentCsv csvFile)
    {
        ArgumentNullException.ThrowIfNull(csvFile);
        string stamp = AssessmentClock.LocalNow.ToString("MM-dd-yyyy_HH-mm-ss-tt", Culture);
        string suffix = "_" + stamp + "_" + HashManager.PasswordGenerator(4, false) + ".csv";
        string name = SafePath.ToPlainFileName(csvFile.fName, System.Text.Encoding.UTF8.GetByteCount(suffix)) + suffix;
        string path = SafePath.Combine(FileStruct.PersistentDataPath, name);
        AtomicFile.WriteAllText(path, StudentCsvRows.Build(csvFile), new System.Text.UTF8Encoding(false));
        return path;
    }
}
