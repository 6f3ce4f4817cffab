/*
 * Checks OggClip on real sound files and on damaged or missing ones. Sound fixtures are loaded in
 * full and also asked only for their length, and both answers must agree with the known duration.
 * Broken input is written to a temporary folder that belongs to one test and is deleted with it.
 */
using Platform.Services.Audio;

namespace App.Tests.Monitor;

/// <summary>User sound files decoded with the managed Ogg Vorbis decoder.</summary>
public sealed class OggClipTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so files written here cannot meet those of another
    /// test.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ogg-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("Mitral Click.ogg", 2.5)]
    [InlineData("Stridor.ogg", 4.0)]
    [InlineData("Response A.ogg", 1.5)]
    public void A_file_decodes_whole_under_its_own_name_and_its_length_is_read_without_decoding(string file, double seconds)
    {
        string path = LiveControlsFixture.Fixture(file);

        var clip = OggClip.Load(path);

        Assert.Equal(Path.GetFileNameWithoutExtension(file), clip.Name);
        Assert.Equal(seconds, clip.Length, 2);
        Assert.Equal(seconds, OggClip.ReadLength(path), 2);
        Assert.Equal(1, clip.Channels);
        // One sample louder than 1000 rules out a clip of the right length that decoded to
        // silence.
        Assert.Contains(clip.Samples, s => Math.Abs((int)s) > 1000);
    }

    [Fact]
    public void Bytes_that_are_not_ogg_vorbis_are_refused_as_damaged()
    {
        string path = Path.Combine(_folder, "noise.ogg");
        // The cast keeps the low byte, giving a repeatable pattern: 0, 37, 74 and so on, with i =
        // 7 wrapping from 259 to 3.
        File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());

        Assert.Throws<InvalidDataException>(() => OggClip.Load(path));
        Assert.Throws<InvalidDataException>(() => OggClip.ReadLength(path));
    }

    [Fact]
    public void A_file_cut_short_decodes_as_far_as_it_goes_or_is_refused()
    {
        byte[] whole = File.ReadAllBytes(LiveControlsFixture.Fixture("Stridor.ogg"));
        string path = Path.Combine(_folder, "cut.ogg");
        File.WriteAllBytes(path, whole[..(whole.Length / 2)]);

        // Both a shorter clip and InvalidDataException pass; an exception of another type still
        // fails the test.
        try
        {
            var clip = OggClip.Load(path);
            Assert.InRange(clip.Length, 0, 4.0);
        }
        catch (InvalidDataException)
        {
        }
    }

    [Fact]
    public void A_missing_file_is_a_file_system_error()
    {
        Assert.Throws<FileNotFoundException>(() => OggClip.Load(Path.Combine(_folder, "gone.ogg")));
    }
}
