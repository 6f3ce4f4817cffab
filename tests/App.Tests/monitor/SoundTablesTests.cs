/*
 * Pins the plain functions behind the sound panels with fixed inputs and outputs, and measures the
 * synthesized clips directly from their samples. No panel, engine or shared state is involved, so
 * the tests can run in any order. The rhythm test relies on Beats, which turns a clip into a list
 * of beat times whose gaps are then compared.
 */
using App.Monitor;
using Platform.Services.Audio;

namespace App.Tests.Monitor;

/// <summary>The sound panels' tables: time texts, the name-to-clip table, the headset's report and the built-in clips.</summary>
public sealed class SoundTablesTests
{
    /// <summary>
    /// Rounding to whole seconds happens before the split into minutes, so 59.6 becomes 60 and then
    /// "1:00", never "0:60". Ties go to the even second: 0.5 gives 0, while 1.5 and 2.5 both give
    /// 2. Negative and NaN lengths show as zero.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0:00")]
    [InlineData(0.4, "0:00")]
    [InlineData(0.5, "0:00")]
    [InlineData(1.5, "0:02")]
    [InlineData(2.5, "0:02")]
    [InlineData(59.6, "1:00")]
    [InlineData(65.0, "1:05")]
    [InlineData(65.4, "1:05")]
    [InlineData(600.0, "10:00")]
    [InlineData(-3.0, "0:00")]
    [InlineData(double.NaN, "0:00")]
    public void Time_texts_are_minutes_and_two_digit_seconds_rounded_halves_to_even(double seconds, string expected) =>
        Assert.Equal(expected, SoundTime.Format(seconds));

    /// <summary>
    /// The flag says whether the name came from the lung list, and the table applies only there, as
    /// the two "Normal" rows show. Names are matched with their case: "covid" misses the table and
    /// is returned as it is. "Right Sided Pneumothorax" is mapped to "none", a name no clip has.
    /// </summary>
    [Theory]
    [InlineData("Congestive Heart Failure", true, "Crackles_Fine")]
    [InlineData("LLL Pneumonia", true, "Crackles_Coarse")]
    [InlineData("RLL Pneumonia", true, "Crackles_Coarse")]
    [InlineData("COVID", true, "Crackles_Coarse")]
    [InlineData("Severe Asthma", true, "Wheezes_Monophonic")]
    [InlineData("Moderate Asthma", true, "Wheezes_Expiratory")]
    [InlineData("Normal", true, "Bronchial")]
    [InlineData("Right Sided Pneumothorax", true, "none")]
    [InlineData("covid", true, "covid")]
    [InlineData("Stridor", true, "Stridor")]
    [InlineData("Normal", false, "Normal")]
    [InlineData("S4", false, "S4")]
    public void A_chosen_name_plays_its_table_clip_or_the_clip_of_its_own_name(string name, bool lungList, string clip) =>
        Assert.Equal(clip, BuiltInSounds.ClipFor(name, lungList));

