/*
 * Routes a screen change through LoadScene, which first runs the target screen's hook, where the
 * log, editor and about screens pause an active session, and then has SceneController make the
 * change.
 */
using App.Network;
using Platform.Runtime;

namespace App.Shell;

/// <summary>The navigation entry of every screen: pauses a running session when the live-session screen is left.</summary>
public class MainPanelController : MonoBehaviour
{
    /// <summary>The open screen's list position.</summary>
    public int currentScene => Engine.Screens.Active.buildIndex;

    public void LoadScene(int sceneIndex)
    {
        if (sceneIndex == currentScene) return;
        switch ((AppSceneName)sceneIndex)
        {
            case AppSceneName.InstructorView: OnLoadInstructorView(); break;
            case AppSceneName.LogView: OnLoadLogView(); break;
            case AppSceneName.EditorialView: OnLoadEditorialView(); break;
            case AppSceneName.AboutView: OnLoadAboutView(); break;
        }
        // Comes after the hook, because PauseRunningSession tests currentScene and must still find
        // the screen being left.
        Singleton<SceneController>.Instance.ChangeScene(sceneIndex);
    }

    public void OnLoadInstructorView()
    {
    }

    public void OnLoadLogView() => PauseRunningSession();

    public void OnLoadEditorialView() => PauseRunningSession();

    public void OnLoadAboutView() => PauseRunningSession();

    private void PauseRunningSession()
    {
        // Moving between other screens, such as log to editor, leaves the session state alone.
        if (currentScene != (int)AppSceneName.InstructorView) return;
        var hub = Singleton<NetworkScenarioManager>.Instance;
        if (hub.networkState == NetworkState.Active) hub.networkState = NetworkState.Intermission;
    }
}
