using App.Network;
using Platform.Runtime;

namespace App.Shell;

/// <summary>
/// The navigation entry of every screen: leaving a screen whose row in <see cref="AppScreens"/> says so (the
/// live-session screen) pauses a running session.
/// </summary>
public class MainPanelController : MonoBehaviour
{
    /// <summary>The open screen's list position.</summary>
    public int currentScene => Engine.Screens.Active.buildIndex;

    public void LoadScene(int sceneIndex)
    {
        if (sceneIndex == currentScene) return;
        if (AppScreens.At(sceneIndex) is { } target) OnLoad(target);
        Singleton<SceneController>.Instance.ChangeScene(sceneIndex);
    }

    public void OnLoadInstructorView() => OnLoad(AppScreens.Of(AppSceneName.InstructorView));

    public void OnLoadLogView() => OnLoad(AppScreens.Of(AppSceneName.LogView));

    public void OnLoadEditorialView() => OnLoad(AppScreens.Of(AppSceneName.EditorialView));

    public void OnLoadAboutView() => OnLoad(AppScreens.Of(AppSceneName.AboutView));

    private void OnLoad(AppScreen target)
    {
        if (AppScreens.At(currentScene) is not { PausesRunWhenLeft: true } open || open == target) return;
        var hub = Singleton<NetworkScenarioManager>.Instance;
        if (hub.networkState == NetworkState.Active) hub.networkState = NetworkState.Intermission;
    }
}
