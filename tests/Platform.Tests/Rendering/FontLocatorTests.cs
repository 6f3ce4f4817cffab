/*
 * Tests the two static lookups of FontLocator against real files in a temporary folder. FindAll
 * gets a list of folders and returns a path, or null, for each font style; FontconfigFolders reads
 * the font folders out of a fontconfig file. Each test lays out its own files under _root, which
 * Dispose deletes with everything in it.
 */
using Platform.Rendering;
using Platform.UI.Text;

namespace Platform.Tests.Rendering;

public sealed class FontLocatorTests : IDisposable
{
    /// <summary>
    /// The Guid keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fonts-" + Guid.NewGuid().ToString("N"));

    public FontLocatorTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Creates the file and its parent folders. The content is a single zero byte, so the choice
    /// can't depend on reading a usable font.
    /// </summary>
    private string Font(string relative)
    {
        string path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0]);
        return path;
    }

    [Fact]
    public void Each_style_takes_the_best_file_found_in_any_folder_and_a_missing_style_stays_unfound()
    {
        string liberation = Font("a/truetype/liberation/LiberationSans-Regular.ttf");
        string dejavu = Font("b/dejavu/DejaVuSans.ttf");
        string bold = Font("a/LiberationSans-Bold.ttf");
        string firstItalic = Font("a/x/DejaVuSans-Oblique.ttf");
        // Same name as the italic in folder a. The earlier folder in the search list must win.
        Font("b/DejaVuSans-Oblique.ttf");
        Font("b/DejaVuSans-Mono.ttf");

        // The first folder doesn't exist and must be passed over without an exception.
        var found = FontLocator.FindAll([Path.Combine(_root, "missing"), Path.Combine(_root, "a"), Path.Combine(_root, "b")]);

        // DejaVuSans wins although its folder is searched after the one with LiberationSans: the
        // file's rank counts before the folder's order.
        Assert.Equal(dejavu, found[FontStyle.Normal]);
        Assert.NotEqual(liberation, found[FontStyle.Normal]);
        Assert.Equal(bold, found[FontStyle.Bold]);
        Assert.Equal(firstItalic, found[FontStyle.Italic]);
        Assert.Null(found[FontStyle.BoldAndItalic]);
    }

    [Fact]
    public void Fontconfigs_folders_are_read_with_home_and_xdg_prefixes_resolved_and_nothing_fetched()
    {
        string config = Path.Combine(_root, "fonts.conf");
        File.WriteAllText(config, """
            <?xml version="1.0"?>
            <!DOCTYPE fontconfig SYSTEM "urn:fontconfig:fonts.dtd">
            <fontconfig><dir>/usr/share/fonts</dir><dir prefix="xdg">fonts</dir><dir>~/.fonts</dir><dir>relative</dir>
              <cachedir>/var/cache/fontconfig</cachedir>
              <dir>/opt/fonts</dir>
            </fontconfig>
            """);

        var folders = FontLocator.FontconfigFolders(config, "/home/u", "/home/u/.local/share").ToList();

        // The folders keep the file's order. The unprefixed "relative" entry and the cachedir are
        // left out, "xdg" resolves against the data folder and "~" against home.
        Assert.Equal(["/usr/share/fonts", Path.Combine("/home/u/.local/share", "fonts"), "/home/u/.fonts", "/opt/fonts"], folders);
        Assert.Empty(FontLocator.FontconfigFolders(Path.Combine(_root, "none.conf"), "/home/u", "/x"));
        // Malformed XML must yield no folders, just as the absent file does, instead of throwing.
        File.WriteAllText(config, "<fontconfig><dir>");
        Assert.Empty(FontLocator.FontconfigFolders(config, "/home/u", "/x"));
    }
}
