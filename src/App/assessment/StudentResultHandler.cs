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
        string folder = FileStruct.GetLogsPath();
        if (Directory.GetFiles(folder).Length == 0)
        {
            return null;
        }

        var results = new Dictionary<StudentResult, string>();
        foreach (string path in ListResultFiles(folder))
        {
            try
            {
                results.Add(ReadResultFile(path), path);
            }
            catch (Exception e) when (IsUnreadable(e))
            {
                Debug.LogWarning("Skipped the unreadable student result " + path + ": " + e.Message);
            }
        }

        return results;
    }

    /// <summary>The result files of <paramref name="folder"/> (its ".sb" files, not its sub-folders), in listing order.</summary>
    public static string[] ListResultFiles(string folder) =>
        Directory.GetFiles(folder)
            .Where(path => string.Equals(Path.GetExtension(path), StudentResultFormat.FileExtension, StringComparison.OrdinalIgnoreCase))
            .ToArray();

    /// <summary>Reads the result file at <paramref name="path"/>; safe to call from a worker (it touches nothing else).</summary>
    /// <exception cref="InvalidDataException">The file is not a student result.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static StudentResult ReadResultFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return StudentResultReader.Read(stream);
    }

    /// <summary>
    /// The student of the result file at <paramref name="path"/>: a result holding only its details, for a listing.
    /// The file is checked whole as by <see cref="ReadResultFile"/>. Safe to call from a worker.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a student result.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static StudentResult ReadResultDetails(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return StudentResultReader.ReadDetails(stream);
    }

    /// <summary>The failures of <see cref="ReadResultFile"/> that mean "this file cannot be read as a result".</summary>
    public static bool IsUnreadable(Exception e) => e is InvalidDataException or IOException or UnauthorizedAccessException;
}
