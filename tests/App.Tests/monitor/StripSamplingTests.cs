/*
 * Follows a sampling of the EKG strip from request to drawn rows: a model change or SnapShot
 * queues work, the fixture runs it with RunSampling or SettleStrip, and the result ends up in the
 * points of each row's line. The constructor settles the strip first, so a test starts with drawn
 * rows and an empty queue. The generator is shared with the thread that samples, and
 * Strip.Access.Lock guards it.
 */
using App.Monitor;
using EKG;
using EKGCore;
using Platform.Runtime;

namespace App.Tests.Monitor;

public sealed class StripSamplingTests : IDisposable
{
    private readonly MonitorFixture _m = new();

    public StripSamplingTests() => _m.SettleStrip();

    public void Dispose() => _m.Dispose();

    private EKGManager Strip => _m.Strip;

    private double GeneratorValue(string name)
    {
        // Read under the generator's lock, because a sampling may be using the same properties on
        // another thread.
        lock (Strip.Access.Lock) return Strip.generator!.CurrentProperties.PropDict[name].Value;
    }

    /// <summary>
    /// A flat line has every point at 0, so one point more than a unit away is enough to tell a
    /// drawn curve from it.
    /// </summary>
    private static bool Traced(EKGStack row) => row.EKGLine!.points!.Any(p => Math.Abs(p.Y) > 1);

    [Fact]
    public void A_focus_change_loads_the_states_model_and_draws_every_row()
    {
        var generatorBefore = Strip.generator;

        _m.Focus(MonitorFixture.Record(edit: r => r.ekgDefinition = new EKGDefinition(Rhythms.SinusBradycardia)));
        _m.SettleStrip();

        // Loading a state puts a new generator in place, whereas a preset button, tested further
        // down, keeps the running one.
        Assert.NotSame(generatorBefore, Strip.generator);
        Assert.Equal("Sinus Bradycardia", Strip.EKGModel.Name);
        Assert.All(Strip.ekgStacks, row => Assert.Equal(2500, row.positionCount));
        Assert.All(Strip.ekgStacks, row => Assert.True(Traced(row)));
        Assert.All(Strip.ekgStacks, row => Assert.All(row.EKGLine!.points!, p => Assert.True(float.IsFinite(p.Y))));
    }

    [Fact]
    public void A_sampling_writes_every_point_of_every_row_the_last_included()
    {
        foreach (var row in Strip.ekgStacks)
        {
            // NaN serves as a marker: a point the sampling skips stays NaN and fails the finite
            // check, even if only the last of a row is missed.
            for (int p = 0; p < row.positionCount; p++) row.EKGLine!.SetPosition(p, new System.Numerics.Vector3(float.NaN, float.NaN, 0));
        }

        Strip.SnapShot();
        _m.SettleStrip();

        Assert.All(Strip.ekgStacks, row => Assert.All(row.EKGLine!.points!, p => Assert.True(float.IsFinite(p.Y), "A point the sampling did not reach.")));
    }

    [Fact]
    public void A_focus_change_to_no_state_leaves_the_strip_as_it_was()
    {
        var generator = Strip.generator;
        int drawn = Strip.SamplingsDrawn;

        // With no state there is no model to load, so the generator, the queue and the count of
        // drawings must all be unchanged.
        _m.Timeline.CurrentState = null;
        _m.Step();

        Assert.Same(generator, Strip.generator);
        Assert.Equal(0, _m.WaitingSamplings);
        Assert.Equal(drawn, Strip.SamplingsDrawn);
    }

    [Fact]
    public void A_model_without_a_name_shows_normal_sinus()
    {
        // Another rhythm is set first, so "Normal Sinus" below must come from the fallback and not
        // from what was there already.
        Strip.EKGModel = new EKGDefinition("Sinus Tachycardia");
        Strip.EKGModel = default;

        Assert.Equal("Normal Sinus", Strip.EKGModel.Name);
        Assert.Equal(185, Strip.EKGModel.Props!.Count);
    }

