/*
 * Runs the vitals model against plain state records. Show makes a record the current one, and the
 * model then works on that same object, so results are read from the record as well as from the
 * model. The chain methods only calculate the other pressure, while Paste writes into the current
 * record and needs an earlier Copy. Keep, Map and PresetOf are static and need no record. NoteText
 * builds a reading's text, and TakeNote decides whether it is new.
 */
using App.Monitor;
using App.Scenarios;
using EKG;
using Vitals;

namespace App.Tests.Monitor;

/// <summary>The vitals editor's model on its own: no engine, no controls, no strip.</summary>
public class VitalsEditTests
{
    /// <summary>
    /// These bounds are passed to the chain methods as arguments, and they give the 250 and 0 at
    /// which the chain cases stop.
    /// </summary>
    private static readonly (float, float) SystolicRange = (40, 250);
    private static readonly (float, float) DiastolicRange = (0, 150);

    /// <summary>
    /// The edit runs before Show, so the model first sees the record already changed. Without an
    /// edit the record is 120/80 with a NORMAL rhythm.
    /// </summary>
    private static VitalsEdit Showing(Action<ClassStateData>? edit = null)
    {
        var record = new ClassStateData { Name = "Baseline", cardiacRhythm = "NORMAL", sBP = 120, dBP = 80 };
        edit?.Invoke(record);
        var model = new VitalsEdit();
        model.Show(record);
        return model;
    }

    /// <summary>
    /// The change is measured against the record: diastolic 80 to 90 is +10, so systolic 120
    /// becomes 130, while 245 would become 255 and stops at 250. Systolic 120 to 100 is -20, so
    /// diastolic 10 stops at 0. A new value equal to the old one moves nothing.
    /// </summary>
    [Theory]
    // chain on, systolic, diastolic, edited pressure, new value, other pressure after, other moved
    [InlineData(true, 120, 80, "diastolic", 90, 130, true)]
    [InlineData(true, 245, 80, "diastolic", 90, 250, true)]
    [InlineData(true, 120, 80, "systolic", 100, 60, true)]
    [InlineData(true, 120, 10, "systolic", 100, 0, true)]
    [InlineData(true, 120, 80, "systolic", 120, 80, false)]
    [InlineData(false, 120, 80, "diastolic", 90, 120, false)]
    [InlineData(false, 120, 80, "systolic", 140, 80, false)]
    public void The_chain_moves_the_other_pressure_by_the_same_amount_within_its_range(
        bool chained, float systolic, float diastolic, string edited, float value, float otherAfter, bool moved)
    {
        var model = Showing(r => (r.sBP, r.dBP) = (systolic, diastolic));

        // The shown pressure of -5 matches no expected result, so a case fails if the model uses
        // it while a record is present.
        var other = edited == "diastolic"
            ? model.SystolicFor(value, chained, shownSystolic: -5, SystolicRange)
            : model.DiastolicFor(value, chained, shownDiastolic: -5, DiastolicRange);

        Assert.Equal((otherAfter, moved), other);
        // The record still has both old pressures, because these methods return the result and
        // leave the writing to the caller.
        Assert.Equal((systolic, diastolic), (model.Record!.sBP, model.Record.dBP));
    }

    [Fact]
    public void Without_a_record_the_chain_gives_the_shown_pressure_and_edits_change_nothing()
    {
        var model = new VitalsEdit();

        // With no record there is no old diastolic to measure a change from, so the shown 70 comes
        // back as not moved, and the setters below must do nothing rather than throw.
        Assert.Equal((70f, false), model.SystolicFor(90, chained: true, shownSystolic: 70, SystolicRange));
        model.SetPressures(1, 2);
        model.SetHeartRate(3);
        Assert.False(model.Paste());
        Assert.Null(model.Record);
    }

    /// <summary>
    /// The match with -1 allows a small tolerance, as -1.000001 counts too. With nothing shown, -1
    /// itself is returned. Zero is a real reading and is kept as given.
    /// </summary>
    [Theory]
    [InlineData(-1f, 22f, 22f)]
    [InlineData(-1.000001f, 22f, 22f)]
    [InlineData(-1f, null, -1f)]
    [InlineData(0f, 22f, 0f)]
    [InlineData(35f, 22f, 35f)]
    public void Minus_one_keeps_what_the_control_shows(float value, float? shown, float kept) =>
        Assert.Equal(kept, VitalsEdit.Keep(value, shown));

    [Theory]
    [InlineData(120, 80, 93.333f)]
    [InlineData(90, 60, 70)]
    [InlineData(0, 0, 0)]
    public void MAP_is_the_systolic_plus_twice_the_diastolic_over_three(float systolic, float diastolic, float map) =>
        Assert.Equal(map, VitalsEdit.Map(systolic, diastolic), 3);

