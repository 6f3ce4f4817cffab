/*
 * Checks how SyncPaths maps a device's path to a place in the tablet's data folders, which tablet
 * files it lists, and which local address IPManager reports. A device path is first cut down to
 * the part from "Tolvex" on, and the folders in that part then choose the destination. The tests
 * share no state but the temporary data root, created anew for each case, and the static address
 * override, which has to be null again after use.
 */
using App.Network;
using App.Shell;
using App.Tests.Shell;

namespace App.Tests.Devices;

public sealed class SyncPathsTests : IDisposable
{
    private readonly TempDataRoot _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// The last match counts: "/home/Tolvex/data/Tolvex/Logs/a.sb" gives "Tolvex/Logs/a.sb". The
    /// match is case-sensitive, so "/sdcard/tolvex" gives null, and separators are returned as they
    /// came.
    /// </summary>
    [Theory]
    [InlineData("/storage/emulated/0/Tolvex/Scenarios/Burn.xml", "Tolvex/Scenarios/Burn.xml")]
    [InlineData(@"C:\Data\Tolvex\Logs\a.sb", @"Tolvex\Logs\a.sb")]
    [InlineData("/home/Tolvex/data/Tolvex/Logs/a.sb", "Tolvex/Logs/a.sb")]
    [InlineData("/sdcard/Download/a.sb", null)]
    [InlineData("/sdcard/tolvex/Logs/a.sb", null)]
    public void The_relative_path_starts_at_the_last_Tolvex(string path, string? relative)
    {
        Assert.Equal(relative, SyncPaths.RelativePath(path));
    }

    /// <summary>
    /// Expected paths use '/' and are converted before comparing. Folders below the root match in
    /// any case but come out in the tablet's spelling: "auscultations/heart" becomes
    /// "Auscultations/Heart".
    /// </summary>
    public static TheoryData<string, string> Routed => new()
    {
        // Names that hold another folder's letters go by their folder, not by a piece of their name.
        { "/d/Tolvex/Scenarios/Flask burn.xml", "Scenarios/Flask burn.xml" },
        { "/d/Tolvex/Scenarios/Man/Dogs bite.xml", "Scenarios/Man/Dogs bite.xml" },
        { "/d/Tolvex/Scenarios/Baby/Choke.xml", "Scenarios/Baby/Choke.xml" },
        { "/d/Tolvex/Responses/Man/Dogs bark.ogg", "Responses/Man/Dogs bark.ogg" },
        { "/d/Tolvex/Responses/Baby/Cry.ogg", "Responses/Baby/Cry.ogg" },
        { @"C:\d\Tolvex\Task Lists\Heart attack.csv", "Task Lists/Heart attack.csv" },
        { "/d/Tolvex/Logs/Smith_Anne_010220261200.sb", "Logs/Smith_Anne_010220261200.sb" },
        { "/d/Tolvex/auscultations/heart/Murmur.ogg", "Auscultations/Heart/Murmur.ogg" },
        { "/d/Tolvex/Auscultations/Lungs/Wheeze.ogg", "Auscultations/Lungs/Wheeze.ogg" },
    };

    [Theory]
    [MemberData(nameof(Routed))]
    public void A_received_file_goes_to_the_folder_its_relative_path_names(string devicePath, string expected)
    {
        // The problem text is passed as the assertion message, so a refusal explains itself in the
        // test result.
        Assert.True(SyncPaths.TryGetDestination(devicePath, out string destination, out string? problem), problem);
        Assert.Equal(Path.Combine(FileStruct.GetRootPath(), expected.Replace('/', Path.DirectorySeparatorChar)), destination);
    }

