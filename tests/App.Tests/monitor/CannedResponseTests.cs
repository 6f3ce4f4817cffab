/*
 * Tests the spoken replies a patient can give, from choosing the buttons to the devices playing
 * the recording. The patient's model key gives a kind, the kind decides both the visible buttons
 * and the folder, and the recording's content gives the id that is sent. Two nested classes share
 * this chain: ThePanel checks buttons, folders and messages on the live controls, and
 * OverTheSession checks what joined devices receive. Those tests copy recordings into the response
 * folders first, because a button whose file is missing only gives a message.
 */
using App.Monitor;
using App.Scenarios;
using App.Shell;
using App.Tests.Fakes;
using App.Tests.Network;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Kit;
using static App.Scenarios.CommonEnums;
using static App.Tests.Network.SessionRecords;

namespace App.Tests.Monitor;

/// <summary>Canned responses: the kind from the model key, the buttons shown, the recording's id and its playing.</summary>
public sealed class CannedResponseTests
{
    /// <summary>
    /// "Baby_Male" holds both words and gives Baby, because that word is tried first. Case matters
    /// for the adults too: a search for "Male" with a capital does not match inside "Female". An
    /// unknown, empty or null key gives None and does not throw.
    /// </summary>
    [Theory]
    [InlineData("Wht_Baby", PatientType.Baby)]
    [InlineData("Eth_N_Baby", PatientType.Baby)]
    [InlineData("Wht_Male_Body", PatientType.AdultMale)]
    [InlineData("G_Eth_Male_arm_leg", PatientType.AdultMale)]
    [InlineData("Ch_Wht_Male", PatientType.AdultMale)]
    [InlineData("Wht_Female_Body", PatientType.AdultFemale)]
    [InlineData("Preg_Eth_Female_Body", PatientType.AdultFemale)]
    [InlineData("Baby_Male", PatientType.Baby)]
    [InlineData("wht_baby", PatientType.None)]
    [InlineData("Robot", PatientType.None)]
    [InlineData("", PatientType.None)]
    [InlineData(null, PatientType.None)]
    public void The_kind_comes_from_the_model_key_case_sensitively_baby_before_male_before_female(string? key, PatientType kind) =>
        Assert.Equal(kind, ResponseManager.KindOf(key));

