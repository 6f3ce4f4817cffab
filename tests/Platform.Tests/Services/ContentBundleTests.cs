/*
 * Checks that a content bundle reads the same from a folder and from a zip archive, and how it
 * handles unreadable records, missing files and closing. The constructor writes one sample folder
 * and zips it, so tests run on both layouts see identical content. Subfolder names act as record
 * types, and file names without their extension act as asset names. Warnings are gathered through
 * the static Debug.Logged event, which Dispose detaches before deleting the files.
 */
using System.IO.Compression;
using Platform.Runtime;
using Platform.Services;

namespace Platform.Tests.Services;

public sealed class ContentBundleTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("content-tests-").FullName;
    private readonly List<string> _warnings = new();

    /// <summary>
    /// The class name matches the subfolder its records come from. The data sits in public fields
    /// named like the JSON keys, so the loader must fill fields and not just properties.
    /// </summary>
    public sealed class Person
    {
        public string? name;
        public int age;
        public string[]? tags;
    }

    public sealed class Other
    {
        public string? title;
    }

    public ContentBundleTests()
    {
        Debug.EchoToConsole = false;
        Debug.Logged += Record;
        string folder = Path.Combine(_root, "people");
        Directory.CreateDirectory(Path.Combine(folder, "Person"));
        Directory.CreateDirectory(Path.Combine(folder, "Other"));
        File.WriteAllText(Path.Combine(folder, "Person", "G_Ann.json"), """{ "name": "Ann", "age": 40, "tags": ["a", "b"] }""");
        // The trailing comma is intended: Bob still has to load, unlike the Broken record below.
        File.WriteAllText(Path.Combine(folder, "Person", "Bob.json"), """{ "name": "Bob", "age": 7, }""");
        File.WriteAllText(Path.Combine(folder, "Person", "Broken.json"), "{ not json");
        File.WriteAllText(Path.Combine(folder, "Other", "Note.json"), """{ "title": "t" }""");
        File.WriteAllBytes(Path.Combine(folder, "Other", "Picture.png"), [137, 80, 78, 71]);
        File.WriteAllText(Path.Combine(folder, "readme.txt"), "hello");
        // This file must not turn up among the asset names.
        File.WriteAllText(Path.Combine(folder, ".hidden"), "x");
        // Zipped last, so that the archive holds every file above, and placed beside the folder so
        // that it does not include itself.
        ZipFile.CreateFromDirectory(folder, Path.Combine(_root, "people.zip"));
    }

    private void Record(LogLevel level, string line)
    {
        // The lock is there because a load on the worker pool can log from another thread.
        if (level == LogLevel.Warning) lock (_warnings) _warnings.Add(line);
    }

    public void Dispose()
    {
        Debug.Logged -= Record;
        Directory.Delete(_root, recursive: true);
    }

    public static TheoryData<string> Layouts => new() { "people", "people.zip" };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_folder_and_an_archive_of_the_same_layout_give_the_same_assets(string layout)
    {
        using var bundle = ContentBundle.LoadFromFile(Path.Combine(_root, layout))!;

        // Files at the root come first, then the type folders in order, with the names sorted
        // inside each.
        Assert.Equal(["readme", "Note", "Picture", "Bob", "Broken", "G_Ann"], bundle.AssetNames);
        Assert.Equal(["Bob", "Broken", "G_Ann"], bundle.AssetNamesOfType("Person"));
        Assert.Equal("hello", bundle.LoadText("readme"));
        var ann = bundle.LoadAsset<Person>("G_Ann")!;
        Assert.Equal(("Ann", 40), (ann.name, ann.age));
        Assert.Equal(["a", "b"], ann.tags!);
        // LoadImage returns a path that can be opened, so for the archive the picture has to exist
        // as a real file.
        Assert.Equal([137, 80, 78, 71], File.ReadAllBytes(bundle.LoadImage("Picture")!));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Look_ups_are_exact_and_all_records_of_a_type_skip_the_unreadable_one(string layout)
    {
        using var bundle = ContentBundle.LoadFromFile(Path.Combine(_root, layout))!;

        // Names are case-sensitive, and the "G_" prefix is part of the name.
        Assert.Null(bundle.LoadAsset<Person>("g_ann"));
        Assert.Null(bundle.LoadAsset<Person>("Ann"));
        Assert.False(bundle.Contains("G_ANN"));
        Assert.Equal(["Bob", "G_Ann"], bundle.LoadAllAssets<Person>().Select(a => a.Name));
        Assert.Contains(_warnings, w => w.Contains("Broken"));
        // Asking for the broken record by name throws, whereas loading all records skips it with a
        // warning.
        Assert.Throws<InvalidDataException>(() => bundle.LoadAsset<Person>("Broken"));
        Assert.Equal(["Note"], bundle.LoadAllAssets<Other>().Select(a => a.Name));
    }

    [Fact]
    public void Records_loaded_before_the_bundle_closes_stay_usable()
    {
        var bundle = ContentBundle.LoadFromFile(Path.Combine(_root, "people.zip"))!;
        var records = bundle.LoadAllAssets<Person>();
        string picture = bundle.LoadImage("Picture")!;

        // The archive is used here because its picture must outlive the closed bundle. After
        // Unload, a look-up gives null instead of throwing.
        bundle.Unload();

        Assert.Equal("Ann", records.Single(r => r.Name == "G_Ann").Record.name);
        Assert.True(File.Exists(picture));
        Assert.Null(bundle.LoadAsset<Person>("G_Ann"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged.zip")]
    public void A_missing_or_damaged_bundle_is_none(string name)
    {
        // Written for both cases, although just the second opens it.
        File.WriteAllText(Path.Combine(_root, "damaged.zip"), "not an archive");

        Assert.Null(ContentBundle.LoadFromFile(Path.Combine(_root, name)));
        Assert.NotEmpty(_warnings);
    }

    [Fact]
    public void The_named_bundle_comes_from_the_flows_content_folder()
    {
        ContentBundle.ContentFolder = _root;

        // A bare name is looked up in the static ContentFolder, so that is set first. Both
        // "people" and "people.zip" exist there, and the folder wins.
        using var bundle = ContentBundle.Load("people")!;

        Assert.Equal(Path.Combine(_root, "people"), bundle.Path);
    }

    [Fact]
    public void A_bundle_requested_on_the_worker_pool_arrives_on_the_main_loop()
    {
        var engine = new Engine(new ManualClock());
        int mainThread = Environment.CurrentManagedThreadId;
        int? arrivedOn = null;
        ContentBundle? loaded = null;

        // The continuation is asked to run on whichever thread completes the task, so arrivedOn
        // shows where the bundle was delivered.
        ContentBundle.LoadFromFileAsync(Path.Combine(_root, "people")).ContinueWith(t =>
        {
            arrivedOn = Environment.CurrentManagedThreadId;
            loaded = t.Result;
        }, TaskContinuationOptions.ExecuteSynchronously);
        // Stepping lets the loop hand over the result, and the sleep gives the worker time. After
        // 200 rounds the loop gives up, and the null check below fails.
        for (int i = 0; i < 200 && loaded is null; i++)
        {
            engine.Step(0.01);
            Thread.Sleep(5);
        }

        Assert.NotNull(loaded);
        Assert.Equal(mainThread, arrivedOn);
        loaded!.Dispose();
    }
}
