/*
 * Checks the panel of emergency state cards: which cards are built from the content's categories,
 * which are shown for the focused patient, and what a tap changes. The first class runs on
 * LiveControlsFixture: its constructor writes the categories and characters, Build creates the
 * panel and logger, and StartSession or SessionPatient then supplies patients to focus. A tap is
 * followed through the hub's active states, the timeline's current state and the notes in
 * LogHandler. The second class repeats the tap in a hosted loopback session, to count what reaches
 * a joined device.
 */
using System.Numerics;
using App.Assessment;
using App.Monitor;
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.Monitor;

/// <summary>The emergency states panel over a small content fixture, with the live screen's state-change logger.</summary>
public sealed class EmergencyStateTests : IDisposable
{
    /// <summary>
    /// The ids are fixed so that cards can be found by preset; the same values go into the category
    /// files written by the constructor.
    /// </summary>
    private static readonly Guid Vf = new("e1000000-0000-0000-0000-000000000001");
    private static readonly Guid Asystole = new("e1000000-0000-0000-0000-000000000002");
    private static readonly Guid ChildArrest = new("e2000000-0000-0000-0000-000000000001");
    private static readonly Guid Choking = new("e3000000-0000-0000-0000-000000000001");
    private static readonly Guid Baseline = new("a0000000-0000-0000-0000-000000000001");

    private readonly LiveControlsFixture _f = new();
    private EmergencyPanel? _panel;
    private readonly List<string> _events = new();

    /// <summary>
    /// Four emergency presets in three categories are expected as cards, while the Baseline
    /// category has the emergency flag off. The age filters overlap on purpose: Choking fits both
    /// the adult and the child, and the other presets fit just one of them.
    /// </summary>
    public EmergencyStateTests()
    {
        _f.Category("10-adult", "Adult baseline", "Adult", false, ("Baseline", Baseline));
        _f.Category("E1-arrest", "Cardiac arrest", "Adult, Geriatric", true, ("Ventricular fibrillation", Vf), ("Asystole", Asystole));
        _f.Category("E2-child", "Paediatric arrest", "Baby, Child", true, ("Child arrest", ChildArrest));
        _f.Category("E3-airway", "Airway", "NeotialBaby, Baby, Child, Adult, Geriatric", true, ("Choking", Choking));
        _f.Character("Wht_Male_Body", "Adult");
        _f.Character("Ch_Wht_Male", "Child");
        _f.Character("Odd_Model", "Undefined");
    }

    public void Dispose() => _f.Dispose();

    private EmergencyPanel Build()
    {
        // The logger is kept inactive until its roster and timeline are assigned, so it is not
        // activated with those fields empty.
        var logger = new SceneObject(_f.Engine, "Logger", _f.Canvas.gameObject);
        logger.SetActive(false);
        var log = logger.AddComponent<LogStateChanged>();
        log.patientManager = _f.Roster;
        log.stateDataManager = _f.Timeline;
        logger.SetActive(true);
        _panel = EmergencyPanel.Build(_f.Box("Column", 972, 132, 304, 352, _f.Body), App.Shell.InstructorViewCards.BuildCard, _f.Roster, _f.Timeline,
            new Vector2(136, 88));
        _panel.Manager.onEmergencyStateActive.Wire(() => _events.Add("active"));
        _panel.Manager.onEmergencyStateInactive.Wire(() => _events.Add("inactive"));
        // One frame passes before the panel is handed out, so work due on the first frame is done
        // before a test acts.
        _f.Step();
        return _panel;
    }

    /// <summary>
    /// Single throws if the id has no card or more than one, so each lookup also checks that the
    /// card is unique. Build must have run first, because it sets _panel.
    /// </summary>
    private State Card(Guid id) => _panel!.Manager.Cards.Single(c => c.stateObject.Data!.id == id).stateObject;

    /// <summary>
    /// Reads each card's own active flag and keeps the manager's order, so the tests can compare
    /// whole sequences.
    /// </summary>
    private Guid[] Shown() => _panel!.Manager.Cards.Where(c => c.stateObject.gameObject.activeSelf).Select(c => c.stateObject.Data!.id).ToArray();

