/*
 * Pins down where data lives on disk and how a path from a headset maps to it. The getters build
 * on the static PersistentDataPath and create their folder when called; GetNewFilePath picks one
 * of those folders from pieces of the headset path, and a FileStruct record combines that folder
 * with the file's name and extension. TempDataRoot gives each test a data root of its own, so it
 * has to be created before any getter runs.
 */
using App.Shell;

namespace App.Tests.Shell;

public class FileStructTests
{
    private static readonly char S = Path.DirectorySeparatorChar;

    [Fact]
    public void Every_getter_creates_its_folder_under_the_data_root_and_ends_with_a_separator()
    {
        using var root = new TempDataRoot();
        // Holds the getters themselves and not their results, so that each folder is created
        // inside the loop, under the temporary root.
        var expected = new (Func<string> Getter, string Relative)[]
        {
            (FileStruct.GetRootPath, "Tolvex"),
            (FileStruct.GetScenariosPath, "Tolvex/Scenarios"),
            (FileStruct.GetBabyScenariosPath, "Tolvex/Scenarios/Baby"),
            (FileStruct.GetManScenariosPath, "Tolvex/Scenarios/Man"),
            (FileStruct.GetTaskListsPath, "Tolvex/Task Lists"),
            (FileStruct.GetLogsPath, "Tolvex/Logs"),
            (FileStruct.GetAuscultationsPath, "Tolvex/Auscultations"),
            (FileStruct.GetHeartAuscultationsPath, "Tolvex/Auscultations/Heart"),
            (FileStruct.GetLungAuscultationsPath, "Tolvex/Auscultations/Lungs"),
            (FileStruct.GetResponsesPath, "Tolvex/Responses"),
            (FileStruct.GetBabyResponsesPath, "Tolvex/Responses/Baby"),
            (FileStruct.GetManResponsesPath, "Tolvex/Responses/Man"),
            (FileStruct.GetSecretPath, "Tolvex/Secret"),
        };
        foreach (var (getter, relative) in expected)
        {
            string path = getter();
            // The closing separator is part of the contract: callers may append a file name
            // directly.
            Assert.Equal(root.Path + S + relative.Replace('/', S) + S, path);
            Assert.True(Directory.Exists(path), relative);
        }
    }

    [Fact]
    public void A_headset_path_with_backslashes_gives_name_extension_old_and_new_path()
    {
        using var root = new TempDataRoot();
        var record = new FileStruct(@"C:\Data\Cases\Scenarios\Case1.xml");
        Assert.Equal("Case1", record._name);
        Assert.Equal(".xml", record._extension);
        // The old path keeps its folders and file name, with backslashes turned into forward
        // slashes.
        Assert.Equal("C:/Data/Cases/Scenarios/Case1.xml", record._oldPath);
        // The new path is the local folder alone, without the file name.
        Assert.Equal(FileStruct.GetScenariosPath(), record._newPath);
    }

    [Fact]
    public void A_backslash_path_whose_last_part_has_no_dot_keeps_that_part_as_name()
    {
        using var root = new TempDataRoot();
        var record = new FileStruct(@"D:\Sync\Secret\animations");
        // The backslashes must be handled even where the system does not treat them as separators;
        // otherwise the whole path would become the name.
        Assert.Equal("animations", record._name);
        Assert.Equal("", record._extension);
    }

    /// <summary>
    /// An empty result means there is no local folder for the path. A known parent is not enough:
    /// Responses/Child matches neither Baby nor Man and gives "", whereas the lower-case
    /// "responses" is still recognised.
    /// </summary>
    [Theory]
    [InlineData("Responses/Baby/Cough.ogg", "Tolvex/Responses/Baby")]
    [InlineData("responses/Man/Cough.ogg", "Tolvex/Responses/Man")]
    [InlineData("Responses/Child/Cough.ogg", "")]
    [InlineData("Auscultations/Heart/S3.ogg", "Tolvex/Auscultations/Heart")]
    [InlineData("Auscultations/Lungs/Wheeze.ogg", "Tolvex/Auscultations/Lungs")]
    [InlineData("Auscultations/Other/x.ogg", "")]
    [InlineData("Task Lists/ACLS.csv", "Tolvex/Task Lists")]
    [InlineData("Logs/Doe_John.sb", "Tolvex/Logs")]
    [InlineData("Scenarios/Burn.xml", "Tolvex/Scenarios")]
    [InlineData("Scenarios/Mask.xml", "Tolvex/Task Lists")] // "Mask" holds the piece tested first
    [InlineData("Other/readme.txt", "")]
    public void Headset_paths_map_to_local_folders_by_the_first_matching_piece(string headsetPath, string expected)
    {
        using var root = new TempDataRoot();
        string want = expected == "" ? "" : root.Path + S + expected.Replace('/', S) + S;
        Assert.Equal(want, FileStruct.GetNewFilePath(headsetPath));
    }

    /// <summary>
    /// The value may follow as the next argument or after an equals sign, and other options may
    /// come first. A bare "--data" at the end has no value, so it returns false and leaves the
    /// folder as it was.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data", "X" }, true)]
    [InlineData(new[] { "--verbose", "--data=X" }, true)]
    [InlineData(new[] { "--data" }, false)]
    [InlineData(new string[0], false)]
    public void The_data_option_moves_the_persistent_data_folder(string[] args, bool applies)
    {
        using var root = new TempDataRoot();
        string target = Path.Combine(root.Path, "moved");
        // Attribute arguments must be constants, so X stands in the data for the folder that is
        // known only at run time.
        var resolved = args.Select(a => a.Replace("X", target)).ToArray();
        Assert.Equal(applies, FileStruct.ApplyCommandLine(resolved));
        Assert.Equal(applies ? target : root.Path, FileStruct.PersistentDataPath);
    }
}
