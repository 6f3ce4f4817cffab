/*
 * Checks the text format in which preferences are stored and what happens to a file that cannot be
 * read. The format is one tab-separated line per entry: type, key, value. The constructor loads
 * the file and Save writes it, so building a second Preferences on the same path is how the tests
 * reload. A damaged file is kept under a ".bad-" name while the store starts empty, and the static
 * log event supplies the warning to check.
 */
using System.Globalization;
using System.Text;
using Platform.Runtime;
using Platform.Services;

namespace Platform.Tests.Services;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Line)> _log = new();

    public PreferencesTests()
    {
        Directory.CreateDirectory(_folder);
        Debug.EchoToConsole = false;
        Debug.Logged += Record;
    }

    private string PrefsPath => Path.Combine(_folder, "Preferences.txt");

    private void Record(LogLevel level, string line) => _log.Add((level, line));

    public void Dispose()
    {
        Debug.Logged -= Record;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Typed_values_survive_a_save_and_a_reload_whatever_the_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes 0.35 as "0,35", so a number formatted by the current culture would fail
        // the check on the file's text. The finally block puts the old culture back.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var prefs = new Preferences(PrefsPath);
            // Tab and newline separate fields and entries in the file, so they and the backslash
            // have to be escaped to survive.
            prefs.SetString("noteButton3", "tab\there\nnew line \\ backslash");
            prefs.SetInt("MainGuide", 1);
            prefs.SetFloat("MinHeadTurnValue", 0.35f);
            prefs.Save();

            var reloaded = new Preferences(PrefsPath);

            Assert.Equal("tab\there\nnew line \\ backslash", reloaded.GetString("noteButton3"));
            Assert.Equal(1, reloaded.GetInt("MainGuide"));
            Assert.Equal(0.35f, reloaded.GetFloat("MinHeadTurnValue"));
            Assert.Contains("0.35", File.ReadAllText(PrefsPath));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_value_read_as_another_type_gives_the_default()
    {
        // Built without a path, so no file is involved. Reading the string as a number must give
        // the caller's default, neither a conversion nor an exception.
        var prefs = new Preferences();
        prefs.SetString("BugView", "yes");

        Assert.Equal(7, prefs.GetInt("BugView", 7));
        Assert.Equal(2.5f, prefs.GetFloat("BugView", 2.5f));
        Assert.Equal("none", prefs.GetString("missing", "none"));
    }

    /// <summary>
    /// The first case begins with a complete, valid line, yet the test expects MainGuide to be
    /// absent: one bad line rejects the whole file, not just itself.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "truncated mid-line", Encoding.UTF8.GetBytes("Int\tMainGuide\t1\nString\tBugV") },
        { "dangling escape", Encoding.UTF8.GetBytes("String\tBugView\tye\\") },
        { "unknown type", Encoding.UTF8.GetBytes("Double\tEKG12_LoadTime\t3\n") },
        { "not UTF-8", [0x53, 0x74, 0x72, 0x69, 0x6E, 0x67, 0x09, 0xFF, 0xFE, 0x09, 0x41, 0x0A] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_logged_kept_aside_and_replaced_by_a_clean_store(string damage, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        var prefs = new Preferences(PrefsPath);

        Assert.False(prefs.HasKey("MainGuide"), damage);
        Assert.False(prefs.HasKey("BugView"), damage);
        var aside = Assert.Single(Directory.GetFiles(_folder, "Preferences.txt.bad-*"));
        // Compared byte for byte, so the kept file must be the untouched content and not a
        // re-encoded copy.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(_log, e => e.Level == LogLevel.Warning && e.Line.Contains("unreadable") && e.Line.Contains(aside));

        prefs.SetInt("MainGuide", 1);
        prefs.Save();
        Assert.Equal(1, new Preferences(PrefsPath).GetInt("MainGuide"));
        // Saving the new store must leave the kept file alone.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_kept_aside()
    {
        File.WriteAllText(PrefsPath, "garbage one");
        _ = new Preferences(PrefsPath);
        File.WriteAllText(PrefsPath, "garbage two");
        // The second load finds a kept file already there and must choose another name for its
        // own.
        _ = new Preferences(PrefsPath);

        // Sorted by content, because the order in which GetFiles returns the files is not
        // guaranteed.
        var kept = Directory.GetFiles(_folder, "Preferences.txt.bad-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["garbage one", "garbage two"], kept);
    }
}
