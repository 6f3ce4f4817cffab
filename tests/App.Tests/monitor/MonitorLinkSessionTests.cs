/*
 * Exercises the traffic between headsets' monitors and the instructor over a loopback session with
 * two fake devices. A device sends a command, the host raises a dialog, and pressing a button
 * sends a decision back that the devices record. The constructor starts hosting, sets the
 * scenario, fills a roster and publishes it through a static hook before the devices join. Since
 * messages and dialogs move only as the session is stepped, the tests wait on a condition, or step
 * a fixed number of frames to show that nothing arrives.
 */
using App.Monitor;
using App.Network;
using App.Scenarios;
using App.Tests.Fakes;
using App.Tests.Network;
using Platform.Runtime;
using Platform.Services;
using Platform.UI.Kit;
using Platform.UI.Text;
using static App.Tests.Network.SessionRecords;

namespace App.Tests.Monitor;

/// <summary>
/// The monitor link over the LAN transport: headsets' defibrillator prompts reach the instructor, the decisions and
/// the ventilator settings reach the devices, and a registration ends with the 12-lead load time.
/// </summary>
public sealed class MonitorLinkSessionTests : IDisposable
{
    private readonly LoopbackSession _s = new();
    /// <summary>
    /// The names are chosen as cases: one contains markup, one is plain and one is empty.
    /// </summary>
    private readonly StateContainer[] _patients = [Patient("Ann <i>Lee</i>", State("A1")), Patient("Bob", State("B1")), Patient("", State("C1"))];
    private readonly PatientsManager _roster;
    private readonly FakeDevice _a;
    private readonly FakeDevice _b;

    public MonitorLinkSessionTests()
    {
        _s.StartHosting();
        _s.Hub.SetScenario(Scenario(_patients));
        _roster = new SceneObject(_s.Engine, "Roster").AddComponent<PatientsManager>();
        foreach (var p in _patients) _roster.AddPatient(new ClassStateContainer(p), setFocus: false);
        // A static hook, so Dispose sets it back to null; otherwise later tests would be handed
        // this test's roster.
        NetworkVitals.LiveRoster = () => _roster;
        _a = _s.Join();
        _b = _s.Join();
    }

    public void Dispose()
    {
        NetworkVitals.LiveRoster = null;
        _s.Dispose();
    }

    private IReadOnlyList<KitDialog> Dialogs => DialogManager.For(_s.Engine).OpenDialogs;

    /// <summary>
    /// Waits for at least this many, so tests that need an exact number follow up with Single.
    /// </summary>
    private void WaitForDialogs(int count) => _s.StepUntil(() => Dialogs.Count >= count);

    /// <summary>
    /// Counts the calls recorded since the device joined, so a second call of the same name needs a
    /// count of 2.
    /// </summary>
    private void WaitForVitalsCall(FakeDevice device, string name, int count = 1) =>
        _s.StepUntil(() => device.VitalsCalls.Count(c => c.Name == name) >= count);

    [Fact]
    public void A_shock_prompt_asks_the_instructor_and_the_answer_goes_back_on_the_askers_object_for_that_patient()
    {
        _a.SendVitals("CmdShowShockPanel", _patients[1].id);
        WaitForDialogs(1);

        var prompt = Dialogs.Single();
        Assert.Equal(("Shock", "Do you want to apply shock to <b>Bob</b>?", "Yes", "No"),
            (prompt.Title, ((AlertDialog)prompt).Message, prompt.AffirmativeText, prompt.DismissiveText));
        prompt.PressAffirmative();
        WaitForVitalsCall(_b, "RpcShockDecision");
        // Waiting on both devices shows that the decision also reaches the one that did not ask.
        WaitForVitalsCall(_a, "RpcShockDecision");

        var decision = _b.VitalsCalls.Single(c => c.Name == "RpcShockDecision");
        // The call is recorded by b but carries a's object id, which is how a receiver can tell
        // whose prompt was answered. The arguments are the answer, then the patient id.
        Assert.Equal((_a.Own!.netId, true, _patients[1].id), (decision.NetId, (bool)decision.Args[0]!, (Guid)decision.Args[1]!));
    }

    [Fact]
    public void Two_prompts_answered_in_either_order_send_two_decisions_each_for_its_own_patient()
    {
        _a.SendVitals("CmdShowShockPanel", _patients[0].id);
        _b.SendVitals("CmdShowShockPanel", _patients[1].id);
        WaitForDialogs(2);
        // Picked by patient name, because the two devices' prompts may open in either order.
        var forAnn = Dialogs.Single(d => ((AlertDialog)d).Message.Contains("Ann"));
        var forBob = Dialogs.Single(d => ((AlertDialog)d).Message.Contains("Bob"));

        forBob.PressDismissive();
        forAnn.PressAffirmative();
        WaitForVitalsCall(_a, "RpcShockDecision", 2);

        var decisions = _a.VitalsCalls.Where(c => c.Name == "RpcShockDecision").Select(c => (c.NetId, (bool)c.Args[0]!, (Guid)c.Args[1]!)).ToList();
        // The list follows the order of the answers, not of the questions: Bob's refusal on b's
        // object first, then Ann's consent on a's.
        Assert.Equal([(_b.Own!.netId, false, _patients[1].id), (_a.Own!.netId, true, _patients[0].id)], decisions);
    }

    [Fact]
    public void A_patients_name_is_shown_as_typed_in_the_prompt()
    {
        _a.SendVitals("CmdShowShockPanel", _patients[0].id);
        WaitForDialogs(1);

        string message = ((AlertDialog)Dialogs.Single()).Message;
        // Stripping removes the prompt's own bold tags, while the typed italic tags must remain as
        // text. Were the name inserted as live markup, they would vanish too.
        Assert.Equal("Do you want to apply shock to Ann <i>Lee</i>?", RichTextParser.StripTags(message));
    }

