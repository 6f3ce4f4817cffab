/*
 * Drives the scenario drawer as a user would, by tapping its button, its rows and their menu
 * entries, and then checks both the list and the files on disk. The constructor dates the sample
 * files so that their order is known. ShowList has to come before any row is looked up, and the
 * Rename and Delete entries of a row have to be tapped before the field or the confirm button is
 * used. ReadFile holds the rows, while FileOperations holds the texts and the target of the menu
 * entries.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Tests.MainRoad;

/// <summary>The scenario drawer of the live screen: order, opening, rename, delete and share through its controls.</summary>
public sealed class ScenarioListTests : IDisposable
{
    private readonly LiveScreen _s = new();

    public ScenarioListTests()
    {
        // Give the sample files distinct ages, so that newest-first has one answer.
        var files = new[] { "First Steps - Palpitations", "Allergy and Asthma - Two Patients", "Cardiac Ward - Four Patients", "Legacy - Sepsis" };
        // Each file is one day younger than the one before it, so "Legacy - Sepsis" at index 3
        // gets 4 January and comes first in the list.
        for (int i = 0; i < files.Length; i++)
            File.SetLastWriteTime(PathOf(files[i]), new DateTime(2024, 1, 1).AddDays(i));
    }

    public void Dispose() => _s.Dispose();

    private string PathOf(string name) => Path.Combine(_s.ScenariosFolder, name + ".xml");

    private ReadFile List => _s.Find<ReadFile>();
    private FileOperations Operations => _s.Find<FileOperations>();

    /// <summary>
    /// Destroyed rows stay among the children until the engine carries the destroy out, so rows
    /// with a pending destroy are left out.
    /// </summary>
    private string[] Listed() => List.contentHolder!.gameObject.Children.Where(c => !c.IsDestroyPending).Select(c => c.name).ToArray();

    private void ShowList() => _s.Tap(_s.Named("ScenariosButton"));

    /// <summary>
    /// Throws when no living row has that name, so a lookup also proves that the row is there.
    /// </summary>
    private FileButton Row(string name) => List.FileButtons.First(b => b.gameObject.name == name && b.Exists());

    private void TapMenu(string name, string entry) => _s.Tap(Row(name).gameObject.Find(entry)!);

    /// <summary>
    /// The field needs the tap first, since the injected text goes through the event system and not
    /// straight to the field. The step lets the text arrive before the rename button reads it.
    /// </summary>
    private void TypeNewName(string text)
    {
        _s.Tap(Operations.updatedFileName!.gameObject);
        _s.Ui.EventSystem.InjectText(text);
        _s.Step();
        _s.Tap(_s.Named("RenameButton"));
    }

    /// <summary>
    /// Adding a name that is already listed must not make a second row, so the count stays at four.
    /// </summary>
    [Fact]
    public void The_files_are_listed_newest_first_once_each_and_a_tap_opens_one_and_closes_the_drawer()
    {
        ShowList();
        Assert.Equal(["Legacy - Sepsis", "Cardiac Ward - Four Patients", "Allergy and Asthma - Two Patients", "First Steps - Palpitations"], Listed());

        List.AddtoList("Legacy - Sepsis", _s.ScenariosFolder);
        Assert.Equal(4, Listed().Length);

        _s.Tap(Row("First Steps - Palpitations").gameObject.Find("Name")!);
        Assert.Equal("First Steps - Palpitations", _s.Scenarios.CurrentScenario!.name);
        Assert.False(_s.Named("ScenarioDrawer").activeSelf);
    }

    /// <summary>
    /// The cases are XML that breaks off, a patient marked nil and a well-formed file with another
    /// root element. The nil case has a reason of its own that counts patients from one.
    /// </summary>
    [Theory]
    [InlineData("<Scenario><Patients><Patient>", "could not be read")]
    [InlineData("<Scenario xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\"><Patients><Patient xsi:nil=\"true\"/></Patients></Scenario>", "patient 1 is nil")]
    [InlineData("<StateCollection/>", "could not be read")]
    public void A_file_that_cannot_be_read_shows_the_reason_and_keeps_the_open_scenario(string content, string reason)
    {
        _s.OpenScenario("First Steps - Palpitations");
        var open = _s.Scenarios.CurrentScenario;
        File.WriteAllText(PathOf("Broken"), content);
        // Older than the samples, so the broken file does not disturb their place at the top.
        File.SetLastWriteTime(PathOf("Broken"), new DateTime(2023, 1, 1));
        ShowList();

        _s.Tap(Row("Broken").gameObject.Find("Name")!);

        // Compares the object itself, so reloading an equal scenario would fail here too.
        Assert.Same(open, _s.Scenarios.CurrentScenario);
        var texts = _s.Engine.FindObjectsOfType<Platform.UI.Graphics.Text>().Select(t => t.text).ToList();
        Assert.Contains(ReadFile.OpenFailedTitle, texts);
        Assert.Contains(texts, t => t.Contains("\"Broken.xml\"", StringComparison.Ordinal) && t.Contains(reason, StringComparison.Ordinal));
    }

    /// <summary>
    /// The drawer is already open, so the new row has to come from UpdateMyLists and not from
    /// opening the list.
    /// </summary>
    [Fact]
    public void A_file_imported_while_the_list_is_shown_is_added_at_the_end()
    {
        ShowList();
        File.Copy(PathOf("First Steps - Palpitations"), PathOf("Imported"));

        List.UpdateMyLists();
        _s.Step();

        Assert.Equal("Imported", Listed()[^1]);
    }

    /// <summary>
    /// The blanks are trimmed, so the file becomes "Palpitations.xml". Opening through the renamed
    /// row proves that the row carries the new path and not just the new caption.
    /// </summary>
    [Fact]
    public void Renaming_with_blanks_around_the_name_moves_the_file_and_the_row_then_opens_the_moved_file()
    {
        ShowList();
        TapMenu("First Steps - Palpitations", "Rename");
        Assert.Equal("Current Filename: <i><b>First Steps - Palpitations</b></i>", Operations.currentFilename!.text);

        TypeNewName("  Palpitations  ");

        Assert.True(File.Exists(PathOf("Palpitations")));
        Assert.False(File.Exists(PathOf("First Steps - Palpitations")));
        Assert.Equal("", Operations.updatedFileName!.text);
        _s.Tap(Row("Palpitations").gameObject.Find("Name")!);
        Assert.Equal(PathOf("Palpitations"), _s.Scenarios.ScenarioFileName);
    }

    /// <summary>
    /// The target name belongs to another sample file, so a rename that went ahead would collide
    /// with it.
    /// </summary>
    [Fact]
    public void Renaming_to_an_existing_file_changes_nothing_and_clears_the_field()
    {
        ShowList();
        TapMenu("First Steps - Palpitations", "Rename");

        TypeNewName("Legacy - Sepsis");

        Assert.True(File.Exists(PathOf("First Steps - Palpitations")));
        Assert.Equal("First Steps - Palpitations", Row("First Steps - Palpitations").gameObject.name);
        Assert.Equal("", Operations.updatedFileName!.text);
    }

    /// <summary>
    /// Three blanks count as empty, because the name is trimmed before it is checked.
    /// </summary>
    [Fact]
    public void An_empty_name_is_refused_with_an_alert_and_the_file_stays()
    {
        ShowList();
        TapMenu("First Steps - Palpitations", "Rename");

        TypeNewName("   ");

        Assert.True(File.Exists(PathOf("First Steps - Palpitations")));
        Assert.Contains(_s.Engine.FindObjectsOfType<Platform.UI.Graphics.Text>(), t => t.text == "Cannot assign empty string to a file name!");
    }

    // With ".xml" one byte past the longest plain file name.
    public static TheoryData<string> TooLong() => new(new string('a', Platform.Serialization.SafePath.MaxNameBytes - 3));

    /// <summary>
    /// The cases cover a step to the parent folder, a drive-like colon, the bare parent name, a
    /// wildcard, an equals sign and a name that is too long. They share one alert, which differs
    /// from the one for an empty name.
    /// </summary>
    [Theory]
    [InlineData("..\\Outside")]
    [InlineData("a:b")]
    [InlineData("..")]
    [InlineData("Report?")]
    [InlineData("HR=80")]
    [MemberData(nameof(TooLong))]
    public void A_name_that_is_not_a_plain_file_name_on_every_platform_is_refused(string typed)
    {
        // Looks at the folder above the scenarios as well, so a file written there by "..\Outside"
        // would be noticed. The trailing separator is trimmed first, since GetDirectoryName would
        // otherwise return the scenarios folder itself.
        string tree = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(_s.ScenariosFolder))!;
        string[] Files() => Directory.GetFiles(tree, "*", SearchOption.AllDirectories);
        var before = Files();
        ShowList();
        TapMenu("First Steps - Palpitations", "Rename");

        TypeNewName(typed);

        Assert.True(File.Exists(PathOf("First Steps - Palpitations")));
        Assert.Equal(before, Files());
        Assert.Contains(_s.Engine.FindObjectsOfType<Platform.UI.Graphics.Text>(), t => t.text == "Cannot name this file with invalid characters!");
    }

    /// <summary>
    /// The menu entry only fills in the question, and the file must still exist at that point. The
    /// separate confirm button does the deleting.
    /// </summary>
    [Fact]
    public void Delete_asks_first_and_the_confirm_control_removes_the_file_and_its_row()
    {
        ShowList();
        TapMenu("Allergy and Asthma - Two Patients", "Delete");
        Assert.Equal("Are you sure you want to delete <i><b>Allergy and Asthma - Two Patients</b></i> permanently?", Operations.fileDelete!.text);
        Assert.True(File.Exists(PathOf("Allergy and Asthma - Two Patients")));

        _s.Tap(_s.Named("DeleteButton"));

        Assert.False(File.Exists(PathOf("Allergy and Asthma - Two Patients")));
        Assert.DoesNotContain("Allergy and Asthma - Two Patients", Listed());
    }

    /// <summary>
    /// filePath holds the full path with the extension and fileName the bare name.
    /// </summary>
    [Fact]
    public void Share_takes_the_file_as_the_panels_target_without_touching_it()
    {
        ShowList();
        TapMenu("Cardiac Ward - Four Patients", "Share");

        Assert.Equal(PathOf("Cardiac Ward - Four Patients"), Operations.filePath);
        Assert.Equal("Cardiac Ward - Four Patients", Operations.fileName);
        Assert.True(File.Exists(Operations.filePath));
    }
}
