/*
 * Checks that the heart rate stays the same wherever the live screen shows it: the vitals tile,
 * the running strip, the vitals slider and the rhythm editor. The tests drive the real screen by
 * taps and slider drags, then call AssertAgree after a step to compare those places. The state
 * held by the session hub is read as well, to prove that what was saved is also what was pushed.
 * Two further tests walk the editor's preset dropdowns and measure the slider layout.
 */
using App.Monitor;
using App.Network;
using App.Tests.MainRoad;

namespace App.Tests.Monitor;

/// <summary>
/// One truth on the live screen: the vitals tile, the strip and the rhythm editor show the same heart rate through
/// showing a state, saving the vitals, opening the rhythm editor and saving the rhythm; what is pushed is what the
/// strip shows; and a save moves no slider the instructor did not touch.
/// </summary>
public sealed class LiveMonitorAgreementTests : IDisposable
{
    private readonly LiveScreen _screen = new();

    public LiveMonitorAgreementTests()
    {
        _screen.OpenScenario("First Steps - Palpitations");
        _screen.Settle();
    }

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// Fetched from the open screen on each use, so the helpers below read current values and hold
    /// no reference of their own.
    /// </summary>
    private MonitorPanel Monitor => App.Shell.AppScreens.Open<App.Shell.InstructorViewScreenBuilder.Parts>(_screen.Engine)!.Monitor;
    private EKGManager Strip => Monitor.Strip;
    private string TileHeartRate => Monitor.TileTexts["HR"].text;
    /// <summary>
    /// Single throws if the editor has no rate control or more than one.
    /// </summary>
    private double EditorHeartRate => Monitor.RhythmEditor.controls.Single(c => c.UName == PulseRate.Rate).Value;
    private InstructorUIValue HeartRateControl => Monitor.Controls["hr"];
    /// <summary>
    /// Copies the values into a new dictionary, so a snapshot taken before an edit keeps the old
    /// numbers. A repeated control name would throw.
    /// </summary>
    private Dictionary<string, double> Sliders() => Monitor.RhythmEditor.controls.ToDictionary(c => c.UName!, c => c.Value);

    private void AssertAgree(double heartRate, string step)
    {
        // Compared as text in the invariant culture, so 140 must read exactly "140" whatever the
        // machine's locale.
        Assert.True(TileHeartRate == heartRate.ToString(System.Globalization.CultureInfo.InvariantCulture), $"{step}: the tile shows {TileHeartRate}");
        // The strip's rate gets a tolerance of half a beat, while the tile, slider and editor must
        // match exactly.
        Assert.True(Math.Abs(Strip.HeartRate - heartRate) < 0.5, $"{step}: the strip beats at {Strip.HeartRate}");
        Assert.Equal(heartRate, HeartRateControl.CurrentValue);
        // The editor is compared only while its panel is open.
        if (Monitor.RhythmPanel.activeSelf) Assert.True(EditorHeartRate == heartRate, $"{step}: the rhythm editor shows {EditorHeartRate}");
    }

    [Fact]
    public void Show_save_vitals_open_and_save_the_rhythm_editor_all_show_one_heart_rate()
    {
        _screen.TapCard("Tachycardic");
        AssertAgree(128, "Shown");

        // Setting the slider does not push anything by itself in this test's terms; the tap on
        // SaveVitals is what must carry 140 to the tile, strip and hub.
        HeartRateControl.slider!.value = 140;
        _screen.Tap(_screen.Named("SaveVitals"));
        AssertAgree(140, "Vitals saved");
        var patient = _screen.Timeline.CurrentPatientId();
        // Derives the rate from the pushed wave's own properties, so a hub state with the right
        // number but an old wave would fail.
        Assert.Equal(140, PulseRate.Of(Values(_screen.Hub.PatientActiveState[patient].ekgDefinition)), 0.5);

        _screen.Tap(Monitor.RhythmEditorButton.gameObject);
        Assert.True(Monitor.RhythmPanel.activeSelf);
        AssertAgree(140, "Rhythm editor opened");
        // Taken once the editor is open and before the drag, as the baseline for finding sliders
        // that moved unasked.
        var beforeEdit = Sliders();

        var qrs = Monitor.RhythmEditor.controls.Single(c => c.UName == "Qrs");
        _screen.DragSlider(qrs.slider!, [120]);
        var edited = Sliders();
        Assert.Equal(120, edited["Qrs"]);
        // Only Qrs was dragged, so the other values must equal the baseline exactly.
        Assert.All(beforeEdit.Where(s => s.Key != "Qrs"), s => Assert.Equal(s.Value, edited[s.Key]));

        _screen.Tap(Monitor.SaveRhythmButton.gameObject);
        AssertAgree(140, "Rhythm saved");
        var saved = Sliders();
        // Saving must not rewrite the sliders either: the edited snapshot, with Qrs at 120, has to
        // survive unchanged.
        Assert.All(edited, s => Assert.True(s.Value == saved[s.Key], $"The untouched slider {s.Key} moved from {s.Value} to {saved[s.Key]}"));
        // Read from the hub again after the save, since the earlier lookup was made before the
        // rhythm was edited.
        var pushed = _screen.Hub.PatientActiveState[patient].ekgDefinition;
        Assert.Equal(120, pushed.Props!.Single(p => p.Name == "Qrs").Value);
        Assert.Equal(140, PulseRate.Of(Values(pushed)), 0.5);
    }