    [Theory]
    [InlineData("Baseline", "", VitalsEdit.Shown.DefaultWaves, "NORMAL", "NORMAL RESP")]
    [InlineData("Baseline", "AFIB", VitalsEdit.Shown.OwnWaves, "AFIB", "HYPO")]
    [InlineData("Baseline", "no such wave", VitalsEdit.Shown.OwnWaves, "NORMAL", "HYPO")]
    [InlineData("", "", VitalsEdit.Shown.Unnamed, "SVT", "HYPER")]
    public void Showing_a_state_reads_its_waves_and_a_named_one_without_a_rhythm_gets_the_defaults(
        string name, string rhythm, VitalsEdit.Shown shown, string cardiac, string respiratory)
    {
        var model = new VitalsEdit();
        // An earlier record with SVT and HYPER is shown first, so waves left over from it can be
        // told from defaults. The unnamed state without a rhythm keeps exactly these two.
        model.Show(new ClassStateData { Name = "Earlier", cardiacRhythm = "SVT", respiratoryWaverform = "HYPER" });
        var state = new ClassStateData { Name = name, cardiacRhythm = rhythm, respiratoryWaverform = "HYPO" };

        Assert.Equal(shown, model.Show(state));

        Assert.Same(state, model.Record);
        Assert.Equal((cardiac, respiratory), (model.CardiacWave.Value, model.RespiratoryWave.Value));
        // Defaults replace the respiratory wave as well, so HYPO is overwritten. An unknown rhythm
        // counts as the state's own: the model falls back to NORMAL, but the record keeps its
        // text.
        if (shown == VitalsEdit.Shown.DefaultWaves) Assert.Equal(("NORMAL", "NORMAL RESP"), (state.cardiacRhythm, state.respiratoryWaverform));
        else Assert.Equal(rhythm, state.cardiacRhythm);
    }

    /// <summary>
    /// Perfusion and an editable heart rate are separate: MOBITZ2 perfuses but its rate is fixed.
    /// Both VENTTACHY names load the same preset and differ only in perfusion. The lookup ignores
    /// case.
    /// </summary>
    [Theory]
    // wave name, preset, perfusing, heart rate editable
    [InlineData("NORMAL", "Normal Sinus", true, true)]
    [InlineData("AFIB", "Atrial Fibrillation", true, true)]
    [InlineData("MOBITZ2", "2nd Degree Block Type 2", true, false)]
    [InlineData("VENTTACHY (perfusing)", "Ventricular Tachycardia", true, false)]
    [InlineData("VENTTACHY (nonperfusing)", "Ventricular Tachycardia", false, false)]
    [InlineData("SYSTOLIC", "Asystole", false, false)]
    [InlineData("normal", "Normal Sinus", true, true)]
    public void A_rhythm_name_gives_its_preset_and_perfusion(string wave, string preset, bool perfusing, bool heartRateEditable)
    {
        var row = VitalsEdit.PresetOf(wave);

        // Capnography is null for a rhythm and holds a rate and EtCO2 for a respiratory wave,
        // which tells the two kinds of row apart.
        Assert.Null(row.Capnography);
        Assert.Equal((preset, perfusing, heartRateEditable), (row.Rhythm().Name, row.Perfusing, row.HeartRateEditable));
    }

    [Theory]
    [InlineData("NORMAL RESP", 15, 40)]
    [InlineData("SUDDEN LOSS", 9, 10)]
    [InlineData("SEDATION", 9, 30)]
    public void A_capnography_name_gives_its_rate_and_EtCO2(string wave, float rr, float etco2) =>
        Assert.Equal((rr, etco2), VitalsEdit.PresetOf(wave).Capnography);

    [Fact]
    public void A_paste_takes_the_copied_vitals_waves_and_model_and_keeps_the_records_identity_names_and_links()
    {
        var model = Showing(r => (r.HR, r.RR, r.sBP, r.cardiacRhythm) = (140, 30, 160, "SVT"));
        // The model passed to Copy wins over the record's own, so "Strip model" is the name that
        // ends up in the target.
        model.Copy(new EKGDefinition("Strip model"));
        var target = new ClassStateData
        {
            Name = "Target", displayName = "Shown name", parentId = Guid.NewGuid(), cardiacRhythm = "NORMAL", transitionToId = "next",
        };
        // Both ids are taken before the paste, because target is changed in place and could not
        // otherwise show its former identity.
        var (id, parent) = (target.id, target.parentId);
        model.Show(target);

        Assert.True(model.Paste());

        Assert.Equal((140f, 30f, 160f, "SVT", "Strip model"), (target.HR, target.RR, target.sBP, target.cardiacRhythm, target.ekgDefinition.Name));
        Assert.Equal((id, "Target", "Shown name", parent, "next"), (target.id, target.Name, target.displayName, target.parentId, target.transitionToId));
        Assert.Equal(WaveType.SVT, model.CardiacWave);
    }

    [Fact]
    public void A_copy_leaves_the_record_as_it_is_and_without_a_strip_takes_the_records_own_model()
    {
        var model = Showing(r => r.ekgDefinition = new EKGDefinition("Own model"));
        var own = model.Record!.ekgDefinition;

        // With null, Copy takes the record's own model. The unchanged Props reference shows that
        // the source was not altered, and the paste into another record shows what was stored.
        model.Copy(null);
        Assert.Same(own.Props, model.Record.ekgDefinition.Props);
        model.Show(new ClassStateData { Name = "Other", cardiacRhythm = "NORMAL" });
        model.Paste();

        Assert.Equal("Own model", model.Record!.ekgDefinition.Name);
    }

    [Fact]
    public void A_note_is_taken_once_per_distinct_text_and_prints_numbers_with_a_decimal_point()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var model = Showing(r => r.cardiacRhythm = "AFIB");
            string text = model.NoteText(72.5f, 15, 98, 35, 120, 80);

            Assert.Equal("HR=72.5, Cardiac Rhythm=AFIB, RR=15, Sa02=98, EtCo2=35, BP=120/80", text);
            // Only the text taken last is compared: the immediate repeat is refused, but the same
            // text is accepted again once "other" has come between. Select calls TakeNote in array
            // order, which this relies on.
            Assert.Equal([true, false, true, true], new[] { text, text, "other", text }.Select(model.TakeNote));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
