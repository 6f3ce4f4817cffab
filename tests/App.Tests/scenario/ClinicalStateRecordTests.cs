/*
 * Pins the conversion between the two forms of a clinical state: ClassStateData, the editable
 * class, and StateData, the network form. ToStateData leads one way and the ClassStateData
 * constructor leads back. Most values must survive the trip unchanged, but some are normalised on
 * the way: a leading "T-", an absent display name, an unreadable parent id and absent auscultation
 * points. The EKG property list is shared, not copied. The last tests cover the vitals text and
 * copying a network state with replacements.
 */
using App.Monitor;
using App.Scenarios;
using EKG;

namespace App.Tests.Scenarios;

public class ClinicalStateRecordTests
{
    /// <summary>
    /// The id is drawn anew for each state, hence the second instance to compare with; the rest are
    /// fixed defaults.
    /// </summary>
    [Fact]
    public void A_new_state_has_the_defaults()
    {
        var s = new ClassStateData();
        Assert.NotEqual(Guid.Empty, s.id);
        Assert.NotEqual(s.id, new ClassStateData().id);
        Assert.Equal(StateType.Normal, s.stateType);
        Assert.Null(s.displayName);
        Assert.Null(s.Name);
        Assert.Equal(Guid.Empty, s.parentId);
        Assert.Equal(("none", "none", "normal"), (s.HeartSound, s.LungSound, s.Skin));
        Assert.Equal(("NORMAL RESP", "None", "None"), (s.respiratoryWaverform, s.lungPressureWaveform, s.ventAlarm));
        Assert.Equal(100, s.spo2Amp);
        Assert.Equal([0f, 0f, 65f, 15f, 30f, 100f, 80f, 120f, 98f], new[] { s.PPLAT, s.MAP, s.HR, s.RR, s.ETCo2, s.SaO2, s.dBP, s.sBP, s.temp });
        Assert.Equal((0f, 5f, 5f), (s.transitionTime, s.transitionEnterTime, s.transitionExitTime));
        Assert.Null(s.transitionToId);
        Assert.Null(s.auscultations);
        Assert.Null(s.ekgDefinition.Name);
        Assert.Null(s.ekgDefinition.Props);
    }

    [Fact]
    public void A_new_state_in_network_form_has_zero_parent_its_own_id_and_twelve_absent_points()
    {
        var s = new ClassStateData();
        var net = s.ToStateData();
        Assert.Equal(s.id, net.id);
        // The network form carries the parent id as text, so a state without a parent sends the
        // zero GUID written out, not null.
        Assert.Equal("00000000-0000-0000-0000-000000000000", net.parentId);
        Assert.Null(net.displayName);
        Assert.Null(net.Name);
        Assert.All(net.auscultations.ToArray(), Assert.Null);
    }

    /// <summary>
    /// The cut is case-sensitive and made once: "T-T-Shock" becomes "T-Shock", and the way back
    /// must not cut it again. A null display name takes the cut name, while an empty one stays
    /// empty. A given display name loses its own prefix, as "T-Shown" does.
    /// </summary>
    [Theory]
    [InlineData("T-Shock", null, "Shock", "Shock")]
    [InlineData("T-Shock", "T-Shown", "Shock", "Shown")]
    [InlineData("t-Shock", null, "t-Shock", "t-Shock")]
    [InlineData("T-T-Shock", null, "T-Shock", "T-Shock")]
    [InlineData("Arrest", "", "Arrest", "")]
    public void The_network_form_cuts_one_leading_T_dash(string name, string? displayName, string wantName, string wantDisplay)
    {
        var s = new ClassStateData { Name = name, displayName = displayName };
        var net = s.ToStateData();
        Assert.Equal(wantName, net.Name);
        Assert.Equal(wantDisplay, net.displayName);

        var back = new ClassStateData(net);
        Assert.Equal(wantName, back.Name);
        Assert.Equal(wantDisplay, back.displayName);
    }

    [Theory]
    [InlineData(null, "00000000-0000-0000-0000-000000000000")]
    [InlineData("", "00000000-0000-0000-0000-000000000000")]
    [InlineData("branch", "00000000-0000-0000-0000-000000000000")]
    [InlineData("8A1C2F3E-0D4B-4C5A-9E6F-7A8B9C0D1E2F", "8a1c2f3e-0d4b-4c5a-9e6f-7a8b9c0d1e2f")]
    public void A_network_parent_id_that_is_not_a_guid_becomes_the_empty_guid(string? parentId, string expected)
    {
        var net = new StateData(new ClassStateData().ToStateData(), StateType.Normal, parentId: parentId);
        // The copy starts from a source that already holds the zero GUID as text, so a default
        // value is used to make the constructor meet a parent id that is truly null.
        if (parentId is null) net = default;
        Assert.Equal(Guid.Parse(expected), new ClassStateData(net).parentId);
    }

