/*
 * Covers treatments at three levels: the naming and timing tables, the panel on a single device,
 * and a hosted session with two joined devices. Focusing a patient makes the loader fill the list
 * with that model's equipment over several frames. Clicking a row then changes the patient's
 * treatments in the hub, adds a badge and writes a note. The notes and the content folder are
 * static, so they are shared beyond a single test and order of setup and cleanup matters.
 */
using App.Assessment;
using App.Monitor;
using App.Network;
using App.Scenarios;
using App.Shell;
using App.Tests.Fakes;
using App.Tests.Network;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;
using static App.Tests.Network.SessionRecords;

namespace App.Tests.Monitor;

/// <summary>Treatments: the tables, the rows of the focused patient's equipment, the badges and the session.</summary>
public sealed class TreatmentTests
{
    /// <summary>
    /// Underscores turn into blanks, and model words are cut out even inside a longer word:
    /// "Church_Chair" loses both "Ch", while "Chest" keeps its own. Blanks are trimmed at the front
    /// only, so "Eyeshield_Female_White" keeps the two that stood before the removed words.
    /// </summary>
    [Theory]
    [InlineData("Chest_Seal", "Chest Seal")]
    [InlineData("Eyeshield_Female_White", "Eyeshield  ")]
    [InlineData("Church_Chair", "urch air")]
    [InlineData("ECG Leads", "ECG Leads")]
    [InlineData("Male_IV_Line", "IV Line")]
    [InlineData("Splint_Eth_Bby", "Splint  ")]
    [InlineData("Underwear_Genitals", "")]
    [InlineData("  Oxygen_Mask", "Oxygen Mask")]
    [InlineData("NormalSaline", "NormalSaline")]
    [InlineData("", "")]
    public void Display_names_lose_the_model_words_and_keep_trailing_blanks(string asset, string shown) =>
        Assert.Equal(shown, TreatmentNames.GetDisplayName(asset));

    /// <summary>
    /// The wording hangs on the exact asset name: "Aspirin" is administered, but "aspirin" is
    /// merely applied. Taking a treatment off reads "Removed" in either case. The leading blank
    /// belongs to the text.
    /// </summary>
    [Theory]
    [InlineData("Aspirin", true, " Administered Aspirin")]
    [InlineData("NormalSaline", true, " Administered NormalSaline")]
    [InlineData("Aspirin", false, " Removed Aspirin")]
    [InlineData("NormalSaline", false, " Removed NormalSaline")]
    [InlineData("IV Line", true, " Applied IV Line")]
    [InlineData("IV Line", false, " Removed IV Line")]
    [InlineData("aspirin", true, " Applied aspirin")]
    public void Notes_say_administered_applied_or_removed_with_the_asset_name(string asset, bool on, string note) =>
        Assert.Equal(note, TreatmentNames.NoteText(asset, on));

    /// <summary>
    /// Labels naming saline or aspirin last 15 s and "Administering EKG12" 10 s, or the stored time
    /// if that is above zero. The EKG12 rule is tested before the saline one, as the label
    /// containing both shows. It needs the word "Administering", so "Applying EKG12" gets the
    /// ordinary 1.5 s whatever is stored.
    /// </summary>
    [Theory]
    [InlineData("Applying NormalSaline...", null, 15f)]
    [InlineData("Applying Aspirin...", null, 15f)]
    [InlineData("Administering EKG12 Enabled...", null, 10f)]
    [InlineData("Administering EKG12 Enabled...", 7.5f, 7.5f)]
    [InlineData("Administering EKG12 Saline Enabled...", null, 10f)]
    [InlineData("Administering EKG12 Enabled...", 0f, 10f)]
    [InlineData("Applying EKG12...", 7.5f, 1.5f)]
    [InlineData("Applying IV Line...", 7.5f, 1.5f)]
    [InlineData("Removing Aspirin...", null, 15f)]
    public void Badge_lifetimes_come_from_their_labels(string label, float? stored, float lifetime) =>
        Assert.Equal(lifetime, TreatmentNames.BadgeLifetime(label, stored));

    [Fact]
    public void The_conflict_table_holds_exactly_its_three_rows()
    {
        var table = TreatmentNames.ConflictTable();

        Assert.Equal(3, table.Count);
        Assert.Equal(["shirt"], table["Chest Seal"]);
        Assert.Equal(["shirt"], table["ECG Leads"]);
        Assert.Equal(["sunglasses", "goggles"], table["Eyeshield"]);
        // Keys are matched with their case and are written in the display form with a blank, not
        // as the asset name "Chest_Seal".
        Assert.False(table.ContainsKey("chest seal"));
    }

