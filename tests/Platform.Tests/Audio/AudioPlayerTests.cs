/*
 * Drives audio players by stepping an engine on a manual clock, so playing time is exact and no
 * real time passes. AudioService.For gives the audio belonging to an engine, and its players
 * advance as that engine steps. Where the device matters, a recording output takes its place and
 * logs starts, stops and disposal in order. The remaining tests cover clip lookup, separation
 * between engines and the checks made when a clip is built.
 */
using Platform.Runtime;
using Platform.Services.Audio;

namespace Platform.Tests.Audio;

/// <summary>The player keeps its time by the engine's clock, with or without a device; the device only sounds.</summary>
public sealed class AudioPlayerTests
{
    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Events { get; } = new();
        public bool Refuse { get; set; }
        public bool HasDevice => true;

        /// <summary>
        /// A refusal throws before anything is logged, so Events holds just the starts that
        /// succeeded. The voice writes its stop into the same list, which lets a test compare the
        /// order of starts and stops.
        /// </summary>
        public IAudioVoice? Start(AudioClip clip)
        {
            if (Refuse) throw new InvalidOperationException("no room");
            Events.Add("start " + clip.Name);
            return new Voice(this, clip.Name);
        }

        public void Dispose() => Events.Add("disposed");

        private sealed class Voice(RecordingOutput output, string name) : IAudioVoice
        {
            public void Stop() => output.Events.Add("stop " + name);
        }
    }

    private readonly Engine _engine = new(new ManualClock());
    /// <summary>
    /// 2000 samples in one channel at 1000 per second last 2 seconds.
    /// </summary>
    private readonly AudioClip _twoSeconds = new("Two", 1000, 1, new short[2000]);

    [Fact]
    public void A_silent_player_runs_from_zero_to_the_clips_length_and_ends_there()
    {
        var player = AudioService.For(_engine).CreatePlayer();
        player.clip = _twoSeconds;

        player.Play();
        _engine.Step(0.5);
        Assert.True(player.isPlaying);
        Assert.Equal(0.5, player.time, 6);

        _engine.Step(1.0);
        Assert.Equal(1.5, player.time, 6);

        // 0.5 + 1.0 + 0.6 = 2.1 seconds passes the 2 second length. The player then stops by
        // itself and its time goes back to 0 rather than staying at the end.
        _engine.Step(0.6);
        Assert.False(player.isPlaying);
        Assert.Equal(0, player.time);
    }

    [Fact]
    public void Stopping_rewinds_and_playing_again_starts_from_the_beginning()
    {
        var player = AudioService.For(_engine).CreatePlayer();
        player.clip = _twoSeconds;
        player.Play();
        _engine.Step(1.2);

        player.Stop();
        Assert.False(player.isPlaying);
        Assert.Equal(0, player.time);

        // A time of 0.25 and not 1.45 shows that the 1.2 seconds played before Stop are forgotten.
        player.Play();
        _engine.Step(0.25);
        Assert.Equal(0.25, player.time, 6);
    }

    [Fact]
    public void The_device_is_started_and_stopped_with_the_player_and_a_new_clip_stops_the_old_one()
    {
        var output = new RecordingOutput();
        var audio = AudioService.For(_engine);
        audio.Output = output;
        var player = audio.CreatePlayer();
        player.clip = _twoSeconds;

        player.Play();
        // Playing while already playing restarts the clip, so the old voice is stopped before a
        // new one starts. This gives the second pair of Two events in the expected list.
        player.Play();
        player.clip = new AudioClip("Other", 1000, 1, new short[10]);
        player.Play();
        // The Other clip has 10 samples at 1000 per second, or 0.01 seconds, so this step runs
        // past its end. The player then stops the voice itself, which accounts for the last stop
        // event.
        _engine.Step(0.5);
        Assert.False(player.isPlaying);

        Assert.Equal(["start Two", "stop Two", "start Two", "stop Two", "start Other", "stop Other"], output.Events);
        // The service disposes the output it held when another one is assigned, so an output must
        // not be used again after being replaced.
        audio.Output = new SilentAudioOutput();
        Assert.Equal("disposed", output.Events[^1]);
    }

    [Fact]
    public void A_device_that_refuses_a_clip_leaves_the_player_keeping_time_silently()
    {
        var audio = AudioService.For(_engine);
        audio.Output = new RecordingOutput { Refuse = true };
        var player = audio.CreatePlayer();
        player.clip = _twoSeconds;

        // The exception from the device must not escape Play. The player goes on counting by the
        // engine's clock, as it would without a device.
        player.Play();
        _engine.Step(1);

        Assert.True(player.isPlaying);
        Assert.Equal(1, player.time, 6);
    }

    [Fact]
    public void Built_in_clips_are_found_by_name_whatever_the_case_and_a_later_one_replaces_an_earlier()
    {
        var audio = AudioService.For(_engine);
        var first = new AudioClip("Crackles_Coarse", 1000, 1, new short[4]);
        var second = new AudioClip("CRACKLES_COARSE", 1000, 2, new short[4]);
        audio.AddClips([first, new AudioClip("Bronchial", 1000, 1, new short[2])]);

        Assert.Same(first, audio.FindClip("crackles_coarse"));
        // The name differs from the first clip's only in case, so it replaces that clip, and the
        // list keeps one entry under the newer spelling. An unknown name and null both give null
        // instead of throwing.
        audio.AddClips([second]);
        Assert.Same(second, audio.FindClip("Crackles_Coarse"));
        Assert.Equal(["Bronchial", "CRACKLES_COARSE"], audio.Clips.Select(c => c.Name));
        Assert.Null(audio.FindClip("none"));
        Assert.Null(audio.FindClip(null));
    }

    [Fact]
    public void Each_engine_has_its_own_audio()
    {
        var other = new Engine(new ManualClock());
        AudioService.For(_engine).AddClips([_twoSeconds]);

        // A clip added to one engine must not be found through another. An engine given no output
        // also starts with one that has no device.
        Assert.Null(AudioService.For(other).FindClip("Two"));
        Assert.False(AudioService.For(other).Output.HasDevice);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1000, 0)]
    [InlineData(1000, 3)]
    public void A_clip_needs_a_rate_and_one_or_two_channels(int rate, int channels) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", rate, channels, new short[6]));

    [Fact]
    public void A_clip_of_half_frames_is_refused_and_its_length_is_exact()
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("x", 1000, 2, new short[3]));
        // 6000 samples in 2 channels are 3000 frames, and at 2000 frames per second they last 1.5
        // seconds.
        Assert.Equal(1.5, new AudioClip("x", 2000, 2, new short[6000]).Length);
    }
}
