/*
 * Pins down which file names count as the atomic writer's leftovers, and that the clean-up deletes
 * those while keeping other files. As the cases show, such a name is a dot, the final file name, a
 * dot, eight lowercase hex digits and .tmp. Each test works in its own folder, created by the
 * constructor and removed by Dispose.
 */
using Platform.Serialization;

namespace Platform.Tests.Serialization;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "atomic-" + Guid.NewGuid().ToString("N"));

    public AtomicFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Several refused names miss a single part of the pattern: the leading dot, lower case, the
    /// eighth digit, the dot before the digits, or the final name itself.
    /// </summary>
    [Theory]
    [InlineData(".Burn.xml.0a1b2c3d.tmp", true)]
    [InlineData(".Devices.sb.ffffffff.tmp", true)]
    [InlineData(".x.00000000.tmp", true)]
    [InlineData("Burn.xml.0a1b2c3d.tmp", false)]
    [InlineData(".Burn.xml.0A1B2C3D.tmp", false)]
    [InlineData(".Burn.xml.0a1b2c3.tmp", false)]
    [InlineData(".Burn.xml0a1b2c3d.tmp", false)]
    [InlineData(".0a1b2c3d.tmp", false)]
    [InlineData("notes.tmp", false)]
    [InlineData(".hidden", false)]
    [InlineData(".Burn.xml.part-0a1b2c3", false)]
    public void Only_the_writers_own_temporary_names_count_as_temporary(string name, bool temporary)
    {
        Assert.Equal(temporary, AtomicFile.IsTemporaryFile(Path.Combine(_folder, name)));
        // Whatever the name, even one that already looks temporary, the name made from it must be
        // recognised.
        Assert.True(AtomicFile.IsTemporaryFile(AtomicFile.TemporaryNameFor(name)));
    }

    [Fact]
    public void Leftover_temporary_files_are_deleted_and_everything_else_is_kept()
    {
        string sub = Directory.CreateDirectory(Path.Combine(_folder, "Scenarios", "Man")).FullName;
        string[] leftovers =
        [
            Path.Combine(_folder, AtomicFile.TemporaryNameFor("FilesToSync.log")),
            Path.Combine(sub, AtomicFile.TemporaryNameFor("Burn.xml")),
        ];
        string[] kept =
        [
            Path.Combine(_folder, "FilesToSync.log"),
            Path.Combine(sub, "Burn.xml"),
            Path.Combine(sub, ".hidden"),
            Path.Combine(sub, "draft.tmp"),
        ];
        foreach (string file in leftovers.Concat(kept)) File.WriteAllText(file, "x");

        // This pass must leave the leftover in the subfolder, which gives the recursive pass below
        // exactly one file to delete.
        var top = AtomicFile.DeleteTemporaryFiles(_folder, recursive: false);
        Assert.Equal([leftovers[0]], top.Deleted);
        Assert.True(File.Exists(leftovers[1]));

        var all = AtomicFile.DeleteTemporaryFiles(_folder, recursive: true);
        Assert.Equal([leftovers[1]], all.Deleted);
        Assert.Empty(all.Kept);
        Assert.All(kept, f => Assert.True(File.Exists(f), f));
        // A missing folder yields an empty result, not an exception.
        Assert.Empty(AtomicFile.DeleteTemporaryFiles(Path.Combine(_folder, "missing"), recursive: true).Deleted);
    }
}