    public sealed class ThePanel : IDisposable
    {
        private readonly LiveControlsFixture _f = new();
        private readonly TreatmentsPanel _panel;

        public ThePanel()
        {
            // The three models have nine, two and no pieces of equipment: enough to fill over
            // three frames, few enough for one, and none. They are registered before the panel
            // exists so that any patient added later can be looked up.
            _f.Character("Wht_Male_Body", "Adult", "Chest_Seal", "IV Line", "Aspirin", "NormalSaline", "Oxygen_Mask", "Splint", "Tourniquet", "ECG Leads", "Eyeshield_Male");
            _f.Character("Wht_Baby", "Baby", "Bag Valve Mask", "Warming Blanket");
            _f.Character("Bare_Male", "Adult");
            _panel = TreatmentsPanel.Build(_f.Box("Column", 972, 132, 304, 352, _f.Body), _f.Body, 292, 708, _f.Roster);
            _f.Step();
        }

        public void Dispose() => _f.Dispose();

        private TreatmentOptionsLoader Loader => _panel.Loader;

        /// <summary>
        /// Single throws when the row is absent or listed twice. Rows arrive over several frames,
        /// so tests step until the list is full before they call this.
        /// </summary>
        private TreatmentItemController Row(string asset) => Loader.Rows.Single(r => r.literalAssetName == asset);

        [Fact]
        public void Rows_are_made_four_a_frame_from_the_frame_after_the_fill_starts()
        {
            // Added without focus, so the fill starts exactly at SetCurrentPatient and the frames
            // can be counted from there.
            _f.AddPatient("Bob", "Wht_Male_Body", focus: false);
            _f.Roster.SetCurrentPatient(_f.Roster.GetPatients()[0].id);
            Assert.Empty(Loader.Rows);

            var counts = new List<int>();
            for (int i = 0; i < 4; i++)
            {
                _f.Step();
                counts.Add(Loader.Rows.Count);
            }

            // Nine rows at four a frame come as 4, 4 and 1. The fourth frame adds nothing, which
            // shows that the fill has ended.
            Assert.Equal([4, 8, 9, 9], counts);
            Assert.Equal(["Chest Seal", "IV Line", "Aspirin", "NormalSaline", "Oxygen Mask", "Splint", "Tourniquet", "ECG Leads", "Eyeshield "],
                Loader.Rows.Select(r => r.treatmentName));
            // The object carries the display name, while literalAssetName keeps the underscore
            // form that the hub and the notes use.
            Assert.Equal("Chest Seal", Row("Chest_Seal").gameObject.name);
        }

        [Theory]
        [InlineData("Bare_Male")]
        [InlineData("Not_A_Model")]
        [InlineData("")]
        public void A_model_without_equipment_an_unknown_key_or_no_key_gives_an_empty_list(string modelType)
        {
            _f.AddPatient("Nobody", modelType);
            _f.Step(3);

            Assert.Empty(Loader.Rows);
        }

        [Fact]
        public void A_fill_under_way_stops_when_the_patient_changes_and_the_new_patients_list_follows()
        {
            _f.AddPatient("Bob", "Wht_Male_Body");
            Assert.Equal(4, Loader.Rows.Count);
            // Four of Bob's nine rows exist, so the next patient arrives in the middle of a fill.
            // If that fill went on, his remaining five rows would turn up in the new list.
            Assert.True(Loader.IsFilling);

            var baby = _f.AddPatient("Baby", "Wht_Baby");
            _f.Step(4);

            Assert.Equal(["Bag Valve Mask", "Warming Blanket"], Loader.Rows.Select(r => r.literalAssetName));
            Assert.Equal(baby.id, Loader.PatientId);
            // Destroyed rows remain children until the engine removes them, so those marked for
            // destruction are not counted.
            Assert.Equal(2, _panel.Rows.gameObject.Children.Count(c => !c.IsDestroyPending));
        }

        [Fact]
        public void A_hidden_list_follows_the_focus_and_fills_when_shown()
        {
            _panel.Root.SetActive(false);
            var bob = _f.AddPatient("Bob", "Wht_Male_Body");
            _f.Step(4);
            // While hidden, the loader notes who is focused but makes no rows. Showing the panel
            // starts the fill for that patient without another focus change.
            Assert.Empty(Loader.Rows);
            Assert.Equal(bob.id, Loader.PatientId);

            _panel.Root.SetActive(true);
            _f.Step(4);

            Assert.Equal(9, Loader.Rows.Count);
        }