    /// <summary>
    /// The kind ends at the first plus and the length starts after the last one, so a title may
    /// hold plus signs itself: "lung+A+B+2.25" gives "A+B". A null kind marks text that must be
    /// refused: too few fields, a decimal comma, or a negative or non-finite length. An exponent is
    /// accepted, so "1e1" is 10.
    /// </summary>
    public static TheoryData<string?, string?, string?, double> Reports => new()
    {
        { "heart+Mitral Click+12.5", "heart", "Mitral Click", 12.5 },
        { "resp+Wheeze+3", "resp", "Wheeze", 3 },
        { "lung+A+B+2.25", "lung", "A+B", 2.25 },
        { "none++0", "none", "", 0 },
        { "heart+Click+1e1", "heart", "Click", 10 },
        { "heart+Click", null, null, 0 },
        { "heart+Click+12,5", null, null, 0 },
        { "heart+Click+-1", null, null, 0 },
        { "heart+Click+NaN", null, null, 0 },
        { "heart+Click+Infinity", null, null, 0 },
        { "", null, null, 0 },
        { null, null, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_headsets_report_is_kind_title_and_length_from_the_last_field(string? text, string? kind, string? title, double length)
    {
        bool read = ClipDetails.TryParse(text, out var details);

        Assert.Equal(kind is not null, read);
        // For refused text only the return value counts, and the contents of details are left
        // unchecked.
        if (kind is null) return;
        Assert.Equal(new ClipDetails(kind, title!, length), details);
    }

    [Fact]
    public void Every_built_in_option_plays_a_clip_that_exists_except_no_sound()
    {
        var names = BuiltInSounds.Synthesize().Select(c => c.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var silent = new List<string>();
        // Heart options come first and lung options second, each paired with its list flag. That
        // order fixes the expected result: one "none" from each list, then the one lung option
        // without a clip.
        foreach (var (option, lung) in BuiltInSounds.HeartOptions.Select(o => (o, false)).Concat(BuiltInSounds.LungOptions.Select(o => (o, true))))
        {
            if (!names.Contains(BuiltInSounds.ClipFor(option, lung))) silent.Add(option);
        }
        Assert.Equal(["none", "none", "Right Sided Pneumothorax"], silent);
        // Superset takes the required names first and the actual ones second. The second set
        // compares with case, so the table's spelling must match the clips exactly, which the
        // case-blind check above would not notice.
        Assert.Superset(new HashSet<string>(["Crackles_Fine", "Crackles_Coarse", "Wheezes_Monophonic", "Wheezes_Expiratory", "Bronchial"]),
            new HashSet<string>(names, StringComparer.Ordinal));
    }

    [Fact]
    public void The_built_in_clips_are_audible_bounded_and_the_same_on_every_start()
    {
        var first = BuiltInSounds.Synthesize();
        var second = BuiltInSounds.Synthesize();

        Assert.Equal(first.Select(c => c.Name), second.Select(c => c.Name));
        // Zip pairs clips by position and stops at the shorter list, so the comparison of names
        // above has to come first.
        foreach (var (a, b) in first.Zip(second))
        {
            Assert.Equal(a.Samples, b.Samples);
            Assert.InRange(a.Length, 5.9, 8.1);
            // Widened to int because Math.Abs on a short throws for -32768, which has no positive
            // counterpart in that type.
            int peak = a.Samples.Max(s => Math.Abs((int)s));
            double rms = Math.Sqrt(a.Samples.Average(s => (double)s * s));
            Assert.InRange(peak, 20_000, short.MaxValue);
            // Sound, not a few clicks in silence, and not noise at full scale.
            Assert.InRange(rms / peak, 0.02, 0.6);
            // A clip that starts or ends away from zero would jump from or to silence, which is
            // heard as a click.
            Assert.Equal(0, a.Samples[0]);
            Assert.Equal(0, a.Samples[^1]);
        }
    }

    [Fact]
    public void The_heart_clips_beat_at_their_rate_and_the_irregular_one_varies()
    {
        var clips = BuiltInSounds.Synthesize().ToDictionary(c => c.Name);

        var normal = Beats(clips["Normal"]);
        var irregular = Beats(clips["Irregular"]);

        Assert.InRange(normal.Count, 7, 8);
        // Pairing the list with itself shifted by one gives the time between neighbouring beats.
        // Gaps of 0.80 to 0.87 s amount to about 69 to 75 beats a minute.
        var gaps = normal.Zip(normal.Skip(1), (x, y) => y - x).ToList();
        Assert.All(gaps, g => Assert.InRange(g, 0.80, 0.87));
        var irregularGaps = irregular.Zip(irregular.Skip(1), (x, y) => y - x).ToList();
        Assert.True(irregularGaps.Max() - irregularGaps.Min() > 0.2, "The irregular rhythm's intervals should differ.");
    }

    // The starts of the loud "lub" sounds: the envelope crosses half its peak after a quiet stretch.
    private static List<double> Beats(AudioClip clip)
    {
        // One window is a hundredth of a second, which is what lets the loop below turn a window's
        // index into seconds with i * 0.01. Samples left over at the end that do not fill a window
        // are ignored.
        int window = clip.SampleRate / 100;
        var envelope = new List<double>();
        for (int i = 0; i + window <= clip.Samples.Length; i += window)
        {
            envelope.Add(clip.Samples.Skip(i).Take(window).Max(s => Math.Abs((int)s)));
        }
        // Relative to the clip's own loudest window, at 60 percent of it, so the result does not
        // depend on the overall volume.
        double threshold = envelope.Max() * 0.6;
        var beats = new List<double>();
        // Negative infinity lets the first loud window count even at time 0.
        double lastBeat = double.NegativeInfinity;
        for (int i = 0; i < envelope.Count; i++)
        {
            double t = i * 0.01;
            // After a beat, loud windows are ignored for 0.45 s, so the rest of the same sound or
            // a second sound close behind it is not counted as a beat. The pause must stay shorter
            // than the shortest gap to be measured, or real beats would be skipped.
            if (envelope[i] >= threshold && t - lastBeat > 0.45)
            {
                beats.Add(t);
                lastBeat = t;
            }
        }
        return beats;
    }
}
