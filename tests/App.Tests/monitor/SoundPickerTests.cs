/*
 * Sets up a live panel with the built-in clips loaded, opens it on a state record, picks options
 * or presses buttons, and then reads the outcome from the picker's labels and its audio player.
 * Most tests go through Open, which focuses a record before the panel is shown. Time passes when
 * the fixture is stepped, so playback and file loading advance by Step, StepSeconds or StepUntil.
 * xUnit builds a new instance for each test, which gives each one its own fixture, panel and clip
 * set.
 */
using App.Monitor;
using App.Scenarios;
using App.Shell;
using Platform.Services.Audio;

namespace App.Tests.Monitor;

/// <summary>The heart and lung sound picker, driven through its lists and buttons on a silent audio device.</summary>
public sealed class SoundPickerTests : IDisposable
{
    private readonly LiveControlsFixture _f = new();
    private readonly SoundsPanel _panel;

    public SoundPickerTests()
    {
        // The synthesized clips are the base set that picks of built-in names resolve to. Some
        // tests add a clip under one of these names afterwards, and that later clip is then the
        // one that plays.
        AudioService.For(_f.Engine).AddClips(BuiltInSounds.Synthesize());
        var page = _f.Box("Tools", 292, 664, 672, 124, _f.Body);
        _panel = SoundsPanel.Build(page, _f.Timeline);
    }

    public void Dispose() => _f.Dispose();

    private AuscilationManager Picker => _panel.Picker;

    private void Open(ClassStateData record)
    {
        // Focus has to come before activation, because a picker shown with no state focused logs
        // an error and closes itself again.
        _f.Focus(record);
        _panel.Root.SetActive(true);
        _f.Step();
    }

    /// <summary>
    /// Both sounds default to "none", so a test spells out just the name it is about.
    /// </summary>
    private static ClassStateData Record(string heart = "none", string lung = "none") =>
        new() { Name = "Baseline", HeartSound = heart, LungSound = lung };

    [Fact]
    public void Opening_shows_the_states_sounds_with_nothing_playing()
    {
        Open(Record("S4", "COVID"));

        Assert.Equal("S4", _panel.HeartList.captionText!.text);
        Assert.Equal("COVID", _panel.LungList.captionText!.text);
        // A stored sound is shown in its list but not started: the labels keep their resting texts
        // and both buttons stay hidden until something is picked.
        Assert.Equal("Organ Sound", Picker.clipName!.text);
        Assert.Equal("None", Picker.clipType!.text);
        Assert.Equal(("0:00", "0:00"), (Picker.durationText!.text, Picker.maxDurationText!.text));
        Assert.False(_panel.PlayButton.gameObject.activeSelf);
        Assert.False(_panel.StopButton.gameObject.activeSelf);
        Assert.False(Picker.Player.isPlaying);
    }

