/*
 * Checks which events the analytics component sends and how they are worded. The sink is static
 * and shared, so the constructor replaces it with a recording one before the component starts, and
 * Dispose puts the earlier sink back. Starting already records two events, which is why tests of
 * later events begin at index 2.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Tests.MainRoad;

/// <summary>The usage-analytics wrapper with a recording sink in place of the local log.</summary>
public sealed class AnalyticsTests : IDisposable
{
    private readonly Engine _engine = new(new ManualClock());
    private readonly RecordingSink _sink = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink from before the
    /// swap.
    /// </summary>
    private readonly IAnalyticsSink _previous = AnalyticsManager.Sink;
    private readonly AnalyticsManager _analytics;

    public AnalyticsTests()
    {
        Debug.EchoToConsole = false;
        AnalyticsManager.Sink = _sink;
        _analytics = new SceneObject(_engine, "Analytics").AddComponent<AnalyticsManager>();
        _engine.Step(0);
    }

    public void Dispose()
    {
        AnalyticsManager.Sink = _previous;
        foreach (var root in _engine.AllRoots()) _engine.DestroyImmediate(root);
    }

    [Fact]
    public void Starting_opens_a_session_with_no_global_fields()
    {
        Assert.Equal(["session", "globals 0"], _sink.Events);
    }

    [Theory]
    [InlineData(true, "CheckListItem:012345678901234567", 1)]
    [InlineData(false, "CheckListItem:012345678901234567", 0)]
    public void A_valued_event_is_cut_to_32_characters_with_one_or_zero(bool isChecked, string name, int value)
    {
        // "CheckListItem:" takes 14 characters, which leaves room for 18 of the 40 digits typed
        // here.
        _analytics.SetToggleEvent("0123456789012345678901234567890123456789", isChecked);
        Assert.Equal($"{name} = {value}", _sink.Events[^1]);
    }

    [Fact]
    public void Branch_and_sound_events_carry_their_fixed_texts_and_values()
    {
        _analytics.SetBranchEvent(false);
        _analytics.SetEditorAuscultations("Wheeze", "S3");
        _analytics.SetEditorBodyConditionEvent("Skin", "Body Textures:(Skin/Pale)\n", false);

        // The cut at 32 applies here too: "EditorEvent_BodyOverlays:" takes 25, so just seven
        // characters of the detail remain.
        Assert.Equal(["EditorEvent_UpdateBranch:Removed", "EditorEvent_Auscultations:LungAu", "EditorEvent_BodyOverlays:Skin:Pa"],
            _sink.Events.Skip(2).Select(e => e[..e.IndexOf(" = ", StringComparison.Ordinal)]));
        // The values are single digits, so the last character is the whole value.
        Assert.Equal(["0", "1", "0"], _sink.Events.Skip(2).Select(e => e[^1..]));
    }

    [Fact]
    public void Field_events_are_named_by_their_code_alone()
    {
        var patient = new ClassStateContainer { patientName = "Ann" };
        _analytics.SetScenarioEvents("Ward", CommonEnums.SceneLoadOperations.Open);
        _analytics.DeletePatient(patient);

        Assert.Equal("EditorEvent_SceneOperation {sceneName=Ward, OperationMode=Open}", _sink.Events[2]);
        // The model and clothing were not set above, so these are the defaults of a new patient.
        Assert.Equal($"EditorEvent_DeletePatient {{id={patient.id}, patientname=Ann, modeltype=Wht_Male_Body, clothingType=4-Civ1}}", _sink.Events[3]);
    }
}
