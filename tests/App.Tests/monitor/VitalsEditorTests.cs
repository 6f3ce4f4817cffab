/*
 * Drives the vitals editor through the panel that the fixture assembles. A test focuses a record,
 * acts through an editor method or a control, and checks that the record, the controls, the strip
 * and the hub agree. Focus returns a card whose Data is the live record that edits are written to.
 * The hub receives a state only on saving, stored under the id of the patient being shown. Showing
 * a state may limit what the controls display, but must not write those limits back.
 */
using App.Assessment;
using App.Monitor;
using App.Scenarios;
using EKG;

namespace App.Tests.Monitor;

public sealed class VitalsEditorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every case has its own panel, hub and focused
    /// card, released by Dispose.
    /// </summary>
    private readonly MonitorFixture _m = new();

    public void Dispose() => _m.Dispose();

    private Vitals.VitalsManager Editor => _m.Panel.Vitals;
    /// <summary>
    /// The keys are spelled differently from the record's fields: "sBp" here is sBP on the record,
    /// and "etCo2" is ETCo2.
    /// </summary>
    private InstructorUIValue Control(string field) => _m.Panel.Controls[field];

    /// <summary>
    /// Perfusing rhythms give an amplitude of 100 and leave the respiratory rate editable, while
    /// the others give 0 and lock it. The two VENTTACHY rows load the same preset, so perfusion
    /// must come from the wave name. An unknown name is treated as a normal sinus rhythm.
    /// </summary>
    public static TheoryData<string, string, int, bool> RhythmWaves => new()
    {
        // wave name, preset loaded, spo2Amp, respiratory-rate control editable
        { "NORMAL", "Normal Sinus", 100, true },
        { "AFIB", "Atrial Fibrillation", 100, true },
        { "ATRIALFLUTTER", "Atrial Flutter", 100, true },
        { "VENTTACHY (perfusing)", "Ventricular Tachycardia", 100, true },
        { "SVT", "Supraventricular Tachycardia", 100, true },
        { "MOBITZ1", "2nd Degree Block Type 1", 100, true },
        { "AVB3", "3rd Degree Heart Block", 100, true },
        { "MOBITZ2", "2nd Degree Block Type 2", 100, true },
        { "VENTTACHY (nonperfusing)", "Ventricular Tachycardia", 0, false },
        { "VFIB", "Ventricular Fibrillation", 0, false },
        { "TORSADES", "Torsades De Pointes", 0, false },
        { "ASYSTOLE", "Asystole", 0, false },
        { "SYSTOLIC", "Asystole", 0, false },
        { "no such wave", "Normal Sinus", 100, true },
    };

    [Theory]
    [MemberData(nameof(RhythmWaves))]
    public void A_rhythm_loads_its_preset_into_the_record_and_the_strip_and_sets_perfusion(string wave, string preset, int spo2Amp, bool rrEditable)
    {
        var record = _m.Focus(MonitorFixture.Record()).Data!;
        // A non-perfusing rhythm first, so that each perfusing one must give the respiratory rate back.
        Editor.UpdateWaveformDefinition("VFIB");

        Editor.UpdateWaveformDefinition(wave);

        Assert.Equal(preset, record.ekgDefinition.Name);
        Assert.Equal(preset, _m.Strip.EKGModel.Name);
        Assert.Equal(spo2Amp, record.spo2Amp);
        Assert.Equal(rrEditable, Control("rr").slider!.interactable);
        // The heart rate the record came with, 65, survives the loading of a preset. Only a rhythm
        // that does not perfuse also forces the respiratory rate to 0.
        Assert.Equal(65, record.HR);
        if (!rrEditable) Assert.Equal(0, record.RR);
    }

    [Theory]
    [InlineData("NORMAL RESP", 15, 40)]
    [InlineData("HYPO", 10, 50)]
    [InlineData("HYPER", 20, 30)]
    [InlineData("CPR", 12, 20)]
    [InlineData("ROSC", 12, 70)]
    [InlineData("SUDDEN LOSS", 9, 10)]
    [InlineData("DECREASING", 12, 35)]
    [InlineData("SEDATION", 9, 30)]
    public void A_capnography_wave_sets_rate_and_EtCO2_and_leaves_the_rhythm_alone(string wave, float rr, float etco2)
    {
        // The amplitude starts at 0 so that a wrong path would show: a perfusing rhythm sets it to
        // 100, and a capnography wave must leave it as it is.
        var record = _m.Focus(MonitorFixture.Record(edit: r => r.spo2Amp = 0)).Data!;
        var model = record.ekgDefinition;

        Editor.UpdateWaveformDefinition(wave);

        Assert.Equal((rr, etco2), (record.RR, record.ETCo2));
        Assert.Equal((rr, etco2), (Control("rr").CurrentValue, Control("etCo2").CurrentValue));
        Assert.Equal(0, record.spo2Amp);
        Assert.Equal(model.Name, record.ekgDefinition.Name);
    }

    [Fact]
    public void Picking_AFIB_in_the_dropdown_loads_atrial_fibrillation_and_keeps_the_heart_rate()
    {
        var record = _m.Focus(MonitorFixture.Record(edit: r => r.HR = 88)).Data!;
        var dropdown = Editor.cardiacRhythmDropDown!;
        // The index found in the options is used as the dropdown position, so the dropdown must
        // list its entries in the same order as cardiacOptions.
        int afib = Array.FindIndex(Editor.cardiacOptions, o => o.wave == Vitals.VitalsOption.Wave.AFIB);

        _m.Pick(dropdown, afib);

        Assert.Equal("AFIB", record.cardiacRhythm);
        Assert.Equal("Atrial Fibrillation", record.ekgDefinition.Name);
        Assert.Equal(88, record.HR);
        // Fibrillating atria conduct irregularly: the rhythm's rate is set so that the pulse is the heart rate.
        Assert.InRange(_m.Strip.HeartRate, 87, 89);
        Assert.True(Control("hr").slider!.interactable);
    }

    [Theory]
    // chain on, systolic, diastolic, edited pressure, new value, systolic after, diastolic after
    [InlineData(true, 245, 80, "dBp", 90, 250, 90)]
    [InlineData(true, 120, 80, "dBp", 90, 130, 90)]
    [InlineData(true, 120, 80, "sBp", 100, 100, 60)]
    [InlineData(true, 120, 10, "sBp", 100, 100, 0)]
    [InlineData(false, 120, 80, "dBp", 90, 120, 90)]
    [InlineData(false, 120, 80, "sBp", 140, 140, 80)]
    public void The_chain_moves_the_other_pressure_by_the_same_amount_within_its_range(
        bool chained, float systolic, float diastolic, string edited, float value, float systolicAfter, float diastolicAfter)
    {
        var record = _m.Focus(MonitorFixture.Record(edit: r => (r.sBP, r.dBP) = (systolic, diastolic))).Data!;
        // The toggle is read when a pressure changes, so it has to be set before the slider moves.
        Editor.chainToggle!.isOn = chained;

        Control(edited).slider!.value = value;

        // One slider move must reach four places, both pressures on the record and both controls.
        // For 245/80 with diastolic set to 90, the +10 would give 255, and both the record and the
        // control stop at 250.
        Assert.Equal((systolicAfter, diastolicAfter), (record.sBP, record.dBP));
        Assert.Equal((systolicAfter, diastolicAfter), (Control("sBp").CurrentValue, Control("dBp").CurrentValue));
    }

    [Fact]
    public void MAP_follows_the_pressures_when_a_state_is_shown_and_snaps_back_when_moved()
    {
        var record = _m.Focus(MonitorFixture.Record(edit: r => (r.sBP, r.dBP, r.MAP) = (120, 80, 0))).Data!;

        // The record came with a MAP of 0, and showing it replaced that with (120 + 2 x 80) / 3 =
        // 93.33, which the control prints with one decimal.
        Assert.Equal(280f / 3, record.MAP, 3);
        Assert.Equal("93.3", Control("map").text!.text);

        // With the chain off, diastolic stays at 80, and the expected numbers below depend on
        // that.
        Editor.chainToggle!.isOn = false;
        Control("sBp").slider!.value = 150;
        // Moving a pressure does not recalculate the MAP by itself, so it is still the 93.33 from
        // when the state was shown.
        Assert.Equal(280f / 3, record.MAP, 3);

        Control("map").slider!.value = 40;
        // The 40 is discarded. Moving the MAP control triggers the calculation from the current
        // pressures, (150 + 2 x 80) / 3 = 103.33, for both the record and the control.
        Assert.Equal((150f + 2 * 80) / 3, record.MAP, 3);
        Assert.Equal((150f + 2 * 80) / 3, Control("map").CurrentValue, 3);
    }

    [Fact]
    public void Showing_a_state_writes_one_Vitals_note_per_distinct_reading()
    {
        var first = MonitorFixture.Record("First");
        _m.Focus(first);
        // Focusing the same record again gives the same text, so no second note is written. The
        // next record differs only in its heart rate, which is enough for a new one.
        _m.Focus(first);
        _m.Focus(MonitorFixture.Record("Second", r => r.HR = 0));

        var notes = LogHandler.notes.Where(n => n.eventType == "Vitals").Select(n => n.comment).ToList();
        Assert.Equal(
        [
            "HR=65, Cardiac Rhythm=NORMAL, RR=15, Sa02=100, EtCo2=30, BP=120/80",
            "HR=0, Cardiac Rhythm=NORMAL, RR=15, Sa02=100, EtCo2=30, BP=120/80",
        ], notes);
        Assert.All(LogHandler.notes, n => Assert.Equal(MonitorFixture.PatientA, n.activePatientId));
        Assert.Equal("0", Control("hr").text!.text);
    }

    [Fact]
    public void Note_texts_keep_a_decimal_point_under_a_comma_decimal_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            _m.Focus(MonitorFixture.Record(edit: r => (r.HR, r.temp) = (72.5f, 98.6f)));

            // Single also fails if showing the state wrote no Vitals note or more than one.
            Assert.StartsWith("HR=72.5, Cardiac Rhythm=NORMAL", LogHandler.notes.Single(n => n.eventType == "Vitals").comment);
            Assert.Equal("98.6°F", Control("temp").text!.text);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Showing_a_state_without_a_rhythm_gives_it_the_default_waves_and_one_without_a_name_keeps_its_texts()
    {
        // The defaults are written into the record itself and not only shown. The unnamed record
        // below keeps its blank rhythm, so the name decides whether defaults apply.
        var bare = _m.Focus(MonitorFixture.Record(edit: r => (r.cardiacRhythm, r.respiratoryWaverform) = ("", ""))).Data!;
        Assert.Equal(("NORMAL", "NORMAL RESP"), (bare.cardiacRhythm, bare.respiratoryWaverform));

        var unnamed = _m.Focus(MonitorFixture.Record(edit: r => (r.Name, r.cardiacRhythm) = ("", ""))).Data!;
        Assert.Equal("", unnamed.cardiacRhythm);
    }

    [Fact]
    public void The_tiles_show_the_focused_states_vitals()
    {
        _m.Focus(MonitorFixture.Record(edit: r => (r.HR, r.SaO2, r.sBP, r.dBP, r.temp, r.ETCo2) = (0, 94, 135, 85, 101.3f, 0)));

        var tiles = _m.Panel.TileTexts;
        // The respiratory rate of 15 comes from the fixture's record. MAP is (135 + 2 x 85) / 3 =
        // 101.67, rounded to "102" on the tile. Zero readings print "0" and not a blank.
        Assert.Equal(("0", "94", "15", "0", "135/85", "102", "101.3"),
            (tiles["HR"].text, tiles["SpO2"].text, tiles["RR"].text, tiles["EtCO2"].text, tiles["NIBP"].text, tiles["MAP"].text, tiles["Temp"].text));
        Assert.Contains("Normal sinus", _m.Panel.Header.text!.text);
    }

    [Fact]
    public void A_vital_of_minus_one_keeps_what_the_control_shows()
    {
        var record = _m.Focus(MonitorFixture.Record(edit: r => r.RR = 22)).Data!;

        // This value means "no new reading", so the editor takes the 22 that the control shows and
        // writes that back.
        Editor.SetRR(Vitals.VitalsManager.NULL_VALUE);

        Assert.Equal(22, record.RR);
        Assert.Equal(22, Control("rr").CurrentValue);
    }

    [Fact]
    public void Saving_pushes_the_shown_patients_state_with_its_edits_and_no_other_patient()
    {
        // The patient is chosen before the card is focused, and the save files the state under
        // this patient. The last assertion checks that nothing was filed under patient A.
        _m.Timeline.ShowPatient(MonitorFixture.PatientB);
        var record = _m.Focus(MonitorFixture.Record()).Data!;
        Control("hr").slider!.value = 110;

        _m.Click(_m.Panel.SaveVitalsButton.gameObject);

        Assert.True(_m.Hub.PatientActiveState.TryGetValue(MonitorFixture.PatientB, out var pushed));
        Assert.Equal(record.id, pushed.id);
        Assert.Equal(110, pushed.HR);
        Assert.False(_m.Hub.PatientActiveState.ContainsKey(MonitorFixture.PatientA));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Showing_a_state_beyond_the_controls_ranges_shows_the_bounds_and_only_the_instructors_edit_writes(bool chained)
    {
        // Both chain settings are tried because limiting a control can look like an edit. If
        // showing systolic 260 as 250 counted as one, the chain would also shift diastolic by -10.
        Editor.chainToggle!.isOn = chained;
        var record = _m.Focus(MonitorFixture.Record(edit: r =>
            (r.HR, r.temp, r.RR, r.ETCo2, r.SaO2, r.sBP, r.dBP, r.PPLAT, r.MAP) = (320, 112, 70, 120, 101, 260, 210, 65, 0))).Data!;

        // Shown at the controls' bounds (HR 0-300, temperature 80-110, RR 0-60, EtCO2 and SpO2 0-100, systolic 0-250,
        // diastolic 0-200, plateau 0-60) ...
        Assert.Equal([300f, 110, 60, 100, 100, 250, 200, 60],
            new[] { "hr", "temp", "rr", "etCo2", "saO2", "sBp", "dBp", "pplat" }.Select(f => Control(f).CurrentValue));
        Assert.Equal("110°F", Control("temp").text!.text);
        // ... while the record keeps its own values; its MAP follows its own pressures: (260 + 2 x 210) / 3.
        Assert.Equal((320f, 112f, 70f, 120f, 101f, 260f, 210f, 65f), (record.HR, record.temp, record.RR, record.ETCo2, record.SaO2, record.sBP, record.dBP, record.PPLAT));
        Assert.Equal(680f / 3, record.MAP, 3);

        // One real edit writes one field. The save then pushes the record and not the controls, so
        // temperature goes out as 112 although its control stands at 110.
        Control("hr").slider!.value = 80;
        Editor.SaveVitals();

        Assert.Equal((80f, 112f, 260f, 210f), (record.HR, record.temp, record.sBP, record.dBP));
        var pushed = _m.Hub.PatientActiveState[MonitorFixture.PatientA];
        Assert.Equal((80f, 112f, 70f), (pushed.HR, pushed.temp, pushed.RR));
    }

    [Fact]
    public void A_value_below_a_range_is_shown_at_the_lower_bound_and_kept_in_the_record()
    {
        var record = _m.Focus(MonitorFixture.Record(edit: r => r.temp = 70)).Data!;

        // The lower bound works like the upper one: the control stops at 80 while the record keeps
        // 70.
        Assert.Equal(80, Control("temp").CurrentValue);
        Assert.Equal(70, record.temp);
    }

    [Fact]
    public void Saving_without_a_focused_card_pushes_nothing()
    {
        // With no card focused there is no record to push, and the call must return without
        // throwing or adding an entry to the hub.
        Editor.SaveVitals();
        Assert.Empty(_m.Hub.PatientActiveState);
    }

    [Fact]
    public void A_paste_reaches_the_record_the_save_pushes_and_a_copy_changes_nothing_saved()
    {
        var source = _m.Focus(MonitorFixture.Record("Source", r => (r.HR, r.RR, r.cardiacRhythm) = (140, 30, "SVT"))).Data!;
        // The model is replaced after the card was focused, so the record's model differs from the
        // one loaded when it was shown. Copying must leave this newer model on the record, with
        // the same name and the same Props object.
        source.ekgDefinition = new EKGDefinition("Sinus Tachycardia");
        var savedModel = source.ekgDefinition;
        Editor.CopyVitals();
        Assert.Equal(savedModel.Name, source.ekgDefinition.Name);
        Assert.Same(savedModel.Props, source.ekgDefinition.Props);

        var target = _m.Focus(MonitorFixture.Record("Target")).Data!;
        // The copied vitals outlast the change of card. After the paste the rate is 30, and the
        // slider then makes it 24, so the pushed 24 shows that later edits go to the same record
        // the paste wrote to.
        Editor.PasteVitals();
        Control("rr").slider!.value = 24;
        Editor.SaveVitals();

        var pushed = _m.Hub.PatientActiveState[MonitorFixture.PatientA];
        // The id and name are still the target's, while heart rate 140 and the SVT rhythm come
        // from the source.
        Assert.Equal((target.id, "Target"), (pushed.id, pushed.Name));
        Assert.Equal((140f, 24f, "SVT"), (pushed.HR, pushed.RR, pushed.cardiacRhythm));
        Assert.Equal(Editor.WorkingRecord, target);
        Assert.Equal(WaveType.SVT, Editor.CardiacWave);
    }
}