    /// <summary>
    /// Three ways of having no usable sound, namely the explicit word, an empty name and a name
    /// missing from the list, all fall back to index 0, whose text is "none".
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("")]
    [InlineData("Not on this machine")]
    public void A_state_without_a_known_sound_opens_on_option_0(string heart)
    {
        Open(Record(heart));

        Assert.Equal(0, _panel.HeartList.value);
        Assert.Equal("none", _panel.HeartList.captionText!.text);
    }

    [Fact]
    public void Opening_with_no_state_focused_logs_and_closes_the_picker()
    {
        // Open is bypassed on purpose, since it would focus a record. The picker switches its own
        // root off while opening, so the root is inactive again after one frame.
        _panel.Root.SetActive(true);
        _f.Step();

        Assert.False(_panel.Root.activeSelf);
        Assert.Contains(_f.Log, l => l.StartsWith("Error: ") && l.EndsWith("Trying to open AuscilationManager with no state selected! Skipping!"));
    }

    [Fact]
    public void Choosing_covid_plays_the_coarse_crackles_clip_whatever_the_case_of_its_name()
    {
        var audio = AudioService.For(_f.Engine);
        // 3000 samples at 1000 Hz last 3 s, which gives the "0:03" below and tells this clip from
        // the synthesized one. COVID leads to "Crackles_Coarse", and the lookup ignores case, so
        // the upper-case clip is found. The label shows the clip's own name, not the option
        // picked.
        audio.AddClips([new AudioClip("CRACKLES_COARSE", 1000, 1, new short[3000])]);
        Open(Record());

        _f.Pick(_panel.LungList, "COVID");

        Assert.Same(audio.FindClip("Crackles_Coarse"), Picker.Player.clip);
        Assert.True(Picker.Player.isPlaying);
        Assert.Equal(("Lung", "CRACKLES_COARSE", "0:03"), (Picker.clipType!.text, Picker.clipName!.text, Picker.maxDurationText!.text));
        Assert.True(_panel.StopButton.gameObject.activeSelf);
        Assert.False(_panel.PlayButton.gameObject.activeSelf);
    }

    [Fact]
    public void The_heart_lists_normal_plays_the_heart_clip_and_the_lung_lists_the_bronchial_breath()
    {
        Open(Record());

        // The same word sits in both lists, and the list it came from decides the clip: "Normal"
        // stays "Normal" for the heart and becomes "Bronchial" for the lungs.
        _f.Pick(_panel.HeartList, "Normal");
        Assert.Equal(("Heart", "Normal"), (Picker.clipType!.text, Picker.Player.clip!.Name));
        _f.Pick(_panel.LungList, "Normal");
        Assert.Equal(("Lung", "Bronchial"), (Picker.clipType!.text, Picker.Player.clip!.Name));
    }

    [Fact]
    public void A_name_without_a_clip_plays_nothing_and_changes_nothing()
    {
        Open(Record());
        // S3 is played first so that there is a clip the next pick could wrongly replace.
        _f.Pick(_panel.HeartList, "S3");
        var playing = Picker.Player.clip;

        _f.Pick(_panel.LungList, "Right Sided Pneumothorax");

        Assert.Same(playing, Picker.Player.clip);
        // The type label does move on to "Lung", while the player keeps the heart clip it had.
        Assert.Equal("Lung", Picker.clipType!.text);
    }

    [Fact]
    public void The_preview_runs_on_the_exact_length_then_hands_back_the_play_button()
    {
        // 2500 samples at 1000 Hz are 2.5 s. The label rounds that half to the even second,
        // "0:02", so a bar driven by the label's value would run too fast.
        AudioService.For(_f.Engine).AddClips([new AudioClip("S3", 1000, 1, new short[2500])]);
        Open(Record());
        _f.Pick(_panel.HeartList, "S3");
        Assert.Equal("0:02", Picker.maxDurationText!.text);

        // 1.25 s of 2.5 s is half the bar, and 1.25 rounds to "0:01". The range leaves room for
        // the size of a frame.
        _f.StepSeconds(1.25);
        Assert.InRange(Picker.Progress, 0.49, 0.52);
        Assert.Equal("0:01", Picker.durationText!.text);
        // A rounded length of 2 s would have ended the bar here, half a second early.
        _f.StepSeconds(0.8);
        Assert.True(Picker.Player.isPlaying);
        Assert.True(Picker.Progress < 1f);

        // The steps now add up to 2.55 s, just past the exact end, so progress rests at exactly 1
        // and the play button replaces the stop button.
        _f.StepSeconds(0.5);
        Assert.False(Picker.Player.isPlaying);
        Assert.Equal(1f, Picker.Progress);
        Assert.True(_panel.PlayButton.gameObject.activeSelf);
        Assert.False(_panel.StopButton.gameObject.activeSelf);
    }

    [Fact]
    public void Stop_rewinds_the_display_and_play_starts_the_clip_again()
    {
        Open(Record());
        _f.Pick(_panel.LungList, "Severe Asthma");
        _f.StepSeconds(2);

        _f.Click(_panel.StopButton);
        Assert.False(Picker.Player.isPlaying);
        // Two seconds had been played, so the zero text and zero progress come from the stop
        // itself.
        Assert.Equal(("0:00", 0f), (Picker.durationText!.text, Picker.Progress));
        Assert.True(_panel.PlayButton.gameObject.activeSelf);

        // No new pick is made, so the clip must have stayed loaded through the stop. One second
        // later the text reads "0:01" and not "0:03", which shows that playback began again from
        // the start.
        _f.Click(_panel.PlayButton);
        _f.StepSeconds(1);
        Assert.True(Picker.Player.isPlaying);
        Assert.Equal("0:01", Picker.durationText.text);
    }

    [Fact]
    public void Closing_the_picker_stops_the_preview()
    {
        Open(Record());
        _f.Pick(_panel.LungList, "COVID");

        _panel.Root.SetActive(false);

        // Checked without stepping a frame: deactivating the root must silence the player at once.
        Assert.False(Picker.Player.isPlaying);
    }

    [Fact]
    public void A_users_sound_file_is_listed_after_the_built_in_options_and_plays_when_chosen()
    {
        // The file must be in the folder before Open, because the folder is read when the picker
        // opens. The text file beside it proves that other file types are left out of the list.
        _f.AddSoundFile(FileStruct.GetHeartAuscultationsPath(), "Mitral Click.ogg");
        File.WriteAllText(Path.Combine(FileStruct.GetHeartAuscultationsPath(), "notes.txt"), "not a sound");
        Open(Record());

        Assert.Equal(BuiltInSounds.HeartOptions.Append("Mitral Click"), _panel.HeartList.options.Select(o => o.text));
        _f.Pick(_panel.HeartList, "Mitral Click");
        // A user's file is loaded over several frames, unlike a built-in clip that is already in
        // memory, so the player is not checked until loading has ended.
        _f.StepUntil(() => !Picker.IsLoading);

        Assert.Equal("Mitral Click", Picker.Player.clip!.Name);
        Assert.Equal(2.5, Picker.Player.clip.Length, 2);
        Assert.Equal(("Heart", "Mitral Click", "0:02"), (Picker.clipType!.text, Picker.clipName!.text, Picker.maxDurationText!.text));
        Assert.True(Picker.Player.isPlaying);
    }

    [Fact]
    public void A_file_added_while_the_picker_was_closed_is_listed_when_it_opens_again()
    {
        Open(Record());
        // An empty list at the first opening makes sure that "Stridor" can only come from the
        // second one.
        Assert.Empty(Picker.UserLungSounds);
        _panel.Root.SetActive(false);

        _f.AddSoundFile(FileStruct.GetLungAuscultationsPath(), "Stridor.ogg");
        _panel.Root.SetActive(true);
        _f.Step();

        Assert.Equal(["Stridor"], Picker.UserLungSounds);
        Assert.Equal("Stridor", _panel.LungList.options[^1].text);
    }

    [Fact]
    public void A_damaged_or_vanished_user_file_plays_nothing_and_says_so_in_the_log()
    {
        string damaged = Path.Combine(FileStruct.GetHeartAuscultationsPath(), "Broken.ogg");
        // These bytes are no Ogg stream, so the file is listed by its name and fails only when it
        // is decoded.
        File.WriteAllBytes(damaged, [1, 2, 3, 4, 5, 6, 7, 8]);
        string gone = _f.AddSoundFile(FileStruct.GetHeartAuscultationsPath(), "Mitral Click.ogg");
        Open(Record());

        // Deleted after the list was filled, so the option can still be picked although its file
        // is gone.
        File.Delete(gone);
        _f.Pick(_panel.HeartList, "Mitral Click");
        // A missing file is turned down before any loading starts, hence no stepping here. The
        // damaged one does start to load, which is why the next pick is followed by StepUntil.
        Assert.False(Picker.IsLoading);
        _f.Pick(_panel.HeartList, "Broken");
        _f.StepUntil(() => !Picker.IsLoading);

        Assert.Null(Picker.Player.clip);
        Assert.Contains(_f.Log, l => l.StartsWith("Warning: The sound file") && l.Contains("Broken.ogg"));
    }

    [Fact]
    public void Saving_writes_the_two_selected_names_into_the_record_and_pushes_nothing()
    {
        var record = Record();
        Open(record);
        _f.Pick(_panel.HeartList, "Irregular");
        _f.Pick(_panel.LungList, "Moderate Asthma");

        _f.Click(_panel.SaveButton);

        Assert.Equal(("Irregular", "Moderate Asthma"), (record.HeartSound, record.LungSound));
        // Save changes the focused record object in place. The hub's active state stays empty, so
        // editing a record does not send it to anyone.
        Assert.Empty(_f.Hub.PatientActiveState);
    }

    [Fact]
    public void A_stored_sound_this_machine_lacks_keeps_its_name_on_save_until_another_is_picked()
    {
        var record = Record("Aortic Stenosis", "Crackles");
        Open(record);
        // The list cannot show a name it lacks and falls back to "none". Saving that caption would
        // wipe the stored name, so an untouched list must leave its field alone, while the picked
        // lung sound is written.
        Assert.Equal("none", _panel.HeartList.captionText!.text);

        _f.Pick(_panel.LungList, "COVID");
        _f.Click(_panel.SaveButton);

        Assert.Equal(("Aortic Stenosis", "COVID"), (record.HeartSound, record.LungSound));
    }
}
