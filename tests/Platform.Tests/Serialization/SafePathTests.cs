/*
 * Checks when a string is accepted as a file name, how it is joined to a folder, and how typed
 * text is turned into an acceptable name. Problem and the Try methods report a refusal, while
 * Combine throws ArgumentException. The length limit counts UTF-8 bytes, not characters, and
 * leaves room for the longer temporary name that AtomicFile puts on disk. Names with lone
 * surrogates need care throughout, because different ones encode to the same bytes.
 */
using System.Text;
using Platform.Serialization;

namespace Platform.Tests.Serialization;

public sealed class SafePathTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "safepath-" + Guid.NewGuid().ToString("N"));

    public SafePathTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// One byte per letter, so this fills the limit of 241 exactly and one more letter breaks it.
    /// </summary>
    private static readonly string LongestAscii = new('a', SafePath.MaxNameBytes);

    /// <summary>
    /// The expected text is the start of the message, so a case may leave out the rest. Where a
    /// name breaks several rules, the case also fixes which one is reported: "wait..." ends with a
    /// dot, but the double dot is named.
    /// </summary>
    public static TheoryData<string, string?> Names() => new()
    {
        // name, the start of the problem (null: plain)
        { "Burn", null },
        { "Burn victim.xml", null },
        { "Smith_John_031520241200.sb", null },
        { "Crème brûlée", null },
        { "Heart \U0001F493 failure", null },
        { LongestAscii, null },
        { new string('é', SafePath.MaxNameBytes / 2), null },
        { "", "The name is empty." },
        { "   ", "The name is empty." },
        { ".", "The name cannot be a folder reference." },
        { "..", "The name cannot be a folder reference." },
        { "a..b", "The name cannot contain \"..\"." },
        { "..hidden", "The name cannot contain \"..\"." },
        { "wait...", "The name cannot contain \"..\"." },
        { "a/b", "The name cannot contain '/'." },
        { "a\\b", "The name cannot contain '\\'." },
        { "HR=80", "The name cannot contain '='." },
        { "tab\there", "The name cannot contain control characters." },
        { "x\u0085", "The name cannot contain control characters." },
        { "broken\uD83D", "The name holds a broken character" },
        { "\uDE00broken", "The name holds a broken character" },
        { "swapped\uDE00\uD83D", "The name holds a broken character" },
        { "trailing.", "The name cannot end with a space or a dot." },
        { "trailing ", "The name cannot end with a space or a dot." },
        { "con", "\"con\" is a reserved name." },
        { "LPT1.csv", "\"LPT1\" is a reserved name." },
        { LongestAscii + "a", "The name is too long (242 bytes; at most 241)." },
        { new string('é', SafePath.MaxNameBytes / 2 + 1), "The name is too long (242 bytes; at most 241)." },
        { new string('a', 255), "The name is too long (255 bytes; at most 241)." },
    };

    // Not enumerated at discovery: the runner's serialisation would turn the lone surrogates into replacement characters.
    [Theory]
    [MemberData(nameof(Names), DisableDiscoveryEnumeration = true)]
    public void A_name_is_plain_or_says_why_not(string name, string? problem)
    {
        string? found = SafePath.Problem(name);

        if (problem is null) Assert.Null(found);
        else Assert.StartsWith(problem, found);
        // The yes-or-no check and the combining call must agree with Problem on each name, so
        // callers may use any of the three.
        Assert.Equal(problem is null, SafePath.IsPlainFileName(name));
        Assert.Equal(problem is null, SafePath.TryCombine(_folder, name, out _));
    }

    [Fact]
    public void The_longest_plain_name_is_written_atomically_and_one_byte_more_is_refused()
    {
        // The atomic writer's temporary name is the longest name on disk: it must still fit the file system.
        foreach (string name in new[] { LongestAscii, new string('é', SafePath.MaxNameBytes / 2) + "a" })
        {
            // The accented letter takes two bytes: 120 of them make 240, and the added "a" brings
            // the name to 241.
            Assert.Equal(SafePath.MaxNameBytes, Encoding.UTF8.GetByteCount(name));
            string path = SafePath.Combine(_folder, name);

            AtomicFile.WriteAllText(path, "kept");

            Assert.Equal("kept", File.ReadAllText(path));
            // The temporary form adds 14 bytes: two dots, eight digits and the four of ".tmp". 241
            // + 14 = 255.
            Assert.Equal(255, Encoding.UTF8.GetByteCount(AtomicFile.TemporaryNameFor(name)));
        }
        Assert.Throws<ArgumentException>(() => SafePath.Combine(_folder, LongestAscii + "b"));
    }

    [Fact]
    public void Two_names_that_differ_only_in_a_lone_surrogate_never_reach_the_file_system()
    {
        // Both would be stored as the replacement character, so they would name one file.
        string first = "Case\uD800", second = "Case\uDBFF";
        Assert.Equal(Encoding.UTF8.GetBytes(first), Encoding.UTF8.GetBytes(second));

        Assert.False(SafePath.TryCombine(_folder, first + ".xml", out _));
        Assert.False(SafePath.TryCombine(_folder, second + ".xml", out _));
    }

    /// <summary>
    /// Refusal does not depend on where the path would end up: "./Scenarios/x.xml" stays under the
    /// root, and "x..xml" is no folder step at all.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("Scenarios/../../etc/passwd")]
    [InlineData("Scenarios/..")]
    [InlineData("Scenarios\\..\\Logs\\x.sb")]
    [InlineData("./Scenarios/x.xml")]
    [InlineData("Scenarios/x..xml")]
    public void A_relative_path_with_a_folder_reference_or_double_dot_is_refused(string relative)
    {
        Assert.False(SafePath.TryCombineRelative(_folder, relative, out string path, out string? problem));
        // On refusal the path comes back empty, so no half-built path is left for a caller to use.
        Assert.Equal("", path);
        Assert.NotNull(problem);
    }

    [Fact]
    public void A_relative_path_of_plain_segments_resolves_inside_the_root()
    {
        Assert.True(SafePath.TryCombineRelative(_folder, "Scenarios/Man/Burn.xml", out string path, out _));
        Assert.Equal(Path.Combine(_folder, "Scenarios", "Man", "Burn.xml"), path);
        Assert.True(SafePath.IsInside(_folder, path));
        // The ".." has to be resolved before comparing, since the raw text does begin with the
        // root.
        Assert.False(SafePath.IsInside(_folder, Path.Combine(_folder, "..", "elsewhere")));
        // A bare prefix comparison would accept this sibling; the match has to end at a folder
        // boundary.
        Assert.False(SafePath.IsInside(_folder, _folder + "-sibling"));
    }

    /// <summary>
    /// Kept apart from the inline cases because lone surrogates need discovery enumeration switched
    /// off. Each broken half becomes one underscore, so a swapped pair gives two.
    /// </summary>
    public static TheoryData<string, int, string> BrokenNames() => new()
    {
        { "Case\uD800", 0, "Case_" },
        { "\uDE00\uD83D", 0, "__" },
    };

    /// <summary>
    /// Forbidden characters become underscores, runs of dots shrink to one, and trailing dots and
    /// spaces go. If nothing usable is left the result is "_", and a reserved name gets an
    /// underscore in front.
    /// </summary>
    [Theory]
    // name, room for what follows, plain form
    [InlineData("Smith", 0, "Smith")]
    [InlineData("HR=80/min", 0, "HR_80_min")]
    [InlineData("a..b...c", 0, "a.b.c")]
    [InlineData("..", 0, "_")]
    [InlineData("  ", 0, "_")]
    [InlineData("end. ", 0, "end")]
    [InlineData("CON", 0, "_CON")]
    [InlineData("Heart \U0001F493", 0, "Heart \U0001F493")]
    [MemberData(nameof(BrokenNames), DisableDiscoveryEnumeration = true)]
    public void A_typed_name_becomes_a_plain_one_and_a_plain_one_stays(string name, int room, string plain)
    {
        Assert.Equal(plain, SafePath.ToPlainFileName(name, room));
        Assert.True(SafePath.IsPlainFileName(plain));
    }

    /// <summary>
    /// The room is the number of bytes kept free for a suffix added later, such as 4 for ".csv".
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(30)]
    public void A_long_typed_name_is_cut_so_that_it_and_its_suffix_stay_plain(int room)
    {
        foreach (string name in new[] { new string('x', 400), new string('é', 300), string.Concat(Enumerable.Repeat("\U0001F493", 100)), new string('a', 230) + ". tail" + new string('b', 40) })
        {
            string plain = SafePath.ToPlainFileName(name, room);

            // The result may fall short of the bound, because a cut cannot split a character. With
            // room 30 the bound is 211: the two-byte letter fits 105 times (210 bytes), the
            // four-byte one 52 times (208).
            Assert.InRange(Encoding.UTF8.GetByteCount(plain), 1, SafePath.MaxNameBytes - room);
            Assert.True(SafePath.IsPlainFileName(plain + new string('s', room)), plain);
            // Shortening takes text off the end and changes nothing before the cut.
            Assert.StartsWith(plain, name);
        }
    }

    [Fact]
    public void A_plain_name_with_its_extension_is_combined_within_the_limit()
    {
        string path = SafePath.CombinePlain(_folder, new string('n', 300), ".csv");

        // The 300 letters are cut to 237, leaving 4 for the extension. Everything is ASCII, so
        // Length equals the byte count.
        Assert.Equal(SafePath.MaxNameBytes, Path.GetFileName(path).Length);
        Assert.EndsWith(".csv", path);
    }
}
