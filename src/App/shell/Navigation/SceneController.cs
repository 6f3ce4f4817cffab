using Platform.Runtime;

namespace App.Shell;

/// <summary>Loads screens by list position, in place of the open one.</summary>
public class SceneController : Singleton<SceneController>
{
    protected override void Awake() => Engine.Screens.KeepAcrossScreens(gameObject);

    /// <summary>Loads the screen at <paramref name="sceneNumber"/> unless it is the open one.</summary>
    public void ChangeScene(int sceneNumber)
    {
        if (Engine.Screens.Active.name == ((AppSceneName)sceneNumber).ToString()) return;
        Engine.Screens.Load(sceneNumber);
    }

    public void CheckScene(int sceneName) => ChangeScene(sceneName);

    /// <summary>Loads the open screen again.</summary>
    public void ResetScene() => Engine.Screens.Load(Engine.Screens.Active.buildIndex);
}
