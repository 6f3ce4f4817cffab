/*
 * Exercises the voice link and the microphone button against a recording voice component, partly
 * with devices joined to a hosted session. The constructor hands the recorder and the button to
 * their components before the first engine step, then clears any analytics events from start-up. A
 * player id travels from a device's command through the hub to the devices and to the local voice
 * component, so tests read it from both PlayerIds and Names. Dispose restores the static analytics
 * sink and destroys the roots created here before the session goes.
 */
using App.Network;
using App.Shell;
using App.Tests.Fakes;
using App.Tests.MainRoad;
using Platform.Runtime;
using Platform.Services.Voice;

namespace App.Tests.Network;

/// <summary>The voice link on a hosted session with devices: the player id, the microphone switch and its button.</summary>
public sealed class VoiceChatLinkTests : IDisposable
{
    private sealed class RecordingVoice : IVoiceCommunications, IVoiceBroadcastTrigger
    {
        /// <summary>
        /// The starting name is set on the field and not through the property, so it does not
        /// appear in Names; later assignments do, even of an equal value.
        /// </summary>
        private string _name = "tablet-default";
        public List<string> Names { get; } = new();

        public string LocalPlayerName
        {
            get => _name;
            set
            {
                _name = value;
                Names.Add(value);
            }
        }

        public bool IsMuted { get; set; } = true;
    }

    private readonly LoopbackSession _s = new();
    private readonly RecordingSink _sink = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before the test's own replaced it.
    /// </summary>
    private readonly IAnalyticsSink _previousSink = AnalyticsManager.Sink;
    private readonly RecordingVoice _voice = new();
    private readonly serverData _link;
    private readonly MicrophoneButtonManager _microphone;
    private readonly SceneObject _button;

    public VoiceChatLinkTests()
    {
        AnalyticsManager.Sink = _sink;
        new SceneObject(_s.Engine, "Analytics").AddComponent<AnalyticsManager>();
        _link = new SceneObject(_s.Engine, "VoiceChat").AddComponent<serverData>();
        _link.voiceComms = _voice;
        _button = new SceneObject(_s.Engine, "MicrophoneButton");
        _microphone = new SceneObject(_s.Engine, "Microphone").AddComponent<MicrophoneButtonManager>();
        _microphone.microphoneButton = _button;
        _s.Engine.Step(0);
        _sink.Events.Clear();
    }

    public void Dispose()
    {
        AnalyticsManager.Sink = _previousSink;
        foreach (var root in _s.Engine.AllRoots().Where(r => r.name is "Analytics" or "VoiceChat" or "Microphone" or "MicrophoneButton"))
        {
            _s.Engine.DestroyImmediate(root);
        }
        _s.Dispose();
    }

    /// <summary>
    /// Lists the ids a device was told through RpcSetPlayerId, repeats included, so that tests can
    /// count how often one was sent.
    /// </summary>
    private static List<string?> PlayerIds(FakeDevice device) =>
        device.Calls.Where(c => c.Name == "RpcSetPlayerId").Select(c => (string?)c.Args[0]).ToList();

    [Fact]
    public void The_link_keeps_the_original_name_takes_the_hubs_id_and_gives_the_name_back_on_request()
    {
        Assert.Equal("tablet-default", _link.originalPlayerName);
        // One name was already written during setup. originalPlayerName still holds the starting
        // name, so the link must have read it before that write.
        Assert.Equal([""], _voice.Names);

        _s.Hub.VoicePlayerId = "voice-7";
        _s.Hub.VoicePlayerId = "voice-7";
        Assert.Equal(["", "voice-7"], _voice.Names);

        _link.RestoreLocalVoicePlayerName();
        Assert.Equal("tablet-default", _voice.LocalPlayerName);
        Assert.Same(_link, serverData.Current);
    }

    [Fact]
    public void Opening_and_closing_the_microphone_switches_the_broadcast_and_reports_true_then_false()
    {
        _link.ActivateMic();
        Assert.False(_voice.IsMuted);
        _link.DeactivateMic();
        Assert.True(_voice.IsMuted);

        Assert.Equal(["LiveResponse:Live Response Event = 1", "LiveResponse:Live Response Event = 0"], _sink.Events);
    }

    [Fact]
    public void A_link_without_voice_components_of_its_own_runs_on_the_silent_platform()
    {
        var silent = new SceneObject(_s.Engine, "SilentVoice").AddComponent<serverData>();
        _s.Engine.Step(0);

        silent.ActivateMic();
        Assert.False(silent._vcBroadcaster!.IsMuted);
        Assert.IsType<SilentVoiceChat>(silent.voiceComms);
        Assert.Same(silent.voiceComms, silent._vcBroadcaster);
        // Dispose looks for four fixed root names and SilentVoice is not among them, so the test
        // destroys this root itself.
        _s.Engine.DestroyImmediate(silent.gameObject);
    }

    [Fact]
    public void A_reported_player_id_reaches_every_device_and_the_voice_session_once()
    {
        _s.StartHosting();
        var a = _s.Join();
        var b = _s.Join();

        a.Send("CmdUpdatePlayerId", "voice-a");
        _s.StepUntil(() => PlayerIds(b).Contains("voice-a"));
        // On one connection the two arrive in order: the repeated id first, which changes nothing.
        a.Send("CmdUpdatePlayerId", "voice-a");
        a.Send("CmdUpdatePlayerId", "voice-b");
        _s.StepUntil(() => PlayerIds(b).Contains("voice-b"));

        Assert.Equal(1, PlayerIds(b).Count(id => id == "voice-a"));
        Assert.Equal(["", "voice-a", "voice-b"], _voice.Names);
    }

    [Fact]
    public void A_remote_hides_the_microphone_button_until_it_leaves_and_then_the_player_id_is_sent_again()
    {
        _s.StartHosting();
        var remote = _s.Join();
        var headset = _s.Join();
        headset.Send("CmdUpdatePlayerId", "voice-h");
        _s.StepUntil(() => PlayerIds(headset).Contains("voice-h"));

        remote.Send("CmdRemoteConnected");
        _s.StepUntil(() => !_button.activeSelf);
        // The id voice-h is already in the list, so its presence would prove nothing; only a count
        // above this one shows that it was sent again.
        int before = PlayerIds(headset).Count;

        remote.Leave();
        _s.StepUntil(() => _button.activeSelf && PlayerIds(headset).Count > before);
        Assert.Equal("voice-h", PlayerIds(headset)[^1]);
    }

    [Fact]
    public void A_second_microphone_holder_removes_itself_and_the_first_stays()
    {
        var second = new SceneObject(_s.Engine, "SecondMicrophone").AddComponent<MicrophoneButtonManager>();
        _s.Engine.Step(0);

        Assert.True(second.IsDestroyed);
        Assert.Same(_microphone, MicrophoneButtonManager.Instance);
    }
}