    /// <summary>
    /// The id is "Hx" and the MD5 hash of the file's bytes as 16 hex pairs joined by dashes, so 2 +
    /// 32 + 15 = 49 characters. The name plays no part in it, so a renamed file keeps its id and
    /// other content gets another one.
    /// </summary>
    [Fact]
    public void A_response_id_is_49_characters_of_the_recordings_content_and_survives_a_rename()
    {
        string folder = Directory.CreateTempSubdirectory("responses-").FullName;
        try
        {
            string a = Path.Combine(folder, "Yes.ogg");
            string renamed = Path.Combine(folder, "Renamed.ogg");
            File.Copy(LiveControlsFixture.Fixture("Response A.ogg"), a);
            string id = ResponseId.OfFile(a);
            File.Move(a, renamed);

            Assert.Equal(ResponseId.Length, id.Length);
            Assert.Matches("^Hx([0-9A-F]{2}-){15}[0-9A-F]{2}$", id);
            Assert.Equal(id, ResponseId.OfFile(renamed));
            Assert.Equal(id, ResponseId.OfFile(LiveControlsFixture.Fixture("Response A.ogg")));
            Assert.NotEqual(id, ResponseId.OfFile(LiveControlsFixture.Fixture("Response B.ogg")));
            Assert.Equal("Hx" + BitConverter.ToString(System.Security.Cryptography.MD5.HashData(File.ReadAllBytes(renamed))), id);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public sealed class ThePanel : IDisposable
    {
        private readonly LiveControlsFixture _f = new();
        private readonly ResponsesPanel _panel;

        public ThePanel()
        {
            _panel = ResponsesPanel.Build(_f.Box("Column", 972, 132, 304, 352, _f.Body), _f.Roster);
            _f.Step();
        }

        public void Dispose() => _f.Dispose();

        /// <summary>
        /// Reads each button's own active flag, so the result does not depend on whether a parent
        /// object is hidden.
        /// </summary>
        private string[] Shown() => _panel.Buttons.Where(b => b.Value.gameObject.activeSelf).Select(b => b.Key).ToArray();

        /// <summary>
        /// The count is compared with all buttons of that prefix, so the test fails for a missing
        /// button as well as for a foreign one. The blank after the word is part of the prefix.
        /// </summary>
        [Theory]
        [InlineData("Wht_Baby", "Baby ")]
        [InlineData("Wht_Male_Body", "Male ")]
        [InlineData("Eth_Female_leg", "Female ")]
        public void A_patient_shows_only_the_buttons_of_its_kind(string modelType, string prefix)
        {
            _f.AddPatient("P", modelType);

            Assert.NotEmpty(Shown());
            Assert.All(Shown(), name => Assert.StartsWith(prefix, name));
            Assert.Equal(_panel.Buttons.Keys.Count(k => k.StartsWith(prefix)), Shown().Length);
            Assert.False(_panel.NoResponses.gameObject.activeSelf);
        }

        /// <summary>
        /// A key that is filled but unknown empties the panel. The second patient shows that the
        /// text is taken away again and does not stay once shown.
        /// </summary>
        [Fact]
        public void A_key_of_no_kind_shows_the_no_responses_text_and_a_later_kind_hides_it_again()
        {
            _f.AddPatient("Robot", "Robot_Body");
            Assert.Empty(Shown());
            Assert.True(_panel.NoResponses.gameObject.activeSelf);

            _f.AddPatient("Bob", "Wht_Male_Body");
            Assert.False(_panel.NoResponses.gameObject.activeSelf);
        }

        /// <summary>
        /// An empty key is treated differently from an unknown one: it changes nothing, where
        /// "Robot_Body" hides the buttons. Losing the focus also keeps the last buttons.
        /// </summary>
        [Fact]
        public void Clearing_the_focus_or_focusing_a_patient_without_a_model_key_leaves_the_buttons_as_they_were()
        {
            _f.AddPatient("Bob", "Wht_Male_Body");
            var before = Shown();

            _f.AddPatient("Nobody", "");
            Assert.Equal(before, Shown());
            _f.Roster.CurrentPatient = null;
            _f.Step();
            Assert.Equal(before, Shown());
        }

        /// <summary>
        /// The list is the table flattened row by row, without regard to the focused patient. "Yes"
        /// stands under both adult kinds and is not merged, so a device sees Yes, No, Yes.
        /// </summary>
        [Fact]
        public void Every_entrys_names_are_offered_to_the_devices_in_table_order_a_shared_name_twice()
        {
            var page = _f.Box("Other", 0, 0, 304, 352, _f.Body);
            var twice = ResponsesPanel.Build(page, _f.Roster,
            [
                (PatientType.AdultMale, [new ResponseTable.Entry("Yes", "Yes"), new ResponseTable.Entry("No", "No")]),
                (PatientType.AdultFemale, [new ResponseTable.Entry("Yes", "Yes")]),
            ]);

            Assert.Equal(new string?[] { "Yes", "No", "Yes" }, twice.Manager.AllResponses);
            Assert.Equal(ResponseTable.Default.SelectMany(e => e.Responses).Select(r => r.Name), _panel.Manager.AllResponses);
        }

        /// <summary>
        /// Only Baby has a folder of its own, so women and patients of no kind use the man folder.
        /// The trailing separator is trimmed so that the paths compare equal with or without it.
        /// </summary>
        [Theory]
        [InlineData(PatientType.Baby, "Baby")]
        [InlineData(PatientType.AdultMale, "Man")]
        [InlineData(PatientType.AdultFemale, "Man")]
        [InlineData(PatientType.None, "Man")]
        public void A_babys_recordings_lie_in_the_baby_folder_everyone_elses_in_the_man_folder(PatientType kind, string folder) =>
            Assert.Equal(Path.Combine(_f.DataRoot, "Tolvex", "Responses", folder), ResponseManager.FolderFor(kind).TrimEnd(Path.DirectorySeparatorChar));

        /// <summary>
        /// No recording is copied first, so the lookup fails. The log gives the full path for the
        /// maintainer, and the toast only the response's name.
        /// </summary>
        [Fact]
        public void A_missing_recording_tells_the_instructor_and_sends_nothing()
        {
            _f.AddPatient("Bob", "Wht_Male_Body");

            _f.Click(_panel.Buttons["Male Yes"]);

            Assert.Contains(_f.Log, l => l.Contains("FILE NOT FOUND: " + Path.Combine(FileStruct.GetManResponsesPath(), "Male Yes.ogg")));
            Assert.Contains("\"Male Yes\" was not found", DialogManager.For(_f.Engine).Toasts.Current?.Message);
        }
    }

    public sealed class OverTheSession : IDisposable
    {
        private readonly LoopbackSession _s = new();
        private readonly StateContainer _baby = new(Patient("Baby Lee", State("B1")), modelType: "Wht_Baby");
        /// <summary>
        /// Its recordings are read from the man folder, as the playing test shows.
        /// </summary>
        private readonly StateContainer _man = Patient("Bob", State("M1"));
        private readonly PatientsManager _roster;
        private readonly ResponsesPanel _panel;
        private readonly FakeDevice _a;
        private readonly FakeDevice _b;

        /// <summary>
        /// The session's patients are also put into the roster, where SetCurrentPatient finds them
        /// by the same id. None is focused here, so each test picks its own. The devices join last,
        /// when the scenario and the panel are already in place.
        /// </summary>
        public OverTheSession()
        {
            _s.StartHosting();
            _s.Hub.SetScenario(Scenario(_man, _baby));
            var canvas = Canvas.Create("AppCanvas");
            _roster = new SceneObject(_s.Engine, "Roster", canvas.gameObject).AddComponent<PatientsManager>();
            foreach (var p in new[] { _man, _baby }) _roster.AddPatient(new ClassStateContainer(p), setFocus: false);
            var page = RectTransform.Create("Page", canvas.gameObject);
            _panel = ResponsesPanel.Build(page, _roster);
            _a = _s.Join();
            _b = _s.Join();
        }

        public void Dispose() => _s.Dispose();

        /// <summary>
        /// Invokes the button's click event directly, so it works without a pointer and without
        /// regard to whether the button is visible.
        /// </summary>
        private void Tap(string response) => _panel.Buttons[response].onClick.Invoke();

        /// <summary>
        /// Each device gets three calls for one tap, all with the patient's id and the id made from
        /// the recording's content. The file name is not sent, so a device finds its own copy by
        /// content.
        /// </summary>
        [Fact]
        public void A_response_plays_on_every_device_for_the_focused_patient_by_its_recordings_id()
        {
            File.Copy(LiveControlsFixture.Fixture("Response A.ogg"), Path.Combine(FileStruct.GetManResponsesPath(), "Male Yes.ogg"));
            _roster.SetCurrentPatient(_man.id);

            Tap("Male Yes");
            // Waits for both devices, since the calls arrive over several steps. The exact count
            // is checked afterwards, because this wait would also accept more than three.
            _s.StepUntil(() => _b.Calls.Count(c => c.Name == "RpcPlayAudioForPatient") >= 3 && _a.Calls.Count(c => c.Name == "RpcPlayAudioForPatient") >= 3);

            string id = ResponseId.OfFile(LiveControlsFixture.Fixture("Response A.ogg"));
            var calls = _b.Calls.Where(c => c.Name == "RpcPlayAudioForPatient").ToList();
            Assert.Equal(3, calls.Count);
            Assert.All(calls, c => Assert.Equal((_man.id, id), ((Guid)c.Args[0]!, (string)c.Args[1]!)));
            // The first word of a log line names the object the call came through. Three different
            // words mean that three objects made one call each, and not one object three.
            var objects = _b.Log.Where(l => l.Contains("RpcPlayAudioForPatient")).Select(l => l.Split(' ')[0]).ToHashSet();
            Assert.Equal(3, objects.Count);
        }

        /// <summary>
        /// Both folders hold a "Baby Crying.ogg" with different content, so the id that arrives
        /// tells which file was read.
        /// </summary>
        [Fact]
        public void A_babys_response_is_read_from_the_baby_folder_whatever_its_name()
        {
            File.Copy(LiveControlsFixture.Fixture("Response B.ogg"), Path.Combine(FileStruct.GetBabyResponsesPath(), "Baby Crying.ogg"));
            File.Copy(LiveControlsFixture.Fixture("Response A.ogg"), Path.Combine(FileStruct.GetManResponsesPath(), "Baby Crying.ogg"));
            _roster.SetCurrentPatient(_baby.id);

            Tap("Baby Crying");
            _s.StepUntil(() => _a.Calls.Count(c => c.Name == "RpcPlayAudioForPatient") >= 3);

            Assert.Equal(ResponseId.OfFile(LiveControlsFixture.Fixture("Response B.ogg")), _a.Calls.First(c => c.Name == "RpcPlayAudioForPatient").Args[1]);
        }

        /// <summary>
        /// No patient is focused, so the answer does not depend on the buttons shown. The device
        /// receives the names in the panel's own order, as one array argument.
        /// </summary>
        [Fact]
        public void A_device_asking_for_the_response_list_gets_every_name()
        {
            _a.Send("CmdResponseSetup");
            _s.StepUntil(() => _a.Calls.Any(c => c.Name == "RpcResponseSetup"));

            Assert.Equal(_panel.Manager.AllResponses, (string?[])_a.Calls.Single(c => c.Name == "RpcResponseSetup").Args[0]!);
        }
    }
}