        [Fact]
        public void A_treatment_the_patient_already_has_shows_as_on()
        {
            var hub = Singleton<NetworkScenarioManager>.Instance;
            var bob = _f.AddPatient("Bob", "Wht_Male_Body", focus: false);
            // Given before the patient is focused, so the row has to read its state from the hub
            // when it is made, as no click or change event will set it.
            hub.SetPatientTreatments(bob.id, "IV Line", append: true);

            _f.Roster.SetCurrentPatient(bob.id);
            _f.Step(4);

            Assert.True(Row("IV Line").IsActive());
            Assert.False(Row("Splint").IsActive());
        }

        [Fact]
        public void Switching_a_row_shows_a_badge_holds_the_treatment_and_writes_its_note()
        {
            var hub = Singleton<NetworkScenarioManager>.Instance;
            var bob = _f.AddPatient("Bob", "Wht_Male_Body");
            _f.Step(4);

            _f.Click(Row("Aspirin"));
            Assert.True(hub.CheckTreatments(bob.id, "Aspirin"));
            // The second click on the same row takes the treatment off again. It adds a badge of
            // its own beside the first, so both labels are present, in click order.
            _f.Click(Row("Aspirin"));

            Assert.False(hub.CheckTreatments(bob.id, "Aspirin"));
            Assert.Equal([" Administered Aspirin", " Removed Aspirin"], LogHandler.notes.Select(n => n.comment));
            // Notes from the panel belong to no task, which the index of -1 expresses, and they
            // carry the id of the focused patient.
            Assert.All(LogHandler.notes, n => Assert.Equal(("Treatment", -1, bob.id), (n.eventType, n.taskIndex, n.activePatientId)));
            Assert.True(_panel.ActiveTreatments.activeSelf);
            Assert.Equal(["Applying Aspirin...", "Removing Aspirin..."], _panel.Badges.gameObject.Children.Select(c => c.name));
            Assert.All(_panel.Badges.gameObject.Children, c => Assert.True(c.activeSelf));
        }

        [Fact]
        public void A_refused_click_leaves_the_row_as_it_was_and_sends_nothing_and_the_next_click_counts()
        {
            var hub = Singleton<NetworkScenarioManager>.Instance;
            var bob = _f.AddPatient("Bob", "Wht_Male_Body");
            _f.Step(4);
            var row = Row("Chest_Seal");
            bool refuse = true;
            var statuses = new List<bool>();
            // Listeners hear of the click before the row switches and can veto it by clearing
            // IsValid. This one sets the flag on each click, so the second click is allowed once
            // refuse is false.
            row.onTreatmentClicked.AddListener(r => r.IsValid = !refuse);
            row.onActiveStatusChanged.AddListener(statuses.Add);

            _f.Click(row);
            Assert.False(row.IsActive());
            Assert.False(hub.CheckTreatments(bob.id, "Chest_Seal"));
            Assert.Empty(LogHandler.notes);
            // A refusal has to stop everything that follows a click: the row's state, the hub, the
            // note, the status event and the badge bar.
            Assert.Empty(statuses);
            Assert.False(_panel.ActiveTreatments.activeSelf);

            refuse = false;
            _f.Click(row);
            Assert.True(row.IsActive());
            Assert.Equal([true], statuses);
            Assert.True(hub.CheckTreatments(bob.id, "Chest_Seal"));
        }

        [Fact]
        public void Badges_expire_and_the_last_one_slides_the_bar_out()
        {
            _f.AddPatient("Bob", "Wht_Male_Body");
            _f.Step(4);

            _f.Click(Row("Splint"));
            _f.Click(Row("Splint"));
            _f.Click(Row("NormalSaline"));
            Assert.Equal(3, _panel.Badges.gameObject.Children.Count);

            // The two splint badges live 1.5 s and are gone after 2 s, while the saline badge
            // lives 15 s and keeps the bar open.
            _f.StepSeconds(2);
            Assert.Equal(["Applying NormalSaline..."], _panel.Badges.gameObject.Children.Select(c => c.name));
            Assert.True(_panel.ActiveTreatments.activeSelf);

            // 15.5 s have passed in all: the last badge ended at about 15 s, and the remainder
            // gives the bar time to slide out before it is switched off.
            _f.StepSeconds(13.5);
            Assert.Empty(_panel.Badges.gameObject.Children);
            Assert.False(_panel.ActiveTreatments.activeSelf);
        }

