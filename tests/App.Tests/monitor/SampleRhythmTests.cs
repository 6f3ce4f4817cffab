using App.Monitor;
using App.Scenarios;
using App.Tests.Shell;
using EkgCore.Tests.Support;
using EKGCore;
using EKGCore.Leads;

namespace App.Tests.Monitor;

/// <summary>
/// Every state of every sample scenario: its EKG model is the library preset its cardiac rhythm names, at the
/// state's heart rate where the rhythm has a pulse, and the strip showing the state beats at that rate (read from
/// the trace by a peak count on lead II, not from the parameters).
/// </summary>
public sealed class SampleRhythmTests : IClassFixture<SampleRhythmTests.StripFixture>
{
    /// <summary>One monitor for the whole class: each test shows its state on the same strip.</summary>
    public sealed class StripFixture : IDisposable
    {
        public MonitorFixture Monitor { get; } = new();

        public void Dispose() => Monitor.Dispose();
    }

    private const double SampleMs = 4;
    private readonly MonitorFixture _m;

    public SampleRhythmTests(StripFixture fixture) => _m = fixture.Monitor;

    private static readonly Dictionary<string, ClassStateData> Samples = Load();

    private static Dictionary<string, ClassStateData> Load()
    {
        var states = new Dictionary<string, ClassStateData>(StringComparer.Ordinal);
        string samples = SampleDataTests.SamplesDir();
        foreach (string file in Directory.EnumerateFiles(samples, "*.xml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var scenario = XMLManager.Deserialize<ClassScenario>(file);
            ScenarioManager.UpgradeScenario(scenario);
            foreach (var patient in scenario.patients)
            {
                foreach (var state in patient.states) states.Add($"{Path.GetFileNameWithoutExtension(file)} / {patient.patientName} / {state.displayName}", state);
            }
        }
        return states;
    }

    public static TheoryData<string> States() => new(Samples.Keys);

    [Fact]
    public void The_samples_hold_the_28_states_the_checks_run_over()
    {
        Assert.Equal(28, Samples.Count);
    }

    [Theory]
    [MemberData(nameof(States))]
    public void A_states_model_is_the_preset_its_rhythm_names_at_its_heart_rate(string name)
    {
        var state = Samples[name];
        var model = state.ekgDefinition;
        var row = CardiacRhythms.Of(state.cardiacRhythm);

        Assert.True(CardiacRhythms.Agrees(state.cardiacRhythm, model.Name), $"{name}: rhythm {state.cardiacRhythm} carries the model {model.Name ?? "(none)"}");
        var preset = Rhythms.Waves[model.Name!];
        Assert.Equal(preset.Props.Select(p => p.Name), model.Props!.Select(p => p.Name));
        var rateBound = new HashSet<string>(PulseRate.TimingNames.Append(PulseRate.Rate));
        for (int i = 0; i < preset.Props.Length; i++)
        {
            var own = preset.Props[i];
            // Only the rate and, for a fast rhythm, the intervals it shortens may differ from the library's preset.
            if (row.Perfusing && rateBound.Contains(own.Name!)) continue;
            Assert.True(own.DefaultValue == model.Props![i].Value, $"{name}: {own.Name} is {model.Props![i].Value}, the preset's {own.DefaultValue}");
        }
        if (row.Perfusing) Assert.InRange(PulseRate.Of(Values(model)), state.HR - 1, state.HR + 1);
    }

    [Theory]
    [MemberData(nameof(States))]
    public void The_strip_showing_a_state_beats_at_its_heart_rate_or_shows_its_arrest(string name)
    {
        var state = Samples[name];
        HandleDisplayEKG.Show(_m.Strip, state);

        // Two minutes of the strip's own trace, as its samplings would draw them; the last row is lead II.
        double[] leadII = _m.Strip.Access.Sample(120_000, SampleMs)[3];

        var beats = RPeakDetector.Detect(leadII, SampleMs);
        switch (state.cardiacRhythm)
        {
            case "ASYSTOLE":
                Assert.All(leadII, v => Assert.InRange(v, -15, 15));
                break;
            case "VFIB":
                Assert.True(Irregularity(beats) > 0.25, $"{name}: the peaks come at regular intervals (variation {Irregularity(beats):0.00})");
                break;
            default:
                Assert.True(CardiacRhythms.IsPerfusing(state.cardiacRhythm), $"{name}: no check for {state.cardiacRhythm}");
                Assert.InRange(RPeakDetector.Rate(beats), state.HR - 3, state.HR + 3);
                break;
        }
    }

    /// <summary>The coefficient of variation of the intervals between detected peaks.</summary>
    private static double Irregularity(List<double> beats)
    {
        if (beats.Count < 3) return double.PositiveInfinity;
        var intervals = beats.Zip(beats.Skip(1), (a, b) => b - a).ToList();
        double mean = intervals.Average();
        return Math.Sqrt(intervals.Average(i => (i - mean) * (i - mean))) / mean;
    }

    private static Dictionary<string, double> Values(EKG.EKGDefinition model)
    {
        var generator = new Generator(Array.Empty<EKGLead[]>(), model.Export());
        return generator.CurrentProperties.PropDict.ToDictionary(p => p.Key, p => p.Value.Value, StringComparer.Ordinal);
    }
}