    [Fact]
    public void A_prompt_answered_after_its_device_left_sends_nothing_and_the_session_goes_on()
    {
        _a.SendVitals("CmdShowShockPanel", _patients[1].id);
        WaitForDialogs(1);
        _a.Leave();
        // The answer may be pressed only once the hub has dropped the device; pressed earlier, it
        // would still have an object to go out on.
        _s.StepUntil(() => _s.Hub.Clients().Count == 2);

        Dialogs.Single().PressAffirmative();
        // Nothing is expected to arrive, so there is no condition to wait for; a fixed run of
        // frames gives a wrongly sent decision time to show.
        _s.Step(20);

        Assert.DoesNotContain(_b.VitalsCalls, c => c.Name == "RpcShockDecision");
        Assert.Contains(_s.LogLines(), l => l.Contains("shock decision was not sent"));
        Assert.DoesNotContain(_s.LogLines(), l => l.StartsWith("Error"));
        Assert.True(_b.IsConnected);
    }

    [Fact]
    public void A_prompt_for_a_patient_the_roster_does_not_hold_shows_nothing()
    {
        _a.SendVitals("CmdShowShockPanel", Guid.NewGuid());
        _a.SendVitals("CmdChargingPanel", Guid.NewGuid());
        // This patient is in the roster but has an empty name, and the shock must likewise bring
        // neither a dialog nor a defibrillation.
        _a.SendVitals("CmdPressedShock", _patients[2].id);
        // The valid request goes last as a marker: once its dialog is up, the extra frames and
        // Single show that the three before it opened none.
        _a.SendVitals("CmdChargingPanel", _patients[1].id);
        WaitForDialogs(1);
        _s.Step(10);

        Assert.Equal("Defibrillator Charging", Dialogs.Single().Title);
        Assert.Equal("Consider choosing a clinical state now to be applied post shock for patient <b>Bob</b>.", ((AlertDialog)Dialogs.Single()).Message);
        Assert.DoesNotContain(_b.Calls, c => c.Name == "RpcPlayDefib");
    }

    [Fact]
    public void A_delivered_shock_is_announced_and_every_device_plays_the_defibrillation_from_the_tablets_object()
    {
        _b.SendVitals("CmdPressedShock", _patients[1].id);
        WaitForDialogs(1);
        _s.StepUntil(() => _a.Calls.Any(c => c.Name == "RpcPlayDefib") && _b.Calls.Any(c => c.Name == "RpcPlayDefib"));

        Assert.Equal(("Shock Applied", "The shock button was pressed on monitor for patient <b>Bob</b>."),
            (Dialogs.Single().Title, ((AlertDialog)Dialogs.Single()).Message));
        // The log line starts with the sender's object id, so this checks that the call came from
        // the host's own object and not from b, who pressed the button.
        Assert.Contains(_a.Log, l => l == $"{_s.HostController.netId} RpcPlayDefib({_patients[1].id})");
    }

    [Fact]
    public void A_registration_ends_with_the_stored_12_lead_load_time()
    {
        // Stored before the device registers, because the registration is what sends it.
        Preferences.Shared.SetFloat(NetworkController.Ekg12LoadTimeKey, 7.5f);
        _a.Send("CmdAddDevice", (uint)DeviceType.Hololens2, "headset-2", "127.0.0.2");
        WaitForVitalsCall(_a, "RpcEKG12LoadTime");

        var call = _a.VitalsCalls.Single(c => c.Name == "RpcEKG12LoadTime");
        Assert.Equal((_a.Own!.netId, 7.5f), (call.NetId, (float)call.Args[0]!));
        int playerId = _a.Log.ToList().FindIndex(l => l.Contains("RpcSetPlayerId"));
        int loadTime = _a.Log.ToList().FindIndex(l => l.Contains("RpcEKG12LoadTime"));
        // A missing entry gives index -1, which would pass the order check on its own, hence the
        // test for zero or more.
        Assert.True(playerId >= 0 && playerId < loadTime);
    }

    [Fact]
    public void Without_a_stored_load_time_a_registration_sends_none()
    {
        _a.Send("CmdAddDevice", (uint)DeviceType.Hololens2, "headset-2", "127.0.0.2");
        // The player id comes before the load time in a registration, so its arrival marks the
        // point after which a load time would follow.
        _s.StepUntil(() => _a.Calls.Any(c => c.Name == "RpcSetPlayerId"));
        _s.Step(10);

        Assert.DoesNotContain(_a.VitalsCalls, c => c.Name == "RpcEKG12LoadTime");
    }

    [Fact]
    public void A_command_sent_on_another_devices_object_is_refused()
    {
        // Looks up the host's copy of b's object, to get the ids that a will wrongly address.
        var bOnTablet = _s.Hub.Clients().Single(c => c.netId == _b.Own!.netId);
        var target = bOnTablet.GetComponent<NetworkVitals>()!;
        // Sent through the raw client, so that a can name b's object as the target. The payload is
        // just the patient id's bytes.
        _a.Client.SendCommand(target.netId, target.ComponentIndex, Platform.Net.RemoteProcedureId.Of("NetworkVitals", "CmdShowShockPanel"),
            _patients[1].id.ToByteArray());
        _s.Step(20);

        // The patient is one the roster knows and names, so an empty dialog list points to the
        // ownership of the object as the reason.
        Assert.Empty(Dialogs);
    }
}
