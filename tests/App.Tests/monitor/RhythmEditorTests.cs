/*
 * Checks the rhythm editor, whose slider rows edit the parameters of the generator behind the
 * monitor strip, and the saving of the edited rhythm. An edit goes from slider to generator to a
 * new sampling of the strip; a save then stores the strip's model in the focused record, pushes it
 * for the shown patient and writes a note. The first class works on a monitor fixture alone,
 * stepping it by hand and waiting for the strip to settle before reading results. The second sends
 * a saved rhythm over a loopback session to a joined device.
 */
using App.Assessment;
using App.Monitor;
using App.Tests.Network;
using EKG;
using EKGCore;

namespace App.Tests.Monitor;

public sealed class RhythmEditorTests : IDisposable
{
    private readonly MonitorFixture _m = new();

    /// <summary>
    /// Several tests compare version and sampling counters before and after an action, so they need
    /// a strip that is at rest.
    /// </summary>
    public RhythmEditorTests() => _m.SettleStrip();

    public void Dispose() => _m.Dispose();

    private GenerateRhythmWave Editor => _m.Panel.RhythmEditor;

    /// <summary>
    /// Single throws when no row or more than one has the name, so a duplicate row fails the test
    /// at the lookup.
    /// </summary>
    private SliderControls Row(string name) => Editor.controls.Single(c => c.UName == name);

    private double GeneratorValue(string name)
    {
        // The value is read under the strip's lock, so that a sampling holding it cannot be using
        // the generator at the same moment.
        lock (_m.Strip.Access.Lock) return _m.Strip.generator!.CurrentProperties.PropDict[name].Value;
    }

    private void OpenEditor()
    {
        _m.Click(_m.Panel.RhythmEditorButton.gameObject);
        _m.Step();
        _m.SettleStrip();
    }

    [Theory]
    [InlineData(0, "Heart Rate", "Rate", 60, 0, 250)]
    [InlineData(1, "P Wave", "P", 92, 0, 200)]
    [InlineData(2, "QRS Complex", "Qrs", 100, 30, 300)]
    [InlineData(3, "ST Segment", "St", 178, 20, 200)]
    [InlineData(4, "T Wave", "T", 184, 0, 300)]
    [InlineData(5, "P Wave Height", "PH", 25, 0, 40)]
    [InlineData(6, "R Wave Height", "RH", 79, 0, 200)]
    [InlineData(7, "T Wave Height", "TH", 16, 0, 60)]
    [InlineData(8, "R Limb Axis", "RAxis", 46, 0, 360)]
    [InlineData(9, "T Limb Axis", "TAxis", 57, 0, 360)]
    [InlineData(10, "P Limb Axis", "PAxis", 100, 0, 360)]
    [InlineData(11, "P Precordial Axis", "PAxis2", 130, 0, 360)]
    [InlineData(12, "R Precordial Axis", "RAxis2", 30, 0, 360)]
    [InlineData(13, "T Precodial Axis", "TAxis2", 56, 0, 360)]
    public void The_fourteen_rows_carry_their_label_parameter_range_and_clamp_to_it(int index, string label, string name, double initial, double min, double max)
    {
        // The rows are built by a direct call, so the table can be checked without opening the
        // editor.
        Editor.CreateRows();
        var row = Editor.controls[index];
        Assert.Equal((label, name, initial, min, max), (row.DisplayText, row.UName, row.Value, row.MinRange, row.MaxRange));
        Assert.True(row.isWholeNumber);

        // Going 50 past each end tests the clamp: for Heart Rate, 300 must become 250 and -50 must
        // become 0.
        Editor.SetSliderValue(name, max + 50);
        Assert.Equal(max, row.Value);
        Editor.SetSliderValue(name, min - 50);
        Assert.Equal(min, row.Value);
    }

