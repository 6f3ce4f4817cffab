/*
 * Follows the voice-command phrases from AppSettings through the XML file and the editor panel to
 * the call that hands them to the devices. Each nested class owns its own fixture: a temporary
 * data root for the file, live controls for the panel and a loopback session for host and devices.
 * Three orders of the same six phrases are pinned, those of the constructor, the file and the
 * sending, and mixing them up would give a phrase to the wrong treatment. A missing file and an
 * unreadable one are treated differently: the first loads as null, the second as the defaults.
 */
using System.Xml.Linq;
using App.Monitor;
using App.Network;
using App.Shell;
using App.Tests.Fakes;
using App.Tests.Network;
using App.Tests.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Kit;

namespace App.Tests.Monitor;

/// <summary>The phrase file "settings.xml", its editor, and the phrases reaching the devices.</summary>
public sealed class VoiceCommandPhraseTests
{
    /// <summary>
    /// The phrases travel as a string array, so only the index tells them apart: o2Mask 0, aspirin
    /// 1, aed 2, saline 3, iv 4, monitor 5.
    /// </summary>
    public static readonly string[] DefaultsInSendOrder =
        ["apply oxygen mask", "administer aspirin", "apply AED", "administer saline", "apply IV", "apply monitor"];

    [Fact]
    public void The_default_phrases_go_out_in_the_devices_order()
    {
        Assert.Equal(DefaultsInSendOrder, AppSettings.Defaults().InSendOrder());
        Assert.Equal(DefaultsInSendOrder, NetworkController.JoinVoiceCommands(AppSettings.Defaults().InSendOrder()));
    }

    [Fact]
    public void The_constructor_takes_its_phrases_in_its_own_order()
    {
        // All six parameters are strings, so swapped arguments would still compile. Giving each
        // value the name of its field makes a swap visible here.
        var s = new AppSettings("o2", "iv", "monitor", "aspirin", "saline", "aed");

        Assert.Equal(("o2", "aed", "saline", "monitor", "iv", "aspirin"), (s.o2Mask, s.aed, s.saline, s.monitor, s.iv, s.aspirin));
    }

    public sealed class TheFile : IDisposable
    {
        private readonly TempDataRoot _data = new();
        private readonly LoggedLines _log = new();

        public void Dispose()
        {
            _log.Dispose();
            _data.Dispose();
        }

        private static string PathOfFile => AppSettingsFile.settingsPath;

        [Fact]
        public void The_file_lies_in_the_secret_folder_with_the_six_elements_under_the_root_in_their_order()
        {
            // The monitor phrase is empty on purpose: its element must still be written, as the
            // fourth value below shows.
            new AppSettings("o2", "iv", "", "aspirin", "saline", "aed").CreateFile();

            Assert.Equal(Path.Combine(_data.Path, "Tolvex", "Secret", "settings.xml"), PathOfFile);
            var root = XDocument.Load(PathOfFile).Root!;
            Assert.Equal("AppSettings", root.Name.LocalName);
            // XML names are case-sensitive, and the element is "Iv" although the field is iv.
            // Changing a name here would change the format that existing files are read by.
            Assert.Equal(["o2Mask", "aed", "saline", "monitor", "Iv", "aspirin"], root.Elements().Select(e => e.Name.LocalName));
            Assert.Equal(["o2", "aed", "saline", "", "iv", "aspirin"], root.Elements().Select(e => e.Value));
        }

        [Fact]
        public void Writing_reports_the_file_as_created_then_as_changed()
        {
            AppSettings.Defaults().CreateFile();
            Assert.Equal("Created", FileSyncHandler.allFilesToSync.Single(f => f.filePath == PathOfFile).fileOperation);

            // The reset separates the second write from the first in the sync list, while the file
            // itself stays on disk, so the same call now counts as a change.
            FileSyncHandler.ResetForTests();
            AppSettings.Defaults().CreateFile();
            Assert.Equal("Changed", FileSyncHandler.allFilesToSync.Single(f => f.filePath == PathOfFile).fileOperation);
        }

        [Fact]
        public void No_file_reads_as_none_and_a_hand_edited_one_as_written()
        {
            Assert.Null(AppSettingsFile.LoadFile());
            Assert.False(AppSettingsFile.FileExists());

            File.WriteAllText(PathOfFile, """
                <?xml version="1.0"?>
                <AppSettings>
                  <aspirin>chew the aspirin</aspirin>
                  <o2Mask> mask on </o2Mask>
                  <Iv>line in</Iv>
                </AppSettings>
                """);
            var read = AppSettingsFile.LoadFile()!;

            // Elements are found by name, not by position, and spaces around a phrase are kept.
            // The file lacks aed, saline and monitor, so indexes 2, 3 and 5 are null.
            Assert.Equal(new string?[] { " mask on ", "chew the aspirin", null, null, "line in", null }, read.InSendOrder());
            // Joining turns each null into an empty string instead of dropping it, so "line in"
            // stays at index 4.
            Assert.Equal([" mask on ", "chew the aspirin", "", "", "line in", ""], NetworkController.JoinVoiceCommands(read.InSendOrder()));
        }