    [Fact]
    public void The_rhythm_editors_heart_rate_saved_becomes_the_states_heart_rate()
    {
        _screen.TapCard("Baseline");
        _screen.Tap(Monitor.RhythmEditorButton.gameObject);
        AssertAgree(72, "Opened");

        var rate = Monitor.RhythmEditor.controls.Single(c => c.UName == PulseRate.Rate);
        _screen.DragSlider(rate.slider!, [90]);
        // The strip must already follow the drag from 72 to 90 here, before the save is tapped.
        Assert.Equal(90, Strip.HeartRate, 0.5);
        _screen.Tap(Monitor.SaveRhythmButton.gameObject);

        AssertAgree(90, "Saved");
        // Reads the card's own record, which shows that the rhythm save reached the state and not
        // just the display.
        Assert.Equal(90, _screen.Card("Baseline").Data!.HR);
    }

    /// <summary>
    /// Indexes a wave's properties by name for PulseRate.Of. Nameless properties are skipped, and a
    /// duplicate name would throw.
    /// </summary>
    private static Dictionary<string, double> Values(EKG.EKGDefinition model) =>
        model.Props!.Where(p => p.Name is not null).ToDictionary(p => p.Name!, p => p.Value, StringComparer.Ordinal);

    [Fact]
    public void Update_vitals_leaves_the_strip_on_the_rhythm_and_rate_just_saved()
    {
        _screen.TapCard("Baseline");
        var dropdown = Monitor.Vitals.cardiacRhythmDropDown!;
        // The same index is used for cardiacOptions and for the dropdown's entries, so the two
        // must stay in the same order.
        int flutter = Array.FindIndex(Monitor.Vitals.cardiacOptions, o => o.wave == Vitals.VitalsOption.Wave.ATRIALFLUTTER);
        _screen.Tap(dropdown.gameObject);
        // List entries are found by an object name made of index and text, and listObject is read
        // only after the tap has opened the list.
        _screen.Tap(dropdown.listObject!.FindDeep($"Item {flutter}: {dropdown.options[flutter].text}")!);
        // Changed after the rhythm is picked, so that one save has to carry both the new rhythm
        // and the new rate.
        HeartRateControl.slider!.value = 75;

        _screen.Tap(_screen.Named("SaveVitals"));

        Assert.Equal("Atrial Flutter", Strip.EKGModel.Name);
        AssertAgree(75, "Saved");
        var pushed = _screen.Hub.PatientActiveState[_screen.Timeline.CurrentPatientId()];
        Assert.Equal("ATRIALFLUTTER", pushed.cardiacRhythm);
        Assert.Equal("Atrial Flutter", pushed.ekgDefinition.Name);
    }

    [Fact]
    public void Every_library_preset_can_be_picked_in_the_rhythm_editor_by_its_category()
    {
        _screen.TapCard("Baseline");
        _screen.Tap(Monitor.RhythmEditorButton.gameObject);
        var category = _screen.Named("PresetCategory").GetComponent<Platform.UI.Controls.Dropdown>()!;
        var preset = _screen.Named("Preset").GetComponent<Platform.UI.Controls.Dropdown>()!;
        var reached = new HashSet<string>();

        for (int c = 0; c < category.options.Count; c++)
        {
            _screen.Tap(category.gameObject);
            _screen.Tap(category.listObject!.FindDeep($"Item {c}: {category.options[c].text}")!);
            // The preset options are read after the category is picked, because their content
            // depends on it.
            for (int p = 0; p < preset.options.Count; p++)
            {
                // Kept before the tap, so the strip is compared with the entry that was meant to
                // be chosen.
                string name = preset.options[p].text;
                _screen.Tap(preset.gameObject);
                _screen.Tap(preset.listObject!.FindDeep($"Item {p}: {name}")!);
                Assert.Equal(name, Strip.waveDefinition.Name);
                Assert.Equal(category.options[c].text, Strip.waveDefinition.Category);
                reached.Add(name);
            }
        }

        // Both sides are sorted because neither the set nor the library's keys promise an order. A
        // preset missing from its category's list would show up here.
        Assert.Equal(EKGCore.Rhythms.Waves.Keys.OrderBy(n => n), reached.OrderBy(n => n));
        Assert.True(Monitor.RhythmEditor.HasUnsavedEdits);
    }

    [Fact]
    public void No_sliders_knob_covers_its_value_even_at_the_ends_of_its_range()
    {
        _screen.TapCard("Baseline");
        _screen.Tap(Monitor.RhythmEditorButton.gameObject);
        // Vitals controls carry their own value text; for rhythm sliders it is the sibling object
        // named "Value".
        var rows = Monitor.Controls.Values.Select(c => (c.slider!, c.text!))
            .Concat(Monitor.RhythmEditor.controls.Select(c => (c.slider!, c.slider!.gameObject.Parent!.Find("Value")!.GetComponent<Platform.UI.Graphics.Text>()!)))
            .ToList();
        // Pins the total at 23 rows, so the loop below cannot pass by having few or no sliders to
        // measure.
        Assert.Equal(9 + 14, rows.Count);

        foreach (var (slider, value) in rows)
        {
            foreach (float end in new[] { slider.minValue, slider.maxValue })
            {
                slider.value = end;
                // A frame has to run before the rectangles are read, so that the knob's new
                // position is laid out.
                _screen.Step();
                var knob = slider.handleRect!.worldRect;
                var box = slider.GetComponent<Platform.UI.RectTransform>()!.worldRect;
                // The knob may pass its box by half a unit, but the check against the value text
                // below allows no overlap.
                Assert.True(knob.xMin >= box.xMin - 0.5f && knob.xMax <= box.xMax + 0.5f, $"{slider.gameObject.name}: the knob leaves its box at {end}.");
                Assert.True(value.rectTransform.worldRect.xMin >= knob.xMax, $"{slider.gameObject.name}: the knob reaches over its value at {end}.");
            }
        }
    }
}
