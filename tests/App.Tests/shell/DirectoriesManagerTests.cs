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
        File.WriteAllText(Path.Combine(shared, "Scenarios", "Man", "notes.txt"), "skip");
        string existing = Path.Combine(FileStruct.GetManScenariosPath(), "Burn.xml");
        File.WriteAllText(existing, "old");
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

        Assert.Equal("new", File.ReadAllText(existing));
        Assert.Equal(["Burn.xml"], Directory.GetFiles(FileStruct.GetManScenariosPath()).Select(Path.GetFileName));
        var entry = Assert.Single(FileSyncHandler.allFilesToSync);
        Assert.Equal((existing, "Created"), (entry.filePath, entry.fileOperation));
        Assert.Equal(1, reports);
    }

    [Fact]
    public void Creating_the_data_directories_makes_the_folders_a_screen_needs()
    {
        using var root = new TempDataRoot();
        DirectoriesManager.CreateDataDirectories();
        foreach (string folder in new[] { "Scenarios", "Task Lists", "Secret", "Responses/Man", "Responses/Baby", "Logs", "Auscultations/Heart", "Auscultations/Lungs" })
            Assert.True(Directory.Exists(Path.Combine(root.Path, "Tolvex", folder)), folder);
        Assert.False(Directory.Exists(Path.Combine(root.Path, "Tolvex", "Scenarios", "Man")));
    }
}