        /// <summary>
        /// The cases are a mismatched tag, plain text, an empty file, a wrong root name and a
        /// document type with an entity. The last two are well-formed XML and must be refused all
        /// the same.
        /// </summary>
        [Theory]
        [InlineData("<AppSettings><o2Mask>unclosed</AppSettings>")]
        [InlineData("not xml at all")]
        [InlineData("")]
        [InlineData("<Other><o2Mask>x</o2Mask></Other>")]
        [InlineData("<?xml version=\"1.0\"?><!DOCTYPE AppSettings [<!ENTITY e \"entity\">]><AppSettings><o2Mask>&e;</o2Mask></AppSettings>")]
        public void An_unreadable_file_is_logged_and_stands_in_as_the_defaults(string content)
        {
            File.WriteAllText(PathOfFile, content);

            var read = AppSettingsFile.LoadFile()!;

            Assert.Equal(DefaultsInSendOrder, read.InSendOrder());
            Assert.Contains(_log.Lines, l => l.Contains("voice-command phrases could not be read"));
            // Falling back to the defaults must not write them, or the user's damaged text would
            // be lost just by reading it.
            Assert.Equal(content, File.ReadAllText(PathOfFile));
        }
    }

    public sealed class TheEditor : IDisposable
    {
        private readonly LiveControlsFixture _f = new();
        private VoiceCommandsPanel? _panel;

        public void Dispose() => _f.Dispose();

        /// <summary>
        /// Activates the panel and steps the engine once so that the editor has loaded its phrases
        /// before a test reads the fields. Shown relies on the panel kept here, so Open has to come
        /// first.
        /// </summary>
        private VoiceCommandsPanel Open()
        {
            _panel = VoiceCommandsPanel.Build(_f.Box("Column", 968, 96, 312, 400, _f.Body), 4, 4);
            _panel.Root.SetActive(true);
            _f.Step();
            return _panel;
        }

        /// <summary>
        /// Reads the fields in the order of DefaultsInSendOrder so that the two arrays compare
        /// directly. The field key is "iv", unlike the element name "Iv".
        /// </summary>
        private string[] Shown() => new[] { "o2Mask", "aspirin", "aed", "saline", "iv", "monitor" }.Select(k => _panel!.Fields[k].text).ToArray();

        [Fact]
        public void The_first_run_writes_the_defaults_and_shows_them()
        {
            Open();

            // Nothing was saved by hand: opening the panel without a file is enough to write one.
            Assert.True(AppSettingsFile.FileExists());
            Assert.Equal(DefaultsInSendOrder, Shown());
            Assert.Equal(DefaultsInSendOrder, AppSettingsFile.LoadFile()!.InSendOrder());
        }

        [Fact]
        public void Saving_writes_every_field_an_empty_one_as_an_empty_element()
        {
            var panel = Open();
            panel.Fields["saline"].text = "";
            panel.Fields["monitor"].text = "hook up the monitor";

            _f.Click(panel.SaveButton);

            var root = XDocument.Load(AppSettingsFile.settingsPath).Root!;
            Assert.Equal("", root.Element("saline")!.Value);
            Assert.Equal("hook up the monitor", root.Element("monitor")!.Value);
            // The editor's own settings object must take the new phrase too, not just the file.
            Assert.Equal("hook up the monitor", panel.Editor.settings!.monitor);
        }

        [Fact]
        public void A_phrase_holding_a_plus_is_refused_with_a_message_and_the_file_is_kept()
        {
            var panel = Open();
            string before = File.ReadAllText(AppSettingsFile.settingsPath);
            // One phrase with a plus refuses the whole save, so the file text is compared in full
            // and not just its aspirin element.
            panel.Fields["aspirin"].text = "aspirin + water";

            _f.Click(panel.SaveButton);

            var alert = Assert.IsType<AlertDialog>(DialogManager.For(_f.Engine).Top);
            Assert.Equal(TreatmentCommandsManager.PlusRefusedMessage, alert.Message);
            Assert.Equal(before, File.ReadAllText(AppSettingsFile.settingsPath));
        }

