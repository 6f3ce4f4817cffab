/*
 * Drives the session from both ends: two fake devices send commands that the hosting tablet
 * handles, and the tablet's calls are read back from what the devices recorded. The constructor
 * hosts, loads four patients and joins _a and _b, so a test starts with three controllers, the
 * tablet's and one per device. Effects arrive with a delay, so a test sends and then steps the
 * session until one shows. To prove that something did not happen, it first waits for a later
 * marker command or steps on a little.
 */
using App.Assessment;
using App.Network;
using App.Scenarios;
using App.Shell;
using App.Tests.Fakes;
using static App.Tests.Network.SessionRecords;

namespace App.Tests.Network;

/// <summary>The devices' commands reaching their handlers on the tablet, and the tablet's calls reaching the devices.</summary>
public sealed class SessionCommandTests : IDisposable
{
    private readonly LoopbackSession _s = new();
    private readonly StateContainer[] _patients = Enumerable.Range(1, 4).Select(i => Patient("P" + i, State($"S{i}a"), State($"S{i}b"))).ToArray();
    private readonly FakeDevice _a;
    private readonly FakeDevice _b;

    public SessionCommandTests()
    {
        _s.StartHosting();
        _s.Hub.SetScenario(Scenario(_patients));
        _a = _s.Join();
        _b = _s.Join();
    }

    public void Dispose()
    {
        // The note list is static and outlives the session, so a note left in it would upset the
        // Assert.Single of a later test.
        LogHandler.notes.Clear();
        _s.Dispose();
    }

    /// <summary>
    /// Returns as soon as the count is reached and accepts more, so a test of an exact number must
    /// step on and count again.
    /// </summary>
    private void WaitForCall(FakeDevice device, string name, int count = 1) =>
        _s.StepUntil(() => device.Calls.Count(c => c.Name == name) >= count);

    /// <summary>
    /// Finds the tablet's instance of the device's controller by netId; device.Own is the instance
    /// on the device's side.
    /// </summary>
    private NetworkController OnTablet(FakeDevice device) => _s.Hub.Clients().Single(c => c.netId == device.Own!.netId);

    [Fact]
    public void A_device_plays_a_clinical_state_for_everyone()
    {
        var state = State("From the headset");
        _a.Send("CmdPlayClinicalState", _patients[0].id, state);

        _s.StepUntil(() => _b.ActiveStates.TryGetValue(_patients[0].id, out var s) && s.Name == "From the headset");
        Assert.Equal(state.id, _s.Hub.PatientActiveState[_patients[0].id].id);
    }

    [Fact]
    public void A_hololens1_reporting_its_type_comes_back_as_a_call_and_lowers_the_patient_limit_everywhere()
    {
        _a.Send("CmdClientDevice", DeviceType.Hololens1);

        WaitForCall(_b, "RpcSetDeviceType");
        // The limit falls from 4 to 2 and the hub drops the patients beyond the first two; _b,
        // which reported nothing itself, has to follow.
        _s.StepUntil(() => _b.Patients.Count == 2 && _a.Own!.deviceTypeId == (uint)DeviceType.Hololens1);
        Assert.Equal(2, _s.Hub.MaxPatientAllowed);
        Assert.Equal(_patients.Take(2).Select(p => p.id).Order(), _b.Patients.Keys.Order());

        _a.Leave();
        _s.StepUntil(() => _s.Hub.MaxPatientAllowed == 4);
        // Raising the limit brings no patient back: it is 4 again, but the session still holds the
        // two that were kept.
        Assert.Equal(2, _s.Hub.Patients.Count);
    }

    [Fact]
    public void Registering_a_device_books_it_and_answers_with_the_voice_id_but_keeps_its_device_type()
    {
        var reported = new List<DeviceType>();
        void OnConnected(DeviceType t) => reported.Add(t);
        // The event is static, so the handler is removed in the finally block; left attached, it
        // would also receive the devices of later tests.
        NetworkScenarioManager.OnDeviceConnected += OnConnected;
        try
        {
            _a.Send("CmdAddDevice", (uint)DeviceType.Hololens1, "headset-1", "127.0.0.2");
            WaitForCall(_a, "RpcSetPlayerId");

            Assert.Equal([DeviceType.Hololens1], reported);
            // CmdAddDevice books the device but, unlike CmdClientDevice, leaves deviceTypeId at 0
            // and the patient limit at 4, even for a Hololens1.
            Assert.Equal(0u, OnTablet(_a).deviceTypeId);
            Assert.Equal(0u, _b.CopyOf(_a.Own!.netId).deviceTypeId);
            Assert.Equal(4, _s.Hub.MaxPatientAllowed);
            var devices = _s.Registry;
            // The name is the type's name with a number appended: "Hololens1" and 1 give
            // "Hololens11".
            Assert.Equal("Hololens11", devices.knownDevices.Single().deviceName);
            Assert.Equal("headset-1", devices.connectedDevices.Single(c => c.ipAddress == "127.0.0.2").deviceId);
        }
        finally
        {
            NetworkScenarioManager.OnDeviceConnected -= OnConnected;
        }
    }

