/*
 * Covers the journal of files waiting to be synchronised, held both as the static list
 * allFilesToSync and as a text file with one "path=operation" line per entry. Adding or removing
 * an entry updates the list and rewrites the file; reading goes the other way and sets a damaged
 * file aside. With no journal at all, loading rebuilds it by scanning the data tree. The tests
 * compare list and file, since the two have to agree.
 */
using System.Text;
using App.Shell;

namespace App.Tests.Shell;

public class FileSyncHandlerTests
{
    [Fact]
    public void A_second_report_of_a_path_updates_its_one_entry_and_rewrites_the_journal()
    {
        using var root = new TempDataRoot();
        string file = Path.Combine(FileStruct.GetScenariosPath(), "Burn.xml");

        FileSyncHandler.AddFileToSync(file, "Created");
        FileSyncHandler.AddFileToSync(file, "Changed");
        FileSyncHandler.AddFileToSync(file, "Changed");

        var entry = Assert.Single(FileSyncHandler.allFilesToSync);
        Assert.Equal("Changed", entry.fileOperation);
        // Three reports of one path leave one line holding the latest operation; appending a line
        // per report would have left three.
        Assert.Equal(file + "=Changed\n", File.ReadAllText(root.Journal));
    }

    [Fact]
    public void The_journal_keeps_first_report_order_and_leaves_out_the_content_bundle()
    {
        using var root = new TempDataRoot();
        string a = Path.Combine(FileStruct.GetScenariosPath(), "A.xml");
        string b = Path.Combine(FileStruct.GetLogsPath(), "B.sb");

        FileSyncHandler.AddFileToSync(b, "Created");
        // The file "animations" in the Secret folder is the content bundle, which must never reach
        // the journal.
        FileSyncHandler.AddFileToSync(Path.Combine(FileStruct.GetSecretPath(), "animations"), "Created");
        FileSyncHandler.AddFileToSync(a, "Created");
        FileSyncHandler.AddFileToSync(b, "Changed");

        // b was updated last but keeps the first place it got when it was first reported.
        Assert.Equal($"{b}=Changed\n{a}=Created\n", File.ReadAllText(root.Journal, Encoding.UTF8));
        // Checked on the raw bytes because ReadAllText strips a byte-order mark and would hide it.
        Assert.False(File.ReadAllBytes(root.Journal).AsSpan().StartsWith(Encoding.UTF8.Preamble), "no byte-order mark");
    }

    [Fact]
    public void A_full_rescan_journals_every_data_file_except_the_content_bundle()
    {
        using var root = new TempDataRoot();
        string one = Path.Combine(FileStruct.GetScenariosPath(), "One.xml");
        string two = Path.Combine(FileStruct.GetManScenariosPath(), "Two.xml");
        File.WriteAllText(one, "<Scenario/>");
        File.WriteAllText(two, "<Scenario/>");
        File.WriteAllText(Path.Combine(FileStruct.GetSecretPath(), "animations"), "bundle");

        FileSyncHandler.AddAllLocalFilesForSyncing();

        var entries = FileSyncHandler.allFilesToSync;
        // Both sides are sorted because the order in which a scan finds files is not part of the
        // promise.
        Assert.Equal(new[] { one, two }.Order(), entries.Select(e => e.filePath).Order());
        Assert.All(entries, e => Assert.Equal("Created", e.fileOperation));
    }

    [Fact]
    public void Reading_back_cuts_lines_at_each_equals_sign_and_skips_lines_without_one()
    {
        using var root = new TempDataRoot();
        // The first line splits into three pieces, of which the path and "Created" are used and
        // "extra" is dropped; the second has no equals sign and gives no entry.
        File.WriteAllText(root.Journal, "/d/a.xml=Created=extra\nnot a journal line\n/d/b.xml=Changed\n");

        var entries = FileSyncHandler.GetUserFilesToSync();

        Assert.Equal(new[] { ("/d/a.xml", "Created"), ("/d/b.xml", "Changed") }, entries.Select(e => (e.filePath, e.fileOperation)));
    }

    [Fact]
    public void Without_a_journal_file_loading_rescans_the_data_tree()
    {
        using var root = new TempDataRoot();
        string one = Path.Combine(FileStruct.GetLogsPath(), "r.sb");
        File.WriteAllText(one, "x");

        // Files were written without being reported, so the entry can only come from the scan,
        // which must also leave a journal file behind.
        FileSyncHandler.GetFilesToSync();

        Assert.Equal(one, Assert.Single(FileSyncHandler.allFilesToSync).filePath);
        Assert.True(File.Exists(root.Journal));
    }

