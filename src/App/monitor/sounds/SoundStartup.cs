using Platform.Rendering;
using Platform.Runtime;
using Platform.Services.Audio;

namespace App.Monitor;

/// <summary>The program's sound: the device of a windowed run (silent headless or without one) and the built-in clips.</summary>
public static class SoundStartup
{
    public static void Start(Engine engine, bool withDevice)
    {
        if (withDevice) AudioService.For(engine).Output = new RaylibAudioOutput();
        BuiltInSounds.Install(engine);
    }

    /// <summary>Closes the device before the window goes.</summary>
    public static void Stop(Engine engine) => AudioService.For(engine).Output = new SilentAudioOutput();
}