    [Fact]
    public void Treatments_answer_only_the_device_that_asks_and_changes_reach_every_device()
    {
        _s.Hub.SetPatientTreatments(_patients[0].id, "IV", append: true);
        _s.Hub.SetPatientTreatments(_patients[1].id, "O2 mask", append: true);
        WaitForCall(_b, "RpcAddPatientTreatment", 2);

        _a.Send("CmdGetInitialPatientTreatments");
        WaitForCall(_a, "TargetInitialPatientTreatments", 2);
        // Ten more steps give a wrongly broadcast answer time to reach _b; without them the check
        // below could pass too early.
        _s.Step(10);

        Assert.DoesNotContain(_b.Calls, c => c.Name == "TargetInitialPatientTreatments");
        var answer = _a.Calls.Where(c => c.Name == "TargetInitialPatientTreatments").ToList();
        Assert.Equal(_patients[0].id, answer[0].Args[0]);
        Assert.Equal(["IV"], (List<string?>)answer[0].Args[1]!);
    }

    [Fact]
    public void A_response_trigger_plays_on_every_controller_of_the_session()
    {
        _a.Send("CmdResponseTrigger", _patients[0].id, "Where am I?");

        // Each of the three controllers plays the trigger, hence three calls seen by one device.
        // The extra steps that follow would expose a fourth.
        WaitForCall(_b, "RpcPlayAudioForPatient", 3);
        _s.Step(10);
        Assert.Equal(3, _b.Calls.Count(c => c.Name == "RpcPlayAudioForPatient"));
        Assert.All(_b.Calls.Where(c => c.Name == "RpcPlayAudioForPatient"), c => Assert.Equal("Where am I?", c.Args[1]));
    }

    [Fact]
    public void A_new_voice_player_id_goes_to_every_device_once()
    {
        _a.Send("CmdUpdatePlayerId", "voice-7");
        WaitForCall(_b, "RpcSetPlayerId");
        // The same id again must cause no second call. The marker is sent last by the same device,
        // so once it is logged both ids have been handled.
        _a.Send("CmdUpdatePlayerId", "voice-7");
        _a.Send("CmdSetTreatment", "marker");
        _s.StepUntil(() => _s.LogLines().Any(l => l.Contains("marker")));
        _s.Step(5);

        Assert.Equal("voice-7", _s.Hub.VoicePlayerId);
        Assert.Single(_b.Calls, c => c.Name == "RpcSetPlayerId");
    }

    [Fact]
    public void Anchor_data_is_relayed_on_the_senders_object()
    {
        var anchors = new SharedSession("anchor-1", [new PatientTransform("P1", 0.5f, new TransformData(1, 2, 3, 0, 0, 0, 1))]);
        _a.Send("CmdSendAnchorData", anchors);

        WaitForCall(_b, "RpcSetPatientAnchorData");
        // The log line begins with the netId of the object the call ran on, which must be the
        // sender's and not the host's.
        Assert.Contains(_b.Log, l => l.StartsWith($"{_a.Own!.netId} RpcSetPatientAnchorData"));
        var relayed = (SharedSession)_b.Calls.Single(c => c.Name == "RpcSetPatientAnchorData").Args[0]!;
        Assert.Equal("P1", relayed.patientPlacements![0].patientName);
    }

    [Fact]
    public void Notes_reach_the_session_log_and_one_without_text_is_refused_with_a_log_line()
    {
        _a.Send("CmdAddNote", "Headset", "Patient is talking");
        _a.Send("CmdAddNote", "Headset", "");
        _a.Send("CmdAddNote", "Headset", null);
        // The rename caused by this last command signals that the three notes before it were
        // handled.
        _a.Send("CmdRemoteConnected");
        _s.StepUntil(() => OnTablet(_a).gameObject.name == NetworkController.RemoteObjectName);

        // The note with text is kept, with task index -1 and an empty patient id. The empty and
        // the null text give one warning each and do not cost the device its connection.
        var note = Assert.Single(LogHandler.notes);
        Assert.Equal(("Headset", "Patient is talking", -1, Guid.Empty), (note.eventType, note.comment, note.taskIndex, note.activePatientId));
        Assert.Equal(2, _s.LogLines().Count(l => l.StartsWith("Warning: " + SessionCommands.EmptyNoteRefused, StringComparison.Ordinal)));
        Assert.DoesNotContain(_s.LogLines(), l => l.Contains("threw", StringComparison.Ordinal));
        Assert.True(_a.IsConnected);
    }

