/*
 * Exercises the ventilator panel at two levels. The alarm lookup and the report parser are called
 * directly, while the nested class runs a built panel against a loopback session with two joined
 * fake devices. There, sending goes from the panel's fields through its manager to the calls each
 * device records, and a device's command comes back as panel text and a toast. Messages move only
 * as the session is stepped, so tests step until an expected effect appears and then assert.
 */
using App.Monitor;
using App.Tests.Fakes;
using App.Tests.Network;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Kit;

namespace App.Tests.Monitor;

/// <summary>The ventilator panel: alarm table and report text, and both directions over the LAN transport.</summary>
public sealed class VentilatorTests
{
    /// <summary>
    /// Position 0 and positions outside 1 to 4 give 0, which stands for no alarm, so a lookup with
    /// 5 or -1 does not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3073)]
    [InlineData(2, 2090)]
    [InlineData(3, 1001)]
    [InlineData(4, 2030)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    public void The_alarm_list_positions_give_the_alarm_ids(int position, int id) =>
        Assert.Equal(id, VentilatorManager.AlarmId(position));

    [Fact]
    public void A_report_of_seven_fields_shows_each_setting_on_its_line_and_both_mode_fields_after_the_mode_label()
    {
        var report = VentilatorReport.Parse("40;25;5;450;14;AC;VC", out _)!;

        // The last two fields, AC and VC, share the one Mode line, joined by a space.
        Assert.Equal("Ventilator Settings:\n\nFiO2:\t40\nPIP:\t25\nPEEP:\t5\nVt:\t450\nBPM:\t14\nMode:\tAC VC", report.PanelText());
        Assert.Equal("Ventilator paramaters updated: FiO2: 40, PIP: 25, PEEP: 5, Vt: 450, BPM: 14, Mode: AC VC", report.ToastText());
    }

    /// <summary>
    /// Null counts as one field, like text with no separator. A comma decimal such as "5,5" is
    /// refused, and so is "NaN", although .NET's float parser accepts that word. The reason names
    /// the setting and quotes the text.
    /// </summary>
    [Theory]
    [InlineData("40;25;5;450;14;AC", "6 of the 7 fields")]
    [InlineData("", "1 of the 7 fields")]
    [InlineData(null, "1 of the 7 fields")]
    [InlineData("forty;25;5;450;14;AC;VC", "FiO2 \"forty\"")]
    [InlineData("40;25;5,5;450;14;AC;VC", "PEEP \"5,5\"")]
    [InlineData("40;25;5;450;NaN;AC;VC", "BPM \"NaN\"")]
    public void A_report_with_too_few_fields_or_a_setting_that_is_not_a_number_is_refused(string? text, string reason)
    {
        Assert.Null(VentilatorReport.Parse(text, out string? why));
        Assert.Contains(reason, why);
    }

    [Fact]
    public void A_report_with_more_fields_shows_the_first_seven()
    {
        // The setting stays the text that was sent, "0.4", and is not turned into a percentage.
        // The eighth field is ignored.
        Assert.Equal("0.4", VentilatorReport.Parse("0.4;25;5;450;14;SIMV;PC;extra", out _)!.FiO2);
        Assert.Equal("PC", VentilatorReport.Parse("0.4;25;5;450;14;SIMV;PC;extra", out _)!.ModeDetail);
    }

    public sealed class OverTheSession : IDisposable
    {
        private readonly LoopbackSession _s = new();
        private readonly VentilatorPanel _panel;
        private readonly FakeDevice _a;
        private readonly FakeDevice _b;

        public OverTheSession()
        {
            // The session hosts before the panel is built, and the devices join last, so both are
            // connected by the time a test sends.
            _s.StartHosting();
            var canvas = Canvas.Create("AppCanvas");
            var page = RectTransform.Create("Page", canvas.gameObject);
            page.SetTopLeft(292, 664, 672, 124);
            _panel = VentilatorPanel.Build(page);
            _a = _s.Join();
            _b = _s.Join();
        }

        public void Dispose() => _s.Dispose();

        [Fact]
        public void Sending_gives_every_device_the_plateau_pressure_the_map_and_the_alarm_in_that_order()
        {
            _panel.Pplat.text = "28";
            _panel.Map.text = "92";
            // Position 4 is the alarm with id 2030. Choosing it without notifying leaves the
            // explicit send below as the only trigger.
            _panel.Alarms.SetValueWithoutNotify(4);

            _panel.Manager.SendVentSettings();
            _s.StepUntil(() => _a.VitalsCalls.Count >= 3 && _b.VitalsCalls.Count >= 3);

            // Order matters here: the list is compared element by element, with the alarm last.
            // Unboxing to int also requires the argument to have arrived as an int.
            Assert.Equal([("RpcSetPPLAT", 28), ("RpcSetMAP", 92), ("RpcTriggerAlarm", 2030)],
                _b.VitalsCalls.Select(c => (c.Name, (int)c.Args[0]!)));
            Assert.All(_b.VitalsCalls, c => Assert.Equal(_s.HostController.netId, c.NetId));
            Assert.Contains(_s.LogLines(), l => l.EndsWith("sent alarm ID: 2030"));
        }

        [Fact]
        public void No_alarm_sends_no_alarm_and_a_field_that_is_not_a_whole_number_is_not_sent()
        {
            _panel.Pplat.text = "28.5";
            _panel.Map.text = "92";

            _panel.Manager.SendVentSettings();
            _s.StepUntil(() => _b.VitalsCalls.Count >= 1);
            // The wait above ends at the first call. These extra steps give an unwanted pressure
            // or alarm call time to arrive, since otherwise the checks for absence could pass too
            // early.
            _s.Step(10);

            Assert.Equal(["RpcSetMAP"], _b.VitalsCalls.Select(c => c.Name));
            Assert.Contains(_s.LogLines(), l => l.Contains("\"28.5\" is not a whole number"));
            Assert.DoesNotContain(_s.LogLines(), l => l.Contains("sent alarm ID"));
        }

        [Fact]
        public void A_headsets_report_shows_on_the_panel_and_as_a_toast()
        {
            _a.Send("CmdSendVentParameters", "40;25;5;450;14;AC;<b>VC</b>");
            var toasts = DialogManager.For(_s.Engine).Toasts;
            _s.StepUntil(() => toasts.Current is not null);

            Assert.Equal("Ventilator Settings:\n\nFiO2:\t40\nPIP:\t25\nPEEP:\t5\nVt:\t450\nBPM:\t14\nMode:\tAC <b>VC</b>", _panel.Settings.text);
            // Tags sent by a device must show as plain characters. The literal <b> survives
            // StripTags, so the toast's message carries it in a form the rich-text parser does not
            // read as a tag.
            Assert.Equal("Ventilator paramaters updated: FiO2: 40, PIP: 25, PEEP: 5, Vt: 450, BPM: 14, Mode: AC <b>VC</b>",
                Platform.UI.Text.RichTextParser.StripTags(toasts.Current!.Message));
        }

        [Fact]
        public void A_malformed_report_changes_nothing_and_is_logged()
        {
            string before = _panel.Settings.text;
            _a.Send("CmdSendVentParameters", "40;high;5;450;14;AC;VC");
            // A refused report leaves no visible change to wait for, so the log line marks the
            // moment when it has been handled.
            _s.StepUntil(() => _s.LogLines().Any(l => l.Contains("ventilator report was refused")));

            Assert.Equal(before, _panel.Settings.text);
            Assert.Null(DialogManager.For(_s.Engine).Toasts.Current);
        }
    }
}
