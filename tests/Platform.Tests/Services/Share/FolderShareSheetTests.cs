using System.Numerics;
using Platform.Runtime;
using Platform.Services.Share;
using Platform.UI;
using Platform.UI.Kit;

namespace Platform.Tests.Services.Share;

public sealed class FolderShareSheetTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "share-" + Guid.NewGuid().ToString("N"));
    private readonly Engine _engine = new(new ManualClock());
    private readonly List<ShareOutcome> _outcomes = new();
    private readonly List<string> _opened = new();
    private readonly string _file;

    public FolderShareSheetTests()
    {
        Debug.EchoToConsole = false;
        Directory.CreateDirectory(Path.Combine(_root, "Documents", "Exports"));
        Directory.CreateDirectory(Path.Combine(_root, "Documents", "archive"));
        Directory.CreateDirectory(Path.Combine(_root, "Documents", ".cache"));
        Directory.CreateDirectory(Path.Combine(_root, "temp"));
        _file = Path.Combine(_root, "temp", "Student_Results_031420261509.zip");
        File.WriteAllBytes(_file, [1, 2, 3, 4]);
        UiSystem.For(_engine).ScreenSize = new Vector2(1280, 800);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Documents => Path.Combine(_root, "Documents");

    private FolderShareSheet Sheet() => new() { StartFolder = Documents, OpenFolder = f => { _opened.Add(f); return true; } };

    private DialogManager Kit => DialogManager.For(_engine);

    private T Top<T>() where T : KitDialog => Assert.IsType<T>(Kit.Top);

    /// <summary>Steps frames until the worker's copy is back on the main loop; a guard of real time, not a timing check.</summary>
    private void StepUntil(Func<bool> done)
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < limit, "The share did not end.");
            Thread.Sleep(1);
            _engine.Step(1.0 / 60);
        }
    }

    private void Click(SceneObject target)
    {
        var at = target.GetComponent<RectTransform>()!.worldRect.center;
        var input = UiSystem.For(_engine).EventSystem;
        input.InjectPointerMove(at);
        input.InjectPointerDown(at);
        input.InjectPointerUp(at);
        _engine.Step(1.0 / 60);
    }

    [Fact]
    public void The_chooser_starts_in_the_documents_folder_lists_its_visible_subfolders_and_moves_in_and_up()
    {
        var chooser = Kit.CreateFolderChooser("Save", Documents, "Save here", null, "Cancel", null);

        Assert.Equal(Documents, chooser.CurrentFolder);
        Assert.Equal(["archive", "Exports"], chooser.Subfolders);
        chooser.Open("Exports");
        Assert.Equal(Path.Combine(Documents, "Exports"), chooser.CurrentFolder);
        Assert.Empty(chooser.Subfolders);
        chooser.Open("..");
        Assert.Equal(Path.Combine(Documents, "Exports"), chooser.CurrentFolder);
        chooser.Up();
        chooser.Up();
        Assert.Equal(_root, chooser.CurrentFolder);

        var missing = Kit.CreateFolderChooser("Save", Path.Combine(Documents, "gone", "deeper"), "Save here", null, "Cancel", null);
        Assert.Equal(Documents, missing.CurrentFolder);
    }

    [Fact]
    public void Saving_by_clicks_copies_the_file_into_the_chosen_folder_reports_it_and_offers_to_open_the_folder()
    {
        Sheet().Share(_engine, new ShareRequest(_file, "Log File", "Student Log"), _outcomes.Add);
        _engine.Step(1.0 / 60);
        var chooser = Top<FolderChooserDialog>();

        Click(chooser.View!.FindDeep("Exports")!);
        Assert.Equal(Path.Combine(Documents, "Exports"), chooser.CurrentFolder);
        Click(chooser.View!.FindDeep("Affirmative")!);
        StepUntil(() => _outcomes.Count > 0);

        string exports = Path.Combine(Documents, "Exports");
        Assert.Equal([new ShareOutcome(ShareResult.Shared, exports)], _outcomes);
        Assert.Equal("Share result: Shared, selected app: " + exports, _outcomes[0].ToString());
        Assert.Equal([1, 2, 3, 4], File.ReadAllBytes(Path.Combine(exports, "Student_Results_031420261509.zip")));
        var offer = Top<AlertDialog>();
        Assert.Equal(FolderShareSheet.OpenFolderText, offer.AffirmativeText);
        offer.PressAffirmative();
        Assert.Equal([exports], _opened);
    }

    [Fact]
    public void A_file_of_the_same_name_in_the_folder_is_kept_and_the_copy_takes_the_next_free_name()
    {
        File.WriteAllText(Path.Combine(Documents, "Student_Results_031420261509.zip"), "older");
        File.WriteAllText(Path.Combine(Documents, "Student_Results_031420261509 (2).zip"), "older too");

        Sheet().Share(_engine, new ShareRequest(_file), _outcomes.Add);
        Top<FolderChooserDialog>().PressAffirmative();
        StepUntil(() => _outcomes.Count > 0);

        Assert.Equal("older", File.ReadAllText(Path.Combine(Documents, "Student_Results_031420261509.zip")));
        Assert.Equal([1, 2, 3, 4], File.ReadAllBytes(Path.Combine(Documents, "Student_Results_031420261509 (3).zip")));
    }

    [Fact]
    public void Cancelling_shares_nothing_and_a_copy_that_fails_is_not_shared_and_tells_the_user_why()
    {
        Sheet().Share(_engine, new ShareRequest(_file), _outcomes.Add);
        Top<FolderChooserDialog>().PressDismissive();
        Assert.Equal([ShareOutcome.Closed], _outcomes);
        Assert.Empty(Directory.GetFiles(Documents));

        Sheet().Share(_engine, new ShareRequest(_file), _outcomes.Add);
        var chooser = Top<FolderChooserDialog>();
        chooser.Open("archive");
        Directory.Delete(Path.Combine(Documents, "archive"));
        chooser.PressAffirmative();
        StepUntil(() => _outcomes.Count > 1);

        Assert.Equal(ShareResult.NotShared, _outcomes[1].Result);
        Assert.NotNull(_outcomes[1].Error);
        Assert.Equal("Not saved", Top<AlertDialog>().Title);
        Assert.Empty(_opened);
    }

    [Fact]
    public void A_missing_file_is_not_shared_and_opens_no_chooser()
    {
        Sheet().Share(_engine, new ShareRequest(Path.Combine(_root, "none.csv")), _outcomes.Add);
        _engine.Step(1.0 / 60);

        Assert.Equal(ShareResult.NotShared, Assert.Single(_outcomes).Result);
        Assert.Null(Kit.Top);
    }
}
