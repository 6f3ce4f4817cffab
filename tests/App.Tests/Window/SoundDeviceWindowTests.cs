using App.Monitor;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Services.Audio;

namespace App.Tests.Window;

/// <summary>
/// The program's own sound device on the test machine, which has no sound card: it opens (the tests' null device
/// where ALSA is configured so, none otherwise), plays the built-in clips without a sound and closes, never failing.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class SoundDeviceWindowTests
{
    [Fact]
    public void The_raylib_device_plays_and_stops_every_built_in_clip_on_a_machine_without_a_sound_card()
    {
        var engine = new Engine(new ManualClock());
        var audio = AudioService.For(engine);
        using var output = new RaylibAudioOutput();
        audio.Output = output;
        audio.AddClips(BuiltInSounds.Synthesize());
        var player = audio.CreatePlayer();

        foreach (var clip in audio.Clips)
        {
            player.clip = clip;
            player.Play();
            engine.Step(0.05);
            Assert.True(player.isPlaying);
            player.Stop();
        }

        audio.Output = new SilentAudioOutput();
        Assert.False(output.HasDevice);
    }
}