    [Fact]
    public void A_slider_with_a_dependency_list_moves_the_sliders_it_names_and_each_move_reaches_the_strip()
    {
        var definitions = RhythmSliderTable.Default();
        var limbAxis = definitions[10];
        var definition = limbAxis.wavePropertyDefinition;
        // The list names one slider that exists and one that does not; the unknown name must be
        // skipped, leaving only the precordial row as a dependency.
        definition.SliderDependency = [definitions[11].wavePropertyDefinition, new RhythmDefinition { Name = "NoSuchSlider", waveProperty = new WaveProperty("NoSuchSlider") }];
        // The changed definition is written back at both levels, because a change to a copied
        // value would otherwise never reach the list the editor is given.
        limbAxis.wavePropertyDefinition = definition;
        definitions[10] = limbAxis;
        var holder = _m.Box("SecondEditor", 0, 0, 312, 600);
        var editor = holder.gameObject.AddComponent<GenerateRhythmWave>();
        editor.eKGManager = _m.Strip;
        editor.sliderDefinitions = definitions;
        editor.sliderTemplate = MonitorPanel.BuildSliderRow;
        _m.Step(2);
        var limb = editor.controls[10];
        var precordial = editor.controls[11];

        Assert.Equal([precordial], limb.SliderDependency!);
        Assert.All(editor.controls.Where(c => c != limb), c => Assert.Null(c.SliderDependency));
        Assert.All(editor.controls, c => Assert.True(c.GetComponent<Platform.UI.RectTransform>()!.rect.width > 0));

        // Moving the limb axis must carry the precordial axis to 200 and bring both to the
        // generator, while row 12, which is not in the list, stays at 30.
        limb.slider!.value = 200;
        _m.Step();

        Assert.Equal(200, precordial.Value);
        Assert.Equal((200.0, 200.0), (GeneratorValue("PAxis"), GeneratorValue("PAxis2")));
        Assert.Equal(30, editor.controls[12].Value);

        // The dependency works one way: moving the dependent slider to 150 leaves the limb axis at
        // 200.
        precordial.slider!.value = 150;
        _m.Step();

        Assert.Equal((200.0, 150.0), (limb.Value, GeneratorValue("PAxis2")));
    }

    [Fact]
    public void Opening_the_editor_without_a_focused_state_shows_normal_sinus()
    {
        OpenEditor();
        Assert.Equal(14, Editor.controls.Count);
        Assert.Equal("Normal Sinus", _m.Strip.EKGModel.Name);
    }

    [Fact]
    public void Dragging_a_slider_reaches_the_generator_once_and_the_slider_stays_where_it_was_put()
    {
        OpenEditor();
        var rate = Row("Rate");
        // Both counters are read after the editor is open, so that the differences below belong to
        // the drag alone.
        int version = _m.Strip.Access.Version;
        int drawn = _m.Strip.SamplingsDrawn;

        _m.DragSlider(rate.slider!, 80);
        _m.SettleStrip();

        Assert.Equal(80, rate.Value);
        Assert.Equal(80, GeneratorValue("Rate"));
        // Exactly one step of each counter shows that the slider's refresh does not send the value
        // a second time.
        Assert.Equal(version + 1, _m.Strip.Access.Version);
        Assert.Equal(drawn + 1, _m.Strip.SamplingsDrawn);
    }

    [Fact]
    public void A_model_shows_rounded_and_clamped_on_the_sliders_while_the_generator_keeps_its_values()
    {
        OpenEditor();
        var model = new EKGDefinition("Normal Sinus");
        // Each value differs from what its slider can show: 72.4 is rounded to 72, and 400 is
        // above the QRS row's limit of 300.
        model.Props!.Add(new EKGPropertyDefinition("Rate", 72.4));
        model.Props.Add(new EKGPropertyDefinition("Qrs", 400));
        int version = _m.Strip.Access.Version;

        _m.Strip.EKGModel = model;
        _m.SettleStrip();

        Assert.Equal(72, Row("Rate").Value);
        Assert.Equal(300, Row("Qrs").Value);
        Assert.Equal(72.4, GeneratorValue("Rate"), 6);
        Assert.Equal(400, GeneratorValue("Qrs"), 6);
        // Two version steps belong to the model change. A slider writing its displayed value back
        // would add another and replace 72.4 with 72 in the generator.
        Assert.Equal(version + 2, _m.Strip.Access.Version);
    }