    [Fact]
    public void Two_writer_threads_lose_no_report_and_leave_a_whole_journal()
    {
        using var root = new TempDataRoot();
        string folder = FileStruct.GetScenariosPath();
        const int perThread = 200;
        // Each thread uses its own number in the file names, so the 400 paths are distinct and a
        // lost report shows up as a lower count.
        var threads = Enumerable.Range(0, 2).Select(t => new Thread(() =>
        {
            for (int i = 0; i < perThread; i++) FileSyncHandler.AddFileToSync(Path.Combine(folder, $"t{t}-{i}.xml"), "Created");
        })).ToList();

        threads.ForEach(t => t.Start());
        // The time limit turns a deadlock between the writers into a failed assertion instead of a
        // hanging run.
        threads.ForEach(t => Assert.True(t.Join(TimeSpan.FromMinutes(1))));

        Assert.Equal(2 * perThread, FileSyncHandler.allFilesToSync.Count);
        var lines = File.ReadAllText(root.Journal).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // 400 distinct lines with the right ending mean that no rewrite dropped, doubled or mixed
        // up entries.
        Assert.Equal(2 * perThread, lines.Distinct().Count());
        Assert.All(lines, l => Assert.EndsWith(".xml=Created", l));
    }

    [Fact]
    public void A_journal_cut_off_mid_line_is_kept_aside_and_replaced_by_its_complete_lines()
    {
        using var root = new TempDataRoot();
        // The second line contains an equals sign and could pass for the operation "Chan"; the
        // missing line break is what marks it as incomplete.
        File.WriteAllText(root.Journal, "/d/a.xml=Created\n/d/b.xml=Chan");
        var warnings = CaptureWarnings(out var stop);

        var entries = FileSyncHandler.GetUserFilesToSync();
        stop();

        Assert.Equal("/d/a.xml", Assert.Single(entries).filePath);
        Assert.Equal("/d/a.xml=Created\n", File.ReadAllText(root.Journal));
        string aside = Assert.Single(Directory.GetFiles(root.Path, "FilesToSync.log.bad-*"));
        // The copy set aside keeps the damaged text whole, including the cut line, so nothing is
        // lost by the repair.
        Assert.Equal("/d/a.xml=Created\n/d/b.xml=Chan", File.ReadAllText(aside));
        Assert.Contains(warnings, w => w.Contains("FilesToSync.log"));
    }

    [Fact]
    public void An_unreadable_journal_is_kept_aside_and_replaced_by_a_clean_one()
    {
        using var root = new TempDataRoot();
        // 0xFF and 0xFE cannot occur in valid UTF-8, so the file cannot be read as journal text.
        byte[] garbage = [0x2F, 0x61, 0xFF, 0xFE, 0x00, 0x3D, 0x0A];
        File.WriteAllBytes(root.Journal, garbage);
        var warnings = CaptureWarnings(out var stop);

        var entries = FileSyncHandler.GetUserFilesToSync();
        stop();

        Assert.Empty(entries);
        Assert.Equal("", File.ReadAllText(root.Journal));
        // Compared as bytes, since decoding would replace the invalid ones and hide a change.
        Assert.Equal(garbage, File.ReadAllBytes(Assert.Single(Directory.GetFiles(root.Path, "FilesToSync.log.bad-*"))));
        Assert.NotEmpty(warnings);
    }

    [Fact]
    public void Removing_the_last_entry_clears_the_pending_flag()
    {
        using var root = new TempDataRoot();
        string file = Path.Combine(FileStruct.GetScenariosPath(), "A.xml");
        FileSyncHandler.AddFileToSync(file, "Created");

        FileSyncHandler.RemoveFileToSync(file);

        Assert.Empty(FileSyncHandler.allFilesToSync);
        Assert.False(FileSyncHandler.hasFilesToSync);
        // The journal is emptied, not deleted: GetFilesToSync takes a missing file as a reason to
        // scan, which would bring back the removed entries.
        Assert.Equal("", File.ReadAllText(root.Journal));
    }

    /// <summary>
    /// Collects log lines above Info level. The returned list goes on filling until the caller
    /// invokes stop, which unhooks the same delegate from the static event, so call it once the
    /// tested code has run.
    /// </summary>
    private static List<string> CaptureWarnings(out Action stop)
    {
        var lines = new List<string>();
        Action<Platform.Runtime.LogLevel, string> handler = (level, line) =>
        {
            // The lock keeps the list intact if lines are logged from several threads.
            if (level != Platform.Runtime.LogLevel.Info) lock (lines) lines.Add(line);
        };
        Platform.Runtime.Debug.Logged += handler;
        stop = () => Platform.Runtime.Debug.Logged -= handler;
        return lines;
    }
}