        [Fact]
        public void A_damaged_file_shows_the_defaults_and_the_next_save_repairs_it()
        {
            // The damaged file has to exist before the panel opens, since opening is what loads
            // it.
            File.WriteAllText(AppSettingsFile.settingsPath, "<AppSettings><o2Mask>");
            var panel = Open();
            Assert.Equal(DefaultsInSendOrder, Shown());
            // Showing the defaults leaves the damaged file alone; the click on save is what
            // replaces it.
            Assert.Equal("<AppSettings><o2Mask>", File.ReadAllText(AppSettingsFile.settingsPath));

            _f.Click(panel.SaveButton);
            // Opening the panel logged the read error, so the log is emptied to let the last check
            // see just the load that follows the save.
            _f.Log.Clear();

            Assert.Equal(DefaultsInSendOrder, AppSettingsFile.LoadFile()!.InSendOrder());
            Assert.DoesNotContain(_f.Log, l => l.Contains("could not be read"));
        }
    }

    public sealed class OverTheSession : IDisposable
    {
        private readonly LoopbackSession _s = new();

        public void Dispose() => _s.Dispose();

        /// <summary>
        /// Takes the latest call, as the phrases can be sent more than once. Last throws when there
        /// is none, so a test must first wait for a call.
        /// </summary>
        private static string?[] Phrases(FakeDevice device) =>
            (string?[])device.Calls.Last(c => c.Name == "RpcSetVoiceCommands").Args[0]!;

        [Fact]
        public void Without_a_phrase_file_the_host_sends_no_phrases()
        {
            _s.StartHosting();
            var device = _s.Join();
            // Absence has no event to wait for, so a fixed number of steps gives a wrong call the
            // time to arrive.
            _s.Step(20);

            Assert.DoesNotContain(device.Calls, c => c.Name == "RpcSetVoiceCommands");
        }

        [Fact]
        public void The_phrases_of_the_file_reach_a_device_that_joins_after_the_host_started()
        {
            // Arguments are in constructor order, the expected array in send order: "pads on" is
            // the sixth argument (aed) and arrives at index 2.
            new AppSettings("mask on", "line in", "monitor on", "chew aspirin", "fluids", "pads on").CreateFile();
            _s.StartHosting();

            var late = _s.Join();
            _s.StepUntil(() => late.Calls.Any(c => c.Name == "RpcSetVoiceCommands"));

            Assert.Equal(new string?[] { "mask on", "chew aspirin", "pads on", "fluids", "line in", "monitor on" }, Phrases(late));
        }

        [Fact]
        public void An_unreadable_phrase_file_does_not_stop_the_host_and_the_devices_get_the_defaults()
        {
            File.WriteAllText(AppSettingsFile.settingsPath, "<AppSettings><o2Mask>broken");
            _s.StartHosting();
            var device = _s.Join();
            _s.Hub.SetScenario(SessionRecords.Scenario(SessionRecords.Patient("P1", SessionRecords.State("S1"))));

            // Waiting for the patient as well as the phrases shows that the scenario still reaches
            // the device when the phrase file is broken.
            _s.StepUntil(() => device.Patients.Count == 1 && device.Calls.Any(c => c.Name == "RpcSetVoiceCommands"));
            Assert.True(_s.HostController.host);
            Assert.Equal(DefaultsInSendOrder, Phrases(device));
            Assert.Contains(_s.LogLines(), l => l.Contains("voice-command phrases could not be read"));
        }

        [Fact]
        public void Saving_in_the_editor_sends_the_new_phrases_to_every_device()
        {
            _s.StartHosting();
            var a = _s.Join();
            var b = _s.Join();
            var canvas = Canvas.Create("AppCanvas");
            var page = RectTransform.Create("Page", canvas.gameObject);
            var panel = VoiceCommandsPanel.Build(page, 0, 0, startHidden: false);
            // With no file at the start, the calls counted here come from building the panel,
            // which writes the defaults. Waiting for three lets that round reach b, so that it is
            // not taken for the result of the save.
            _s.StepUntil(() => b.Calls.Count(c => c.Name == "RpcSetVoiceCommands") >= 3);
            int before = b.Calls.Count(c => c.Name == "RpcSetVoiceCommands");

            panel.Fields["iv"].text = "start a line";
            panel.Editor.SaveCommands();
            // Each round is counted as three calls: a needs two rounds, so six, and b three more
            // than it had before the save. Checking earlier could still find the default phrase.
            _s.StepUntil(() => a.Calls.Count(c => c.Name == "RpcSetVoiceCommands") >= 2 * 3
                && b.Calls.Count(c => c.Name == "RpcSetVoiceCommands") >= before + 3);

            Assert.Equal("start a line", Phrases(a)[4]);
            Assert.Equal("start a line", Phrases(b)[4]);
        }
    }
}