    [Fact]
    public void Saving_stores_the_strips_model_pushes_it_for_the_shown_patient_and_notes_each_change_once()
    {
        // Showing the second patient first lets the test tell a push for the shown patient from
        // one that goes to PatientA regardless.
        _m.Timeline.ShowPatient(MonitorFixture.PatientB);
        var record = _m.Focus(MonitorFixture.Record()).Data!;
        OpenEditor();
        _m.DragSlider(Row("Qrs").slider!, 150);

        _m.Click(_m.Panel.SaveRhythmButton.gameObject);
        // The second click saves an unchanged rhythm and must not add a second note.
        _m.Click(_m.Panel.SaveRhythmButton.gameObject);

        // The stored model holds the complete parameter list, not just the edited QRS.
        Assert.Equal(185, record.ekgDefinition.Props!.Count);
        Assert.Equal(150, record.ekgDefinition.Props.Single(p => p.Name == "Qrs").Value);
        var pushed = _m.Hub.PatientActiveState[MonitorFixture.PatientB];
        Assert.Equal(150, pushed.ekgDefinition.Props!.Single(p => p.Name == "Qrs").Value);
        Assert.False(_m.Hub.PatientActiveState.ContainsKey(MonitorFixture.PatientA));
        var notes = LogHandler.notes.Where(n => n.eventType == "EKG").ToList();
        Assert.Single(notes);
        Assert.StartsWith("HR=65, Normal Sinus (Rate=", notes[0].comment);
        Assert.Contains("Qrs=150", notes[0].comment);
        Assert.Equal(MonitorFixture.PatientB, notes[0].activePatientId);

        // A further edit makes the next save a real change again, so the count of notes rises to
        // two.
        _m.DragSlider(Row("Qrs").slider!, 160);
        _m.Click(_m.Panel.SaveRhythmButton.gameObject);
        Assert.Equal(2, LogHandler.notes.Count(n => n.eventType == "EKG"));
    }

    [Fact]
    public void Saving_without_a_focused_state_stores_pushes_and_notes_nothing()
    {
        OpenEditor();
        _m.Click(_m.Panel.SaveRhythmButton.gameObject);

        Assert.Empty(_m.Hub.PatientActiveState);
        Assert.DoesNotContain(LogHandler.notes, n => n.eventType == "EKG");
    }
}

/// <summary>
/// Runs the same save with a hosted session and a joined device, so the model has to survive being
/// sent and read back. The fixture shares the session's engine, and stepping the session moves
/// both.
/// </summary>
public sealed class RhythmEditorSessionTests
{
    [Fact]
    public void A_saved_rhythm_reaches_a_connected_device_with_its_EKG_model()
    {
        using var session = new LoopbackSession();
        session.StartHosting();
        var device = session.Join();
        // Declared after the session, the fixture is disposed before it, while the engine they
        // share is still there.
        using var m = new MonitorFixture(manualSampling: false, engine: session.Engine);
        var record = m.Focus(MonitorFixture.Record(edit: r => r.ekgDefinition = new EKGDefinition(Rhythms.SinusTachycardia)));
        m.Click(m.Panel.RhythmEditorButton.gameObject);
        m.StepWhileSampling();
        m.Panel.RhythmEditor.controls.Single(c => c.UName == "RH").Value = 120;

        m.Click(m.Panel.SaveRhythmButton.gameObject);
        // The push arrives only as the session is stepped, so the device is polled until it holds
        // the patient's state.
        session.StepUntil(() => device.ActiveStates.ContainsKey(MonitorFixture.PatientA));

        var received = device.ActiveStates[MonitorFixture.PatientA];
        Assert.Equal(record.Data!.id, received.id);
        Assert.Equal("Sinus Tachycardia", received.ekgDefinition.Name);
        Assert.Equal(120, received.ekgDefinition.Props!.Single(p => p.Name == "RH").Value);
        // The preset name, the edited height and the full parameter count together show that the
        // model was not reduced to its name on the way.
        Assert.Equal(185, received.ekgDefinition.Props!.Count);
    }
}