    // Patients of the running session, each with one timeline state, active unless it is left out.
    private ClassStateContainer[] StartSession(params (string Name, string Model, bool Active)[] patients)
    {
        // ToArray makes the records once; a lazy query would create new patients on each pass, and
        // the scenario, the roster and the caller would then hold different objects.
        var records = patients.Select(p =>
        {
            var patient = new ClassStateContainer { patientName = p.Name, modelType = p.Model };
            patient.states.Add(new ClassStateData { Name = "Start", displayName = "Start" });
            return patient;
        }).ToArray();
        // The scenario is set first because an inactive patient is made by removing its entry from
        // the hub's active states afterwards. The roster gets the patients without focus, so a
        // test chooses the moment of focusing itself.
        _f.Hub.SetScenario(new ClassScenario { name = "S", patients = records.ToList() });
        for (int i = 0; i < patients.Length; i++)
        {
            if (!patients[i].Active) _f.Hub.PatientActiveState.Remove(records[i].id);
            _f.Roster.AddPatient(records[i], setFocus: false);
        }
        _f.Step();
        return records;
    }

    private ClassStateContainer SessionPatient(string name, string model, bool active = true) => StartSession((name, model, active))[0];

    /// <summary>
    /// The step lets the panel react to the new focus before the test looks at the cards.
    /// </summary>
    private void Focus(ClassStateContainer patient)
    {
        _f.Roster.SetCurrentPatient(patient.id);
        _f.Step();
    }

    [Fact]
    public void Every_state_of_the_emergency_categories_gets_a_card_in_order_and_the_others_none()
    {
        Build();

        // The order follows the categories, then the presets inside them: two from cardiac arrest,
        // one from paediatric arrest, one from airway.
        Assert.Equal([Vf, Asystole, ChildArrest, Choking], _panel!.Manager.Cards.Select(c => c.stateObject.Data!.id));
        Assert.Equal(Age.Adult | Age.Geriatric, _panel.Manager.Cards[0].ageRestriction);
        Assert.Equal((Genital.AssignedMale, Ethnic.White), (_panel.Manager.Cards[0].sexRestriction, _panel.Manager.Cards[0].raceRestriction));
        Assert.Equal("Ventricular fibrillation", Card(Vf).text!.text);
    }

    /// <summary>
    /// The fixture writes HR 150 into each preset. Setting the card's value to 10 must leave the
    /// catalogue at 150, or one patient's edit would leak into later uses of the preset.
    /// </summary>
    [Fact]
    public void A_card_owns_a_copy_of_its_preset()
    {
        Build();
        Card(Vf).Data!.HR = 10;

        var preset = Singleton<CategoryManager>.Instance.categories.Single(c => c.displayName == "Cardiac arrest").states[0];
        Assert.Equal(150, preset.data.HR);
    }

    /// <summary>
    /// The numbers are positions in the list of all four cards. An Adult gets 0, 1 and 3, since
    /// Paediatric arrest covers only Baby and Child; a Child gets 2 and 3; the age class Undefined
    /// filters nothing out, so all four stay.
    /// </summary>
    [Theory]
    [InlineData("Wht_Male_Body", new[] { 0, 1, 3 })]
    [InlineData("Ch_Wht_Male", new[] { 2, 3 })]
    [InlineData("Odd_Model", new[] { 0, 1, 2, 3 })]
    public void The_cards_shown_are_those_whose_age_filter_contains_the_patients_age_class(string model, int[] shown)
    {
        Build();
        Focus(SessionPatient("P", model));

        Guid[] all = [Vf, Asystole, ChildArrest, Choking];
        Assert.Equal(shown.Select(i => all[i]), Shown());
    }

    /// <summary>
    /// The second patient has no entry in the hub's active states, so filtering must follow the
    /// change of focus and not depend on a state change arriving.
    /// </summary>
    [Fact]
    public void The_cards_are_filtered_again_for_a_patient_with_no_active_state()
    {
        Build();
        var patients = StartSession(("Adult", "Wht_Male_Body", true), ("Child", "Ch_Wht_Male", false));
        Focus(patients[0]);
        Assert.Contains(Vf, Shown());

        Focus(patients[1]);

        Assert.Equal([ChildArrest, Choking], Shown());
    }

    [Theory]
    [InlineData("")]
    [InlineData("No_Such_Model")]
    public void A_patient_without_a_model_key_or_character_leaves_the_cards_as_they_are(string model)
    {
        Build();
        // Focusing a child first leaves two of the four cards visible. A filter that was reset, or
        // that hid everything, would therefore differ from the remembered list.
        Focus(SessionPatient("Child", "Ch_Wht_Male"));
        var before = Shown();

        _f.Roster.AddPatient(new ClassStateContainer { patientName = "X", modelType = model }, setFocus: true);
        _f.Step();

        Assert.Equal(before, Shown());
    }

