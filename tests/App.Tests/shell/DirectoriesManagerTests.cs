/*
 * Exercises the import from shared storage and the creation of the data folders against real files
 * under a temporary data root. The import tests lay out a fake shared folder, point the static
 * SharedStorageFolder at it, run GetScenariosForBeta, then check three results: the files in the
 * local folders, the sync journal's entries and the number of event calls. Folder setting and
 * event are static, so each test puts both back in a finally block.
 */
using App.Shell;

namespace App.Tests.Shell;

public class DirectoriesManagerTests
{
    [Fact]
    public void The_shared_storage_import_replaces_same_named_files_journals_them_and_reports_once()
    {
        using var root = new TempDataRoot();
        string shared = Path.Combine(root.Path, "shared");
        Directory.CreateDirectory(Path.Combine(shared, "Scenarios", "Man"));
        File.WriteAllText(Path.Combine(shared, "Scenarios", "Man", "Burn.xml"), "new");
        // Only the xml file may arrive; this one must leave neither a local copy nor a journal
        // entry.
        File.WriteAllText(Path.Combine(shared, "Scenarios", "Man", "notes.txt"), "skip");
        // The getter creates the Man folder, so the old file can be written at once. Writing it
        // directly bypasses the journal, which leaves the import as the source of the single entry
        // checked below.
        string existing = Path.Combine(FileStruct.GetManScenariosPath(), "Burn.xml");
        File.WriteAllText(existing, "old");
        int reports = 0;
        // Held in a variable so that the very same delegate can be removed from the static event
        // afterwards.
        DirectoriesManager.GotScenarioFiles handler = () => reports++;
        DirectoriesManager.OnScenarioFilesCopied += handler;
        string previous = DirectoriesManager.SharedStorageFolder;
        DirectoriesManager.SharedStorageFolder = shared;
        try
        {
            DirectoriesManager.GetScenariosForBeta();
        }
        finally
        {
            DirectoriesManager.SharedStorageFolder = previous;
            DirectoriesManager.OnScenarioFilesCopied -= handler;
        }

        Assert.Equal("new", File.ReadAllText(existing));
        Assert.Equal(["Burn.xml"], Directory.GetFiles(FileStruct.GetManScenariosPath()).Select(Path.GetFileName));
        var entry = Assert.Single(FileSyncHandler.allFilesToSync);
        // The operation is "Created" even though the import overwrote a file that was already
        // there.
        Assert.Equal((existing, "Created"), (entry.filePath, entry.fileOperation));
        Assert.Equal(1, reports);
    }

    [Fact]
    public void A_file_whose_name_is_not_plain_here_is_skipped_with_a_log_line_and_the_import_goes_on()
    {
        using var root = new TempDataRoot();
        using var log = new LoggedLines();
        string shared = Path.Combine(root.Path, "shared");
        string man = Directory.CreateDirectory(Path.Combine(shared, "Scenarios", "Man")).FullName;
        string baby = Directory.CreateDirectory(Path.Combine(shared, "Scenarios", "Baby")).FullName;
        // Legal names on the shared storage, but not here: a backslash, the journal's separator.
        foreach (string name in new[] { "Case\\1.xml", "A.xml", "HR=80.xml", "Z.xml" }) File.WriteAllText(Path.Combine(man, name), name);
        // Where a backslash is an ordinary name character this makes one file directly in Baby,
        // not a file in an Infant folder. Infant.xml beside it must still be imported.
        File.WriteAllText(Path.Combine(baby, "Infant\\x.xml"), "x");
        File.WriteAllText(Path.Combine(baby, "Infant.xml"), "infant");
        int reports = 0;
        DirectoriesManager.GotScenarioFiles handler = () => reports++;
        DirectoriesManager.OnScenarioFilesCopied += handler;
        string previous = DirectoriesManager.SharedStorageFolder;
        DirectoriesManager.SharedStorageFolder = shared;
        try
        {
            DirectoriesManager.GetScenariosForBeta();
        }
        finally
        {
            DirectoriesManager.SharedStorageFolder = previous;
            DirectoriesManager.OnScenarioFilesCopied -= handler;
        }

        Assert.Equal(["A.xml", "Z.xml"], Directory.GetFiles(FileStruct.GetManScenariosPath()).Select(Path.GetFileName).Order());
        Assert.Equal(["Infant.xml"], Directory.GetFiles(FileStruct.GetBabyScenariosPath()).Select(Path.GetFileName));
        // Six files are offered: A, Z and Infant are copied and journaled, while the two names
        // with a backslash and the one with an equals sign are skipped, which gives the three log
        // lines below.
        Assert.Equal(3, FileSyncHandler.allFilesToSync.Count);
        Assert.Equal(1, reports);
        var skipped = log.Lines.Where(l => l.StartsWith("Shared-storage import:", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, skipped.Count);
        // The log line must quote both the whole file name and the character that ruled it out.
        Assert.Contains(skipped, l => l.Contains("\"Case\\1.xml\"", StringComparison.Ordinal) && l.Contains("'\\'", StringComparison.Ordinal));
        Assert.Contains(skipped, l => l.Contains("\"HR=80.xml\"", StringComparison.Ordinal) && l.Contains("'='", StringComparison.Ordinal));
    }

    [Fact]
    public void Creating_the_data_directories_makes_the_folders_a_screen_needs()
    {
        using var root = new TempDataRoot();
        DirectoriesManager.CreateDataDirectories();
        foreach (string folder in new[] { "Scenarios", "Task Lists", "Secret", "Responses/Man", "Responses/Baby", "Logs", "Auscultations/Heart", "Auscultations/Lungs" })
            Assert.True(Directory.Exists(Path.Combine(root.Path, "Tolvex", folder)), folder);
        // Scenarios/Man is left out here; it comes into being when GetManScenariosPath is first
        // called.
        Assert.False(Directory.Exists(Path.Combine(root.Path, "Tolvex", "Scenarios", "Man")));
    }
}
