using Platform.Runtime;
using Text = Platform.UI.Graphics.Text;

namespace App.Network;

/// <summary>
/// Tells the instructor when the session cannot be reached (the network manager's <see cref="CustomNetworkManager.HostingProblem"/>:
/// its port taken by a second copy of the program, say) and offers to try again; hidden while hosting works. The
/// manager is the process's single network manager, built after the screen, so the notice looks at it each frame.
/// </summary>
public class SessionHostingNotice : MonoBehaviour
{
    public SceneObject? bar;
    public Text? message;

    private string? _shown;

    protected override void Update()
    {
        string? problem = CustomNetworkManager.singleton is { IsDestroyed: false } manager ? manager.HostingProblem : null;
        if (problem == _shown) return;
        _shown = problem;
        if (message is not null) message.text = problem ?? "";
        bar?.SetActive(problem is not null);
    }

    /// <summary>The notice's Retry: the manager tries to host and advertise again.</summary>
    public void Retry() => CustomNetworkManager.singleton?.RetryHosting();
}