    [Fact]
    public void A_tapped_card_becomes_the_patients_state_and_the_focused_state_and_is_logged_once()
    {
        Build();
        var patient = SessionPatient("Bob", "Wht_Male_Body");
        Focus(patient);
        // Notes written while the session started and the patient was focused are dropped, so the
        // single note found below can only come from the tap.
        LogHandler.ClearNotes();

        Card(Vf).OnTap();
        // Several frames are run so that a second note or a repeated event would have time to
        // appear.
        _f.Step(3);

        Assert.Equal(Vf, _f.Hub.PatientActiveState[patient.id].id);
        var note = Assert.Single(LogHandler.notes);
        Assert.Equal(("Clinical State", patient.id), (note.eventType, note.activePatientId));
        Assert.Same(Card(Vf), _f.Timeline.CurrentState);
        Assert.True(Card(Vf).IsStateSelected);
        // Only the "active" entries are compared, so the test demands exactly one of them and
        // leaves any "inactive" ones open.
        Assert.Equal(["active"], _events.Where(e => e == "active"));
    }

    /// <summary>
    /// The selection is restored from the patient's active state in the hub. Bob's Asystole loses
    /// its mark while Ann is focused and regains it on return, and the empty note list shows that
    /// returning did not count as a new state change.
    /// </summary>
    [Fact]
    public void Focusing_another_patient_marks_that_patients_active_emergency_state_without_applying_it_again()
    {
        Build();
        var patients = StartSession(("Bob", "Wht_Male_Body", true), ("Ann", "Wht_Male_Body", true));
        Focus(patients[0]);
        Card(Asystole).OnTap();
        _f.Step();
        Assert.Equal(Asystole, _f.Hub.PatientActiveState[patients[0].id].id);
        Focus(patients[1]);
        Assert.False(Card(Asystole).IsStateSelected);
        LogHandler.ClearNotes();

        Focus(patients[0]);

        Assert.True(Card(Asystole).IsStateSelected);
        Assert.False(Card(Vf).IsStateSelected);
        Assert.Empty(LogHandler.notes);
    }

    [Fact]
    public void Focusing_a_timeline_state_deselects_the_emergency_card_and_says_inactive_once()
    {
        Build();
        Focus(SessionPatient("Bob", "Wht_Male_Body"));
        Card(Vf).OnTap();
        _f.Step();
        // The events from the tap are cleared, so the list compared below holds just what focusing
        // the timeline state raises.
        _events.Clear();

        _f.Focus(new ClassStateData { Name = "Timeline state" });

        Assert.False(Card(Vf).IsStateSelected);
        Assert.Equal(["inactive"], _events);
    }

    [Fact]
    public void Going_to_the_same_emergency_state_twice_writes_one_note()
    {
        Build();
        Focus(SessionPatient("Bob", "Wht_Male_Body"));
        // The card is made current directly instead of by a tap, and the notes are cleared
        // afterwards, so only the two calls below can write the note.
        _f.Timeline.CurrentState = Card(Choking);
        LogHandler.ClearNotes();

        _panel!.Manager.goToEmergencyState();
        _panel.Manager.goToEmergencyState();

        var note = Assert.Single(LogHandler.notes);
        // Pale comes from the Skin value in the fixture's preset; the preset has no heart or lung
        // sound, which the note reports as "not set".
        Assert.Equal(" Choking, Body Condition: Pale, Heart Sound: not set, Lung Sound: not set", note.comment);
    }

    [Fact]
    public void Clearing_destroys_the_cards_and_building_again_makes_new_ones()
    {
        Build();
        var first = Card(Vf);

        _panel!.Manager.ClearEmergencyStates();
        // The frame lets the destruction finish before the old card is checked.
        _f.Step();
        Assert.Empty(_panel.Manager.Cards);
        Assert.True(first.IsDestroyed);

        // Reloading must build all four cards again, and the card for the same preset must be a
        // new object, not the destroyed one.
        _panel.Manager.ReloadEmergencyState();
        Assert.Equal(4, _panel.Manager.Cards.Count);
        Assert.NotSame(first, Card(Vf));
    }

