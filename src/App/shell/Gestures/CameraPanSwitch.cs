using Platform.Runtime;

namespace App.Shell;

/// <summary>
/// Switches the camera panning of the open screen on or off. Many screens have no camera controller; on those
/// the switch does nothing.
/// </summary>
public static class CameraPanSwitch
{
    public static void Set(Engine engine, bool active)
    {
        var camera = engine.FindFirstObjectOfType<ICameraPan>();
        if (camera is null || (camera is EngineObject o && !o.Exists())) return;
        camera.activate = active;
    }
}
