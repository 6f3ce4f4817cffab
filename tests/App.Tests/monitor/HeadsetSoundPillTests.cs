/*
 * Checks the pill that shows which sound a headset is playing, by giving it report texts of the
 * form kind+title+length in seconds. Each test starts with a pill built on the fixture's canvas
 * and stepped once, then moves the manual clock by frames, so the progress and the moment of
 * hiding can be tested without real waiting.
 */
using App.Monitor;
using App.Shell;

namespace App.Tests.Monitor;

/// <summary>The pill that shows the sound a headset plays, fed with the headset's reports.</summary>
public sealed class HeadsetSoundPillTests : IDisposable
{
    private readonly LiveControlsFixture _f = new();
    private readonly AudioDuration _pill;

    public HeadsetSoundPillTests()
    {
        _pill = AudioDurationPill.Build(_f.Box("Header", 300, 60, 660, 28, _f.Body), 350, 2);
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private bool Shown => _pill.durationPanel!.activeSelf;

    [Fact]
    public void A_heart_report_shows_its_kind_title_and_length_and_hides_about_its_rounded_length_later()
    {
        Assert.False(Shown);

        _pill.SetClipDetails("heart+Mitral Click+12.5");
        _f.Step();
        Assert.True(Shown);
        Assert.Equal(SoundArtwork.Heart, _pill.artwork!.color);
        Assert.Equal(("heart", "Mitral Click", "0:12"), (_pill.clipType!.text, _pill.clipName!.text, _pill.maxDurationText!.text));

        // The length 12.5 counts as 12 seconds, so 6 seconds give a progress of about 0.5;
        // dividing by 12.5 would give 0.48 and miss the range. The pill is still up shortly before
        // 12 seconds and gone shortly after.
        _f.StepSeconds(6);
        Assert.Equal("0:06", _pill.durationText!.text);
        Assert.InRange(_pill.Progress, 0.49, 0.52);
        _f.StepSeconds(5.9);
        Assert.True(Shown);
        _f.StepSeconds(0.2);
        Assert.False(Shown);
        Assert.True(_pill.stop);
    }

    [Fact]
    public void A_kind_other_than_resp_heart_or_none_is_shown_as_sent_with_the_previous_artwork()
    {
        _pill.SetClipDetails("resp+Wheeze+4");
        // The unknown kind must not touch the artwork, so the lung colour from the "resp" report
        // stays.
        _pill.SetClipDetails("bowel+Gurgle+4");

        Assert.Equal("bowel", _pill.clipType!.text);
        Assert.Equal(SoundArtwork.Lung, _pill.artwork!.color);
    }

    [Theory]
    [InlineData("heart+Click+0.3")]
    [InlineData("heart+Click+0")]
    public void A_length_that_rounds_to_no_seconds_hides_the_pill_on_the_next_frame(string report)
    {
        _pill.SetClipDetails(report);
        Assert.True(Shown);

        _f.Step();

        Assert.False(Shown);
        Assert.Equal(1f, _pill.Progress);
    }

    /// <summary>
    /// The cases are a missing length, a word, a decimal comma and null. "12,5" must be refused,
    /// not read as 125.
    /// </summary>
    [Theory]
    [InlineData("heart+Click")]
    [InlineData("heart+Click+twelve")]
    [InlineData("heart+Click+12,5")]
    [InlineData(null)]
    public void A_malformed_report_shows_nothing_and_is_logged(string? report)
    {
        _pill.SetClipDetails(report);
        _f.Step();

        Assert.False(Shown);
        Assert.True(_pill.stop);
        Assert.Contains(_f.Log, l => l.StartsWith("Warning: A headset's sound report was refused"));
    }

    [Fact]
    public void Titles_are_shown_as_typed_not_as_markup_and_a_title_may_hold_a_plus()
    {
        // The first plus ends the kind and the last one starts the length, so the plus in between
        // stays in the title.
        _pill.SetClipDetails("heart+<b>Loud</b> + soft+3");

        Assert.Equal("<b>Loud</b> + soft", _pill.clipName!.text);
        Assert.False(_pill.clipName.supportRichText);
    }

    [Fact]
    public void A_new_report_restarts_the_progress()
    {
        _pill.SetClipDetails("heart+First+4");
        // Three and then two seconds add up to more than the first report's four, so the pill
        // would be hidden if the second report did not start again from zero.
        _f.StepSeconds(3);
        _pill.SetClipDetails("resp+Second+4");
        _f.StepSeconds(2);

        Assert.True(Shown);
        Assert.Equal("0:02", _pill.durationText!.text);
        Assert.Equal("Second", _pill.clipName!.text);
    }

    [Fact]
    public void The_pill_is_the_single_sound_panel_of_its_screen_and_goes_with_it()
    {
        Assert.True(Singleton<AudioDuration>.Exist());
        Assert.Same(_pill, Singleton<AudioDuration>.Instance);
        Assert.False(_pill.keepAcrossScenes);
    }
}