    /// <summary>
    /// The very first report is already "active", with no "inactive" before it, so the colouring
    /// may not rely on an earlier change.
    /// </summary>
    [Fact]
    public void The_first_colour_reported_already_colours_the_tabs_title()
    {
        var tabs = TabStrip.Build(_f.Box("Column", 968, 96, 312, 400, _f.Body), "Right", 0, 0, 312, 400);
        tabs.Add("Emergency", 104);
        tabs.Add("Treatments", 104);
        var colour = tabs.Tabs[0].Button.AddComponent<SetEmergencyStateColor>();
        colour.targetView = tabs;
        colour.targetTabIndex = 0;
        colour.colorActive = LiveControlsLook.Warning;
        colour.Follow();

        colour.SetColorState(true);
        Assert.Equal(LiveControlsLook.Warning, tabs.Tabs[0].Label.color);
        colour.SetColorState(false);
        Assert.Equal(colour.colorInactive, tabs.Tabs[0].Label.color);

        // Index 5 lies outside the two tabs and no tab item is set, so the report must neither
        // throw nor recolour anything; the title keeps the inactive colour from the call before.
        colour.targetTabIndex = 5;
        colour.targetTabItem = null;
        colour.SetColorState(true);
        Assert.Equal(colour.colorInactive, tabs.Tabs[0].Label.color);
    }
}

/// <summary>An emergency state tapped on the tablet reaches the devices once and is logged once.</summary>
public sealed class EmergencyStateSessionTests : IDisposable
{
    /// <summary>
    /// The session object is created before the constructor body writes the content files and
    /// points the content bundle at them.
    /// </summary>
    private readonly Network.LoopbackSession _s = new();
    private readonly string _content = Directory.CreateTempSubdirectory("emergency-content-").FullName;

    public EmergencyStateSessionTests()
    {
        // The one preset is named "VF" in its data, and the test waits for that name on the device
        // to know that the tap has arrived.
        Write("categories/Category/E1.json", """
            { "displayName": "Cardiac arrest", "ageFilter": "Adult", "isEmergencyState": true,
              "states": [ { "displayName": "Ventricular fibrillation", "data": { "id": "e1000000-0000-0000-0000-000000000001", "Name": "VF", "HR": 0, "ekgPreset": "Normal Sinus" } } ] }
            """);
        Write("characterparameters/CharacterParameters/Wht_Male_Body.json", """{ "description": "Adult man", "patientAge": "Adult" }""");
        Platform.Services.ContentBundle.ContentFolder = _content;
    }

    private void Write(string relative, string json)
    {
        string path = Path.Combine(_content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>
    /// The session is closed before its content folder is deleted, so the folder outlives
    /// everything that runs in the session.
    /// </summary>
    public void Dispose()
    {
        LogHandler.ClearNotes();
        _s.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void A_tapped_emergency_card_reaches_every_device_once_and_is_logged_once()
    {
        var patient = new ClassStateContainer { patientName = "Bob", modelType = "Wht_Male_Body" };
        patient.states.Add(new ClassStateData { Name = "Start", displayName = "Start" });
        _s.StartHosting();
        _s.Hub.SetScenario(new ClassScenario { name = "S", patients = [patient] });
        var device = _s.Join();
        var canvas = Canvas.Create("AppCanvas");
        var roster = new SceneObject(_s.Engine, "Roster", canvas.gameObject).AddComponent<PatientsManager>();
        var timelineObject = new SceneObject(_s.Engine, "Timeline", canvas.gameObject);
        timelineObject.AddComponent<RectTransform>();
        var timeline = timelineObject.AddComponent<TestTimeline>();
        timeline.patientManager = roster;
        var loggerObject = new SceneObject(_s.Engine, "Logger", canvas.gameObject);
        // Inactive until both references are set, as in the other class, so that the logger starts
        // fully wired.
        loggerObject.SetActive(false);
        var logger = loggerObject.AddComponent<LogStateChanged>();
        logger.patientManager = roster;
        logger.stateDataManager = timeline;
        loggerObject.SetActive(true);
        var page = RectTransform.Create("Page", canvas.gameObject);
        var panel = EmergencyPanel.Build(page, App.Shell.InstructorViewCards.BuildCard, roster, timeline, new Vector2(136, 88));
        roster.AddPatient(patient, setFocus: true);
        // The device must already hold the patient's starting state: the wait after the tap
        // indexes ActiveStates by this id and would throw if it were missing.
        _s.StepUntil(() => device.ActiveStates.ContainsKey(patient.id));
        LogHandler.ClearNotes();
        // Marks the end of the device's log before the tap, so the messages that delivered the
        // starting state are not counted.
        int before = device.Log.Count;

        panel.Manager.Cards.Single().stateObject.OnTap();
        _s.StepUntil(() => device.ActiveStates[patient.id].Name == "VF");
        // Twenty more steps follow the arrival, so that a duplicate message or note would turn up
        // before the counting.
        _s.Step(20);

        Assert.Single(device.Log.Skip(before), l => l.Contains("patientActiveState") && l.Contains(patient.id.ToString()));
        Assert.Single(LogHandler.notes, n => n.eventType == "Clinical State");
    }
}
