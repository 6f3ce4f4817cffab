using System.Runtime.CompilerServices;
using App.Shell;
using Platform.Runtime;

namespace App.Network;

/// <summary>
/// The app-wide holder of the microphone button: the button hides while a remote device is connected (the remote
/// speaks for the instructor then) and comes back when the remote leaves. The first copy is kept across screens;
/// a later one removes itself.
/// </summary>
public class MicrophoneButtonManager : MonoBehaviour
{
    private static readonly EngineLocal<StrongBox<MicrophoneButtonManager?>> _instance = new(() => new StrongBox<MicrophoneButtonManager?>());

    public SceneObject? microphoneButton;

    /// <summary>The registered copy, or none.</summary>
    public static MicrophoneButtonManager? Instance => _instance.Value.Value is { IsDestroyed: false } m ? m : null;

    protected override void Awake()
    {
        var registered = _instance.For(Engine);
        if (registered.Value is { IsDestroyed: false } first && !ReferenceEquals(first, this))
        {
            Engine.Destroy(gameObject);
            return;
        }
        registered.Value = this;
        Engine.Screens.KeepAcrossScreens(gameObject);
    }

    protected override void OnDestroy()
    {
        var registered = _instance.For(Engine);
        if (ReferenceEquals(registered.Value, this)) registered.Value = null;
    }

    private bool _hidden;

    /// <summary>Shows or hides the button; nothing without one. A button handed over later starts the same way.</summary>
    public void SetButtonShown(bool shown)
    {
        _hidden = !shown;
        microphoneButton?.SetActive(shown);
    }

    /// <summary>Takes the button of a newly built screen: hidden while a remote is connected, as the last one was.</summary>
    public void AdoptButton(SceneObject button)
    {
        microphoneButton = button;
        if (_hidden) button.SetActive(false);
    }

    /// <summary>Sends the hub's voice player id to every device again; nothing while the tablet does not host.</summary>
    public static void resetVoicePlayerId()
    {
        if (!Singleton<NetworkScenarioManager>.Exist()) return;
        var hub = Singleton<NetworkScenarioManager>.Instance;
        if (hub.host is { IsDestroyed: false } host) host.RpcSetPlayerId(hub.VoicePlayerId);
    }
}