    /// <summary>
    /// A ventilator report needs seven fields separated by semicolons. The sixth and seventh are
    /// shown with a space between them, so AC and x become "AC x"; a report of three fields is
    /// logged as too short.
    /// </summary>
    [Theory]
    [InlineData("CmdSetTreatment", "Oxygen", "Oxygen")]
    [InlineData("CmdGetInactiveAccessoriesForPatient", null, "Inactive accessories")]
    [InlineData("CmdPlayingClip", "heart.ogg;12", "heart.ogg;12")]
    [InlineData("CmdSendVentParameters", "21;30;5;500;12;AC;x", "Ventilator paramaters updated: FiO2: 21, PIP: 30, PEEP: 5, Vt: 500, BPM: 12, Mode: AC x")]
    [InlineData("CmdSendVentParameters", "21;30;5", "fewer than seven fields")]
    public void Reports_of_the_devices_reach_the_tablet(string command, string? argument, string expected)
    {
        // This command takes a patient id, and a Guid cannot be an attribute argument, so the row
        // passes null and the id is filled in here.
        if (command == "CmdGetInactiveAccessoriesForPatient") _a.Send(command, _patients[0].id);
        else _a.Send(command, argument);

        _s.StepUntil(() => _s.LogLines().Any(l => l.Contains(expected)));
    }

    [Fact]
    public void A_ventilator_report_is_shown_as_a_toast_of_the_ui_kit()
    {
        _a.Send("CmdSendVentParameters", "40;28;8;450;14;SIMV;VC");
        var toasts = Platform.UI.Kit.DialogManager.For(_s.Engine).Toasts;
        _s.StepUntil(() => toasts.Current is not null);

        Assert.Equal("Ventilator paramaters updated: FiO2: 40, PIP: 28, PEEP: 8, Vt: 450, BPM: 14, Mode: SIMV VC", toasts.Current!.Message);
        Assert.Equal(Platform.UI.Kit.Toast.WithDefaults("x").Duration, toasts.Current.Duration);
    }

    [Fact]
    public void A_device_cannot_replace_a_patient_of_the_session()
    {
        // The copy keeps the id of P1 and changes the name, so accepting it would overwrite that
        // patient. Once the marker is logged, an unchanged name means refusal and not delay.
        _a.Send("CmdUpdatePatient", new StateContainer(_patients[0], patientName: "Renamed"));
        _a.Send("CmdSetTreatment", "marker");
        _s.StepUntil(() => _s.LogLines().Any(l => l.Contains("marker")));

        Assert.Equal("P1", _s.Hub.Patients[_patients[0].id].patientName);
    }

    [Fact]
    public void The_tablets_calls_reach_every_device_with_their_arguments()
    {
        var local = _s.Hub.local!;
        local.RpcSetMinVol(0.25f);
        local.RpcPlayDefib(_patients[2].id);
        // "aspirin+" splits into "aspirin" and an empty piece, so six phrases arrive as seven.
        local.RpcSetVoiceCommands(NetworkController.JoinVoiceCommands(["o2", "aspirin+", "aed", "", "iv", "monitor"]));
        local.RpcHoloStreamSetup(["Hololens21"], ["127.0.0.2"]);

        // Waiting for the call sent last means the three before it have arrived too, since calls
        // keep their order.
        WaitForCall(_b, "RpcHoloStreamSetup");
        Assert.Equal(["RpcSetMinVol", "RpcPlayDefib", "RpcSetVoiceCommands", "RpcHoloStreamSetup"],
            _b.Calls.Select(c => c.Name).Where(n => n != "RpcSetDeviceType"));
        Assert.Equal(0.25f, _b.Calls[0].Args[0]);
        Assert.Equal(new string?[] { "o2", "aspirin", "", "aed", "", "iv", "monitor" }, (string?[])_b.Calls.Single(c => c.Name == "RpcSetVoiceCommands").Args[0]!);
    }
}
