using App.Shell;
using Platform.Runtime;
using Platform.Serialization;

namespace App.Assessment;

/// <summary>Writes, rewrites and lists the student-result files of the "Logs" folder.</summary>
public static class StudentResultHandler
{
    /// <summary>
    /// Writes <paramref name="results"/> to the "Logs" folder as the plain form of <paramref name="fileName"/> with
    /// ".sb" and reports it to the change journal as "Created". When a result of that name exists already (two saves
    /// in one minute), the new file takes the next free "_2", "_3" ... suffix instead of replacing it.
    /// Returns the path written.
    /// </summary>
    public static string CreateStudentResultFile(StudentResult results, string fileName)
    {
        ArgumentNullException.ThrowIfNull(results);
        string folder = FileStruct.GetLogsPath();
        // Room for the extension and the largest "_n" suffix, so every candidate stays a plain name.
        string stem = SafePath.ToPlainFileName(fileName, StudentResultFormat.FileExtension.Length + 1 + int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture).Length);
        string path = SafePath.Combine(folder, stem + StudentResultFormat.FileExtension);
        for (int n = 2; File.Exists(path); n++)
        {
            path = SafePath.Combine(folder, stem + "_" + n + StudentResultFormat.FileExtension);
        }

        AtomicFile.Write(path, stream => StudentResultWriter.Write(stream, results));
        FileSyncHandler.AddFileToSync(path, "Created");
        return path;
    }

    /// <summary>Replaces the whole content of the result file at <paramref name="filePath"/> and reports it as "Changed".</summary>
    public static void UpdateStudentResultFile(StudentResult results, string filePath)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        AtomicFile.Write(filePath, stream => StudentResultWriter.Write(stream, results));
        FileSyncHandler.AddFileToSync(filePath, "Changed");
    }

    /// <summary>
    /// Every readable result of the "Logs" folder with its full path, in the folder's listing order; none when the
    /// folder holds no file. Files are chosen by their ".sb" extension; one that cannot be read as a result is
    /// passed over with a debug line.
    /// </summary>
    public static Dictionary<StudentResult, string>? LoadListOfStudentResults()
    {
        string[] files = Directory.GetFiles(FileStruct.GetLogsPath());
        if (files.Length == 0)
        {
            return null;
        }

        var results = new Dictionary<StudentResult, string>();
        foreach (string path in files)
        {
            if (!string.Equals(Path.GetExtension(path), StudentResultFormat.FileExtension, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            try
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
                results.Add(StudentResultReader.Read(stream), path);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("Skipped the unreadable student result " + path + ": " + e.Message);
            }
        }

        return results;
    }
}
