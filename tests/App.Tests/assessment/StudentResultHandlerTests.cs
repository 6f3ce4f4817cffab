/*
 * Checks how result files are created, rewritten and listed in the logs folder. Every test works
 * in its own temporary data folder, creates files through the handler, and then looks at the
 * folder, the sync journal or the captured log. Together they fix that a save does not replace an
 * earlier one, that names cannot lead out of the folder, and that one bad file does not stop the
 * listing.
 */
using App.Assessment;
using App.Shell;
using Platform.Runtime;

namespace App.Tests.Assessment;

public sealed class StudentResultHandlerTests : IDisposable
{
    private readonly TestDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The results differ only in the first name, which is enough to tell which save ended up in
    /// which file.
    /// </summary>
    private static StudentResult Named(string first) =>
        new() { details = new StudentDetails(first, "Last", "id", "Org"), taskResults = [], patientsTaskResults = [], notes = [] };

    /// <summary>
    /// GetFiles promises no order, so the names are sorted. In ordinal order a dot comes before an
    /// underscore, which puts "X.sb" ahead of "X_2.sb".
    /// </summary>
    private string[] LogFiles() => Directory.GetFiles(_folder.Logs).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void A_created_result_is_a_result_stream_in_the_logs_folder_and_is_journaled()
    {
        string path = StudentResultHandler.CreateStudentResultFile(ResultSamples.Full(), "Lovelace_Ada_031420261509");

        Assert.Equal(Path.Combine(_folder.Logs, "Lovelace_Ada_031420261509.sb"), path);
        Assert.Equal(StudentResultWriter.ToBytes(ResultSamples.Full()), File.ReadAllBytes(path));
        // The journal is static and may hold entries from elsewhere, so the entry is looked up by
        // path and operation and not by count.
        Assert.Contains(FileSyncHandler.allFilesToSync, f => f.filePath == path && f.fileOperation == "Created");
    }

    /// <summary>
    /// The numbering starts at 2 for the second file. Two students with the same name, or two saves
    /// within one minute, would otherwise overwrite each other.
    /// </summary>
    [Fact]
    public void A_second_save_under_the_same_name_gets_a_suffix_instead_of_replacing_the_first()
    {
        string first = StudentResultHandler.CreateStudentResultFile(Named("First"), "Last_Student_010120261200");
        string second = StudentResultHandler.CreateStudentResultFile(Named("Second"), "Last_Student_010120261200");
        string third = StudentResultHandler.CreateStudentResultFile(Named("Third"), "Last_Student_010120261200");

        Assert.Equal(["Last_Student_010120261200.sb", "Last_Student_010120261200_2.sb", "Last_Student_010120261200_3.sb"], LogFiles());
        // Reading each returned path shows that it leads to the content of its own save.
        Assert.Equal(["First", "Second", "Third"],
            new[] { first, second, third }.Select(p => StudentResultReader.Read(File.OpenRead(p)).details!.firstName));
    }

    /// <summary>
    /// Each ".." shrinks to one dot and each slash becomes an underscore, so "../../../evil" gives
    /// "._._._evil". The apostrophe in O'Brien is allowed and stays.
    /// </summary>
    [Theory]
    [InlineData("../../../evil", "._._._evil.sb")]
    [InlineData("O'Brien/Smith_Jo_010120261200", "O'Brien_Smith_Jo_010120261200.sb")]
    [InlineData("Name:With*Stars?", "Name_With_Stars_.sb")]
    public void A_student_name_becomes_a_plain_file_name_inside_the_logs_folder(string fileName, string written)
    {
        string path = StudentResultHandler.CreateStudentResultFile(Named("X"), fileName);

        Assert.Equal([written], LogFiles());
        Assert.Equal(_folder.Logs, Path.GetDirectoryName(path) + Path.DirectorySeparatorChar);
    }

    [Fact]
    public void Rewriting_with_a_shorter_result_leaves_exactly_the_new_stream_and_journals_a_change()
    {
        string path = StudentResultHandler.CreateStudentResultFile(ResultSamples.Full(), "Long");
        var shorter = Named("Short");

        StudentResultHandler.UpdateStudentResultFile(shorter, path);

        // The first result is longer, so writing over it without cutting the file would leave old
        // bytes at the end, which comparing the whole file reveals.
        Assert.Equal(StudentResultWriter.ToBytes(shorter), File.ReadAllBytes(path));
        Assert.Contains(FileSyncHandler.allFilesToSync, f => f.filePath == path && f.fileOperation == "Changed");
        Assert.Single(LogFiles());
    }

    [Fact]
    public void A_damaged_or_foreign_file_is_skipped_and_the_good_results_are_still_listed()
    {
        string good1 = StudentResultHandler.CreateStudentResultFile(Named("One"), "One");
        string good2 = StudentResultHandler.CreateStudentResultFile(Named("Two"), "Two");
        // The first 40 bytes of a real result start correctly and then stop, unlike the foreign
        // file, which is wrong from its first byte.
        File.WriteAllBytes(Path.Combine(_folder.Logs, "Damaged.sb"), File.ReadAllBytes(good1)[..40]);
        File.WriteAllText(Path.Combine(_folder.Logs, "Foreign.sb"), "not a result");

        var listed = StudentResultHandler.LoadListOfStudentResults()!;

        // The listing's values are the file paths. They are sorted because their order is not what
        // is tested.
        Assert.Equal([good1, good2], listed.Values.Order());
        // One warning for each of the two bad files, so neither is dropped silently.
        Assert.Equal(2, _folder.Log.Count(l => l.Level == LogLevel.Warning && l.Line.Contains("Skipped the unreadable student result")));
    }

    [Fact]
    public void Files_are_chosen_by_their_extension_not_by_sb_anywhere_in_the_path()
    {
        string good = StudentResultHandler.CreateStudentResultFile(Named("One"), "One");
        // Both copies hold a readable result, so only their names can keep them out of the
        // listing.
        File.Copy(good, Path.Combine(_folder.Logs, "One.sb.bak"));
        File.Copy(good, Path.Combine(_folder.Logs, "notes.sbx"));
        File.WriteAllText(Path.Combine(_folder.Logs, "readme.txt"), "x");

        Assert.Equal([good], StudentResultHandler.LoadListOfStudentResults()!.Values);
        // No warning means the other files were passed over without an attempt to read them, since
        // the text file would have failed.
        Assert.DoesNotContain(_folder.Log, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void An_empty_folder_gives_none_and_a_folder_without_results_an_empty_listing()
    {
        // Null means that the folder has no files at all. Once any file is there, even one that is
        // no result, the listing is empty instead, so callers must handle both.
        Assert.Null(StudentResultHandler.LoadListOfStudentResults());

        File.WriteAllText(Path.Combine(_folder.Logs, "Logs.txt"), "legacy");
        Assert.Empty(StudentResultHandler.LoadListOfStudentResults()!);
    }
}