        [Fact]
        public void A_badge_fills_its_bar_over_its_lifetime()
        {
            _f.AddPatient("Bob", "Wht_Male_Body");
            _f.Step(4);
            _f.Click(Row("Aspirin"));
            var badge = _panel.Badges.gameObject.Children.Single().GetComponent<TreatmentButton>()!;
            // One frame lets the new badge start before its time is measured.
            _f.Step();

            _f.StepSeconds(7.5);
            // 7.5 s of a 15 s lifetime is half, so about 50 on a bar that runs to 100. The range
            // allows for the extra frames.
            Assert.InRange(badge.treatmentProgress!.Value, 45, 55);
            Assert.Equal(15f, badge.lifetime);
        }

        [Fact]
        public void An_administered_fixed_treatment_shows_its_badge_and_logs_for_the_focused_patient()
        {
            // Must be stored before the badge is made. The 4 s then take the place of the default
            // 10 s for an "Administering EKG12" label.
            Preferences.Shared.SetFloat(NetworkController.Ekg12LoadTimeKey, 4f);
            var bob = _f.AddPatient("Bob", "Wht_Male_Body");

            // Goes straight to the manager without a row. The note therefore has no leading blank,
            // unlike those written by switching a row.
            _panel.Manager.CreateTreatmentButton("EKG12 Enabled");
            _f.Step();

            var badge = _panel.Badges.gameObject.Children.Single().GetComponent<TreatmentButton>()!;
            Assert.Equal(("Administering EKG12 Enabled...", 4f), (badge.Name!.text, badge.lifetime));
            Assert.Equal(("Treatment", "Administered EKG12 Enabled", bob.id), (LogHandler.notes[0].eventType, LogHandler.notes[0].comment, LogHandler.notes[0].activePatientId));
        }
    }

    public sealed class OverTheSession : IDisposable
    {
        private readonly LoopbackSession _s = new();
        private readonly string _content = Directory.CreateTempSubdirectory("treatment-content-").FullName;

        public OverTheSession()
        {
            string folder = Path.Combine(_content, "characterparameters", "CharacterParameters");
            Directory.CreateDirectory(folder);
            // Two pieces of equipment are declared, and the wait for two rows further down depends
            // on that number.
            File.WriteAllText(Path.Combine(folder, "Wht_Male_Body.json"),
                """{ "description": "Adult man", "_itemOptions": { "equipments": ["IV Line", "Oxygen_Mask"] }, "patientAge": "Adult" }""");
            // Set before the panel is built, because the loader takes a model's equipment from
            // this folder.
            ContentBundle.ContentFolder = _content;
        }

        public void Dispose()
        {
            // Notes are kept in a static list and would otherwise be counted by the next test that
            // reads them.
            LogHandler.ClearNotes();
            _s.Dispose();
            // The temporary folder goes last, after the session that may still read from it has
            // been closed.
            Directory.Delete(_content, recursive: true);
        }

        [Fact]
        public void A_switched_treatment_reaches_every_device_and_writes_its_note()
        {
            var patient = Patient("Bob", State("B1"));
            _s.StartHosting();
            _s.Hub.SetScenario(Scenario(patient));
            var a = _s.Join();
            var b = _s.Join();
            var canvas = Canvas.Create("AppCanvas");
            var roster = new SceneObject(_s.Engine, "Roster", canvas.gameObject).AddComponent<PatientsManager>();
            var page = RectTransform.Create("Page", canvas.gameObject);
            var panel = TreatmentsPanel.Build(page, canvas.rectTransform, 0, 700, roster);
            roster.AddPatient(new ClassStateContainer(patient), setFocus: true);
            // Rows appear some frames after the focus, so the session is stepped until both are
            // there.
            _s.StepUntil(() => panel.Loader.Rows.Count == 2);

            var row = panel.Loader.Rows.Single(r => r.literalAssetName == "IV Line");
            row.HandleClickEvent();
            // Both devices must have received the addition before the row is switched back, so the
            // removal cannot be mistaken for it or arrive in its place.
            _s.StepUntil(() => a.Calls.Any(c => c.Name == "RpcAddPatientTreatment") && b.Calls.Any(c => c.Name == "RpcAddPatientTreatment"));
            row.HandleClickEvent();
            _s.StepUntil(() => b.Calls.Any(c => c.Name == "RpcRemovePatientTreatment"));

            // Single also proves that the addition reached this device only once. It carries the
            // patient's id and the asset name.
            var added = b.Calls.Single(c => c.Name == "RpcAddPatientTreatment");
            Assert.Equal((patient.id, "IV Line"), ((Guid)added.Args[0]!, (string)added.Args[1]!));
            Assert.Equal([" Applied IV Line", " Removed IV Line"], LogHandler.notes.Select(n => n.comment));
            // After on and off, the host's own record must be back to where it started.
            Assert.False(_s.Hub.CheckTreatments(patient.id, "IV Line"));
        }
    }
}