    [Fact]
    public void Two_requests_at_once_sample_once_and_a_failed_sampling_is_followed_by_the_next_request()
    {
        Strip.SnapShot();
        // The first request is still waiting, so the second one joins it and a single sampling
        // covers both.
        Strip.SnapShot();
        Assert.Equal(1, _m.WaitingSamplings);
        _m.SettleStrip();

        // A length this small makes the sampling throw. The generating flag must be cleared even
        // then, or later requests would be taken for duplicates of one still running and the strip
        // would stay frozen.
        Strip.length = 0.0001f;
        Strip.SnapShot();
        _m.RunSampling();
        Assert.Contains(_m.Errors, e => e.Contains("Plugin threw an exception, skipping until I get developer info on this! \n"));
        Assert.False(Strip.generating);

        Strip.length = 10;
        Strip.SnapShot();
        Assert.Equal(1, _m.WaitingSamplings);
    }

    [Fact]
    public void A_change_made_while_a_sampling_holds_the_generator_is_drawn_after_it_without_the_main_thread_waiting()
    {
        int drawn = Strip.SamplingsDrawn;
        Strip.SnapShot();
        // One event reports that the thread owns the lock, the other tells it to let go. The
        // ten-second limits keep a failure from hanging the run.
        using var release = new ManualResetEventSlim();
        using var held = new ManualResetEventSlim();
        var sampling = new Thread(() =>
        {
            lock (Strip.Access.Lock)
            {
                held.Set();
                release.Wait(TimeSpan.FromSeconds(10));
            }
        });
        sampling.Start();
        Assert.True(held.Wait(TimeSpan.FromSeconds(10)));

        // Called while the other thread owns the lock. The change must be stored for later instead
        // of waiting, and the model shows 150 straight away.
        Strip.UpdateRhythms(WaveProperty.Heart_Rate, 150);
        // Read without the lock, unlike GeneratorValue, which would block here until the thread
        // lets go.
        bool appliedWhileHeld = Strip.generator!.CurrentProperties.PropDict["Rate"].Value == 150;
        double shownWhileHeld = Strip.EKGModel.Props!.Single(p => p.Name == "Rate").Value;
        release.Set();
        sampling.Join();

        Assert.False(appliedWhileHeld);
        Assert.Equal(150, shownWhileHeld);
        // The sampling requested before the change applies the stored value when it runs, and
        // another is then queued to draw it. Those two account for the count of drawn + 2.
        _m.RunSampling();
        Assert.Equal(150, GeneratorValue("Rate"));
        Assert.Equal(1, _m.WaitingSamplings);
        _m.SettleStrip();
        Assert.Equal(drawn + 2, Strip.SamplingsDrawn);
    }

    /// <summary>
    /// A mode outside the enum, such as 99, falls back to "Normal Sinus".
    /// </summary>
    [Theory]
    [InlineData(RhythmMode._2ndDegreeBlockType1, "2nd Degree Block Type 1")]
    [InlineData(RhythmMode.NormalSinus, "Normal Sinus")]
    [InlineData((RhythmMode)99, "Normal Sinus")]
    public void A_preset_button_loads_into_the_running_generator_and_moves_the_sliders_without_feeding_back(RhythmMode mode, string preset)
    {
        // The editor is opened first so that its sliders are live and could send their new values
        // back to the strip.
        _m.Click(_m.Panel.RhythmEditorButton.gameObject);
        var generator = Strip.generator;
        int version = Strip.Access.Version;
        var kind = new SceneObject(_m.Engine, "Preset").AddComponent<RhythmKind>();
        kind.mode = mode;

        Strip.UpdateRhythms(kind);
        _m.Step();

        Assert.Same(generator, Strip.generator);
        Assert.Equal(preset, Strip.EKGModel.Name);
        // Exactly one step up: if moving the sliders wrote back into the generator, the version
        // would rise further.
        Assert.Equal(version + 1, Strip.Access.Version);
        // The "Heart Rate" row shows the pulse: a Wenckebach at 80 drops beats and beats at about 60.
        var rate = _m.Panel.RhythmEditor.controls.Single(c => c.UName == "Rate");
        Assert.Equal(Math.Clamp(Math.Round(Strip.HeartRate), 0, 250), rate.Value);
    }
}