    /// <summary>
    /// The cases cover climbing out with "..", characters or device names that Windows does not
    /// allow in file names, unknown or withheld folders, a wrong depth and a missing "Tolvex".
    /// Depth depends on the folder: "Scenarios/Burn.xml" has a place, while
    /// "Auscultations/Burn.ogg" lacks its subfolder. Backslash paths are split on every platform,
    /// and "a..xml" is refused although it climbs nowhere.
    /// </summary>
    [Theory]
    [InlineData("/d/Tolvex/Scenarios/../../../etc/passwd")]
    [InlineData(@"C:\d\Tolvex\Scenarios\..\..\BinaryData\Devices.sb")]
    [InlineData("/d/Tolvex/Scenarios/..")]
    [InlineData("/d/Tolvex/Scenarios/a..xml")]
    [InlineData("/d/Tolvex/Scenarios/a:b.xml")]
    [InlineData("/d/Tolvex/Scenarios/a|b.xml")]
    [InlineData("/d/Tolvex/Scenarios/CON.xml")]
    [InlineData("/d/Tolvex/Secret/settings.xml")]
    [InlineData("/d/Tolvex/Secret/animations")]
    [InlineData("/d/Tolvex/Burn.xml")]
    [InlineData("/d/Tolvex/Scenarios/Man/Old/Burn.xml")]
    [InlineData("/d/Tolvex/Auscultations/Burn.ogg")]
    [InlineData("/d/Tolvex/Responses/Woman/Hi.ogg")]
    [InlineData("/d/Tolvex/Tasks/Burn.csv")]
    [InlineData("/d/Download/Burn.xml")]
    [InlineData("")]
    public void A_file_with_no_place_in_the_data_folders_is_refused(string devicePath)
    {
        Assert.False(SyncPaths.TryGetDestination(devicePath, out string destination, out string? problem));
        // On refusal the destination is an empty string, not a partly built path, and the problem
        // says why.
        Assert.Equal("", destination);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void The_tablets_list_leaves_out_Secret_half_received_files_and_the_temporary_files_of_saves()
    {
        string root = FileStruct.GetRootPath();
        // B is written before A, while the assertion expects A first, so the list's order is
        // checked as well as its content.
        File.WriteAllText(Path.Combine(FileStruct.GetScenariosPath(), "B.xml"), "b");
        File.WriteAllText(Path.Combine(FileStruct.GetScenariosPath(), "A.xml"), "a");
        File.WriteAllText(Path.Combine(FileStruct.GetScenariosPath(), ".A.xml.part-1234abcd"), "half");
        // The name comes from AtomicFile itself, so the test follows if the naming of temporary
        // files changes. The literal name below covers one fixed form in another folder.
        File.WriteAllText(Path.Combine(FileStruct.GetScenariosPath(), Platform.Serialization.AtomicFile.TemporaryNameFor("B.xml")), "unfinished save");
        File.WriteAllText(Path.Combine(FileStruct.GetLogsPath(), ".Smith_Jo_010120261200.sb.0a1b2c3d.tmp"), "unfinished result");
        File.WriteAllText(Path.Combine(FileStruct.GetSecretPath(), "settings.xml"), "s");

        // Plain concatenation works because the root path ends with a separator. The listed paths
        // use '/' below the root.
        Assert.Equal([root + "Scenarios/A.xml", root + "Scenarios/B.xml"], SyncPaths.TabletFiles());
    }

    [Fact]
    public void The_LAN_address_is_the_local_end_towards_the_device_without_any_internet_route()
    {
        // An override left over from another test would be returned in place of the real lookup
        // and make the next checks meaningless.
        Assert.Null(IPManager.LocalAddressOverride);
        Assert.Equal("127.0.0.1", IPManager.GetLocalIPAddress("127.0.0.2"));
        // A peer address can arrive as IPv4 mapped into IPv6. It must lead to the same IPv4 result
        // as the plain form.
        Assert.Equal("127.0.0.1", IPManager.GetLocalIPAddress("::ffff:127.0.0.5"));

        IPManager.LocalAddressOverride = "10.1.2.3";
        try
        {
            Assert.Equal("10.1.2.3", IPManager.GetLocalIPAddress("127.0.0.2"));
        }
        finally
        {
            // The override is static, so it is cleared even when the assertion fails; otherwise it
            // would leak into later tests.
            IPManager.LocalAddressOverride = null;
        }
    }
}
