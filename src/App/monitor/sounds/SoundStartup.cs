using Platform.Rendering;
using Platform.Runtime;
using Platform.Services.Audio;

namespace App.Monitor;

/// <summary>The program's sound device: Raylib's in a windowed run; headless runs keep the silent one.</summary>
public static class SoundStartup
{
    public static void OpenDevice(Engine engine) => AudioService.For(engine).Output = new RaylibAudioOutput();

    /// <summary>Closes the device before the window goes.</summary>
    public static void Stop(Engine engine) => AudioService.For(engine).Output = new SilentAudioOutput();
}