    [Fact]
    public void A_round_trip_keeps_every_member_and_gives_a_state_without_points_an_empty_points_record()
    {
        // Values differ from the defaults so that a member lost on the way shows up; spo2Amp is 0
        // to prove that zero is carried and not turned back into 100. "Anim" and "Shown" have no
        // "T-" prefix, which would be cut.
        var s = new ClassStateData
        {
            stateType = StateType.TreatmentPoint, displayName = "Shown", Name = "Anim", description = "d",
            parentId = Guid.NewGuid(), Parent = "Branch_Branch", Position = 3, BranchPoint = true,
            HeartSound = "S3", LungSound = "Wheeze", Skin = "pale-cyanosis", EyesOverlay = "normal",
            cardiacRhythm = "VFIB", respiratoryWaverform = "CPR", lungPressureWaveform = "P", ventAlarm = "High",
            PPLAT = 1.5f, MAP = 70, spo2Amp = 0, HR = 180, RR = 30, ETCo2 = 12, SaO2 = 80, dBP = 40, sBP = 60, temp = 101.3f,
            transitionToId = Guid.NewGuid().ToString(), transitionState = "old", transitionTime = 12,
            transitionEnterTime = 1, transitionExitTime = 2,
        };

        var back = new ClassStateData(s.ToStateData());

        // A new public field is compared without a change here, but it needs a non-default value
        // above for the check to mean anything. The two fields left out do not compare this way:
        // absent points come back as a record of nulls, and the EKG definition has its own test.
        foreach (var field in typeof(ClassStateData).GetFields().Where(f => f.Name is not "auscultations" and not "ekgDefinition"))
            Assert.Equal(field.GetValue(s), field.GetValue(back));
        Assert.NotNull(back.auscultations);
        Assert.All(back.auscultations!.auscultations().ToArray(), Assert.Null);
    }

    [Fact]
    public void Both_forms_share_the_ekg_property_list()
    {
        var s = new ClassStateData { ekgDefinition = new EKGDefinition("Normal Sinus") };
        var net = s.ToStateData();
        var back = new ClassStateData(net);

        // Added through the network form, yet visible in the source state, because all three hold
        // the same list object. Changing the list in one form changes it in the others.
        net.ekgDefinition.Props!.Add(new EKGPropertyDefinition("Rate", 120));

        Assert.Same(s.ekgDefinition.Props, net.ekgDefinition.Props);
        Assert.Same(net.ekgDefinition.Props, back.ekgDefinition.Props);
        Assert.Equal(120, Assert.Single(s.ekgDefinition.Props!).Value);
    }

    /// <summary>
    /// Twelve points in fixed order, A first and L last. An empty text and null are different
    /// values, and both must survive.
    /// </summary>
    [Fact]
    public void Auscultation_points_keep_their_texts_both_ways_empty_ones_included()
    {
        var file = new ClassAuscultations { PointA = "S1", PointB = "", PointL = "Crackles" };
        var value = file.auscultations();
        var back = new ClassAuscultations(value);
        Assert.Equal<IEnumerable<string?>>(["S1", "", null, null, null, null, null, null, null, null, null, "Crackles"], value.ToArray());
        Assert.Equal<IEnumerable<string?>>(value.ToArray(), back.auscultations().ToArray());
    }

    /// <summary>
    /// The plus signs are separators, not a sum. The order is HR, a value left at its default 0,
    /// spo2Amp, SaO2, RR, temp, dBP, sBP and ETCo2; whole numbers appear without decimals.
    /// </summary>
    [Fact]
    public void Emergency_vitals_join_the_numbers_in_their_plain_text_form()
    {
        var s = new ClassStateData { HR = 72, spo2Amp = 100, SaO2 = 97.5f, RR = 14, temp = 98.6f, dBP = 80, sBP = 120, ETCo2 = 35 };
        Assert.Equal("72+0+100+97.5+14+98.6+80+120+35", s.ToStateData().GetEmergencyVitals());
    }

    [Fact]
    public void A_copy_with_replacements_changes_only_what_is_given()
    {
        var source = new ClassStateData { Name = "A", displayName = "Shown A", HR = 70 }.ToStateData();
        // The new name also loses its "T-", but the display name stays "Shown A" and is not
        // derived again from "B". The id is kept, so the copy still stands for the same state.
        var copy = new StateData(source, StateType.InstructorNote, HR: 90, Name: "T-B");
        Assert.Equal((source.id, StateType.InstructorNote, "B", "Shown A", 90f, source.RR), (copy.id, copy.stateType, copy.Name, copy.displayName, copy.HR, copy.RR));
    }
}
