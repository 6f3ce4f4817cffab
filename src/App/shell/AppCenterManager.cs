using Platform.Runtime;

namespace App.Shell;

/// <summary>The app-wide holder of the on-screen debug console that the settings page switches.</summary>
public class AppCenterManager : Singleton<AppCenterManager>
{
    public SceneObject? debugConsole;
    public bool alreadySetUp;

    protected override void Awake()
    {
        // The console lives under this object, so it is kept across screens with it.
        debugConsole ??= DebugConsole.Create(gameObject).gameObject;
    }

    public override void HandleStart()
    {
        base.HandleStart();
        if (!valid) return;
        alreadySetUp = true;
    }

    public void SetDebugConsole(bool status)
    {
        if (debugConsole.Exists()) debugConsole!.SetActive(status);
    }
}
