/*
 * Covers the upgrade of older scenario files, in which states refer to each other by name, to
 * links by state id. Most tests write XML into a temporary scenario folder and let
 * ScenarioManager.LoadScenario run the upgrade; the last three call UpgradeScenario directly on
 * objects built in memory. The upgrade fills empty ids, turns transitionState into transitionToId
 * and Parent into parentId, cuts names at the underscore and rebuilds display names. It must run
 * only once per file, because a second run would undo later edits, so several tests save and load
 * again.
 */
using App.Scenarios;
using App.Shell;
using App.Tests.Shell;

namespace App.Tests.Scenarios;

public class UpgradeTests
{
    // An older file: states linked by names ("transitionState", "Parent"), names carrying "_" suffixes and a
    // "T-" prefix, an obsolete "ParentID" element, and ids left empty.
    private const string Legacy = """
        <?xml version="1.0" encoding="utf-8"?>
        <Scenario name="Chest pain">
          <Patients>
            <Patient id="00000000-0000-0000-0000-000000000000" PatientName="Walt">
              <States>
                <State id="11111111-1111-1111-1111-111111111111" DisplayName="stale" Name="Baseline_Adult">
                  <Position>0</Position><transitionState>Pain_Adult</transitionState><transitionTime>30</transitionTime>
                </State>
                <State id="00000000-0000-0000-0000-000000000000" Name="Pain_Adult">
                  <Position>1</Position><BranchPoint>true</BranchPoint><transitionState>none</transitionState>
                </State>
                <State id="33333333-3333-3333-3333-333333333333" Name="T-Nitro_1">
                  <ParentID>2</ParentID><Parent>Pain_Adult_Branch</Parent><Position>2</Position><transitionState>Relief_Adult</transitionState>
                </State>
                <State id="44444444-4444-4444-4444-444444444444" Name="Relief_Adult">
                  <Parent>Pain_Adult</Parent><Position>3</Position>
                </State>
              </States>
            </Patient>
          </Patients>
        </Scenario>
        """;

    /// <summary>
    /// Goes through a real file and a new manager, so the XML reading and the decision whether to
    /// upgrade are tested too. The caller must have opened a TempDataRoot first.
    /// </summary>
    private static ClassScenario Load(string xml, string name = "legacy.xml")
    {
        string path = Path.Combine(FileStruct.GetScenariosPath(), name);
        File.WriteAllText(path, xml);
        var manager = new ScenarioManager();
        manager.LoadScenario(path);
        return manager.CurrentScenario!;
    }

    [Fact]
    public void An_older_file_gets_id_links_cut_names_and_rebuilt_display_names()
    {
        using var root = new TempDataRoot();

        var patient = Load(Legacy).patients.Single();

        Assert.NotEqual(Guid.Empty, patient.id);
        var s = patient.states;
        // This state's id is all zeros in the file. It needs a new one before links are made, or
        // the links to it would carry the empty id.
        Assert.NotEqual(Guid.Empty, s[1].id);
        // Names lose the part from the underscore on: "T-Nitro_1" becomes "T-Nitro". The display
        // name is the cut name without "T-", hence "Nitro", and it replaces whatever the file
        // held, such as "stale".
        Assert.Equal(
            [("Baseline", "Baseline"), ("Pain", "Pain"), ("T-Nitro", "Nitro"), ("Relief", "Relief")],
            s.Select(x => (x.Name!, x.displayName!)));
        Assert.Equal(s[1].id.ToString(), s[0].transitionToId);
        // "none" is the name of no state and gives an empty string. Relief has no transitionState
        // at all, so its link stays null.
        Assert.Equal("", s[1].transitionToId);
        Assert.Equal(s[3].id.ToString(), s[2].transitionToId);
        Assert.Null(s[3].transitionToId);
        // "Pain_Adult_Branch" and "Pain_Adult" both lead to the branch point Pain. The first two
        // states have no Parent and keep the empty id.
        Assert.Equal([Guid.Empty, Guid.Empty, s[1].id, s[1].id], s.Select(x => x.parentId));
    }

    [Fact]
    public void A_file_this_system_wrote_is_not_upgraded_again()
    {
        using var root = new TempDataRoot();
        var manager = new ScenarioManager();
        string legacy = Path.Combine(FileStruct.GetScenariosPath(), "legacy.xml");
        File.WriteAllText(legacy, Legacy);
        manager.LoadScenario(legacy);
        // Both edits are ones a second upgrade would destroy: the display name would be rebuilt as
        // "Baseline", and "Pain_Severe" would be cut to "Pain".
        manager.CurrentScenario!.patients[0].states[0].displayName = "Edited after the upgrade";
        manager.CurrentScenario.patients[0].states[1].Name = "Pain_Severe";
        manager.SaveScenario("Upgraded");

        var again = Load(File.ReadAllText(Path.Combine(FileStruct.GetScenariosPath(), "Upgraded.xml")), "again.xml");

        Assert.Equal("Edited after the upgrade", again.patients[0].states[0].displayName);
        Assert.Equal("Pain_Severe", again.patients[0].states[1].Name);
    }

    /// <summary>
    /// The presence of the TransitionTo element counts, not its content: one is empty and the other
    /// holds only blanks. With both present the file passes as already upgraded, so the underscores
    /// and "Custom" remain.
    /// </summary>
    [Fact]
    public void A_file_where_every_state_has_a_transition_element_keeps_its_names()
    {
        using var root = new TempDataRoot();
        var scenario = Load("""
            <Scenario name="x"><Patients><Patient><States>
              <State Name="A_B" DisplayName="Custom"><TransitionTo/><transitionState>C_D</transitionState></State>
              <State Name="C_D"><TransitionTo>  </TransitionTo><transitionState>A_B</transitionState></State>
            </States></Patient></Patients></Scenario>
            """);

        var s = scenario.patients[0].states;
        Assert.Equal([("A_B", "Custom"), ("C_D", null)], s.Select(x => (x.Name!, x.displayName)));
        // The empty element is read as an empty string, and "C_D" is not looked up even though a
        // state has that name.
        Assert.Equal("", s[0].transitionToId);
    }

    [Fact]
    public void A_transition_to_a_name_no_state_has_gets_the_empty_link_and_the_saved_file_is_not_upgraded_again()
    {
        using var root = new TempDataRoot();
        const string dangling = """
            <Scenario name="x"><Patients><Patient><States>
              <State Name="Only_One" DisplayName="Custom"><transitionState>Nowhere</transitionState></State>
            </States></Patient></Patients></Scenario>
            """;
        var manager = new ScenarioManager();
        string path = Path.Combine(FileStruct.GetScenariosPath(), "dangling.xml");
        File.WriteAllText(path, dangling);
        manager.LoadScenario(path);
        var state = manager.CurrentScenario!.patients[0].states[0];
        // The empty string, unlike null, records that the link has been dealt with. That is what
        // keeps the next load from upgrading the state again.
        Assert.Equal("", state.transitionToId);
        Assert.Equal(("Only", "Only"), (state.Name, state.displayName));

        state.displayName = "Edited";
        // Writes over the file at path, so the next load reads the upgraded form and no longer the
        // older XML.
        manager.SaveScenario("dangling");
        manager.LoadScenario(path);

        Assert.Equal("Edited", manager.CurrentScenario!.patients[0].states[0].displayName);
    }

    // An older file in which one link names no state, beside links that do: the case that used to lose links.
    private const string LegacyWithADanglingLink = """
        <Scenario name="Sepsis"><Patients><Patient PatientName="Ann"><States>
          <State Name="Arrival_1"><Position>0</Position><transitionState>Shock_2</transitionState><transitionTime>20</transitionTime></State>
          <State Name="Shock_2"><Position>1</Position><BranchPoint>true</BranchPoint><transitionState>Recovery_3</transitionState></State>
          <State Name="T-Fluids_4"><Position>2</Position><Parent>Shock_2_Branch</Parent><transitionState>Removed_9</transitionState></State>
          <State Name="Recovery_3"><Position>3</Position><Parent>Shock_2</Parent></State>
        </States></Patient></Patients></Scenario>
        """;

    [Fact]
    public void An_upgraded_file_saved_and_opened_again_keeps_every_link_and_every_name()
    {
        using var root = new TempDataRoot();
        var manager = new ScenarioManager();
        string legacy = Path.Combine(FileStruct.GetScenariosPath(), "legacy.xml");
        File.WriteAllText(legacy, LegacyWithADanglingLink);
        manager.LoadScenario(legacy);
        var s = manager.CurrentScenario!.patients[0].states;
        // Worked out from the file: Arrival goes on to Shock, Shock to Recovery, Fluids names a state that is gone;
        // Fluids and Recovery hang off the branch point Shock.
        var expectedLinks = new[] { s[1].id.ToString(), s[3].id.ToString(), "", null };
        // The first two states have no Parent; the other two name Shock, one of them with the
        // "_Branch" ending.
        var expectedParents = new[] { Guid.Empty, Guid.Empty, s[1].id, s[1].id };
        Assert.Equal(expectedLinks, s.Select(x => x.transitionToId));
        Assert.Equal(expectedParents, s.Select(x => x.parentId));
        // Serves as a marker: a second upgrade would set this back to "Arrival".
        s[0].displayName = "Arrival in the ward";
        // The file gives these states no ids, so they were made during the load. They must be kept
        // from the first save on, since the links are made of them.
        var ids = s.Select(x => x.id).ToList();

        manager.SaveScenario("Sepsis");
        manager.LoadScenario(Path.Combine(FileStruct.GetScenariosPath(), "Sepsis.xml"));
        // The second round saves a scenario that was itself read from an upgraded file, which
        // catches a loss that a single round would not show. The name is passed again because a
        // save without one writes nothing after a load.
        manager.SaveScenario("Sepsis");
        manager.LoadScenario(Path.Combine(FileStruct.GetScenariosPath(), "Sepsis.xml"));

        var again = manager.CurrentScenario!.patients[0].states;
        Assert.Equal(ids, again.Select(x => x.id));
        Assert.Equal(expectedLinks, again.Select(x => x.transitionToId));
        Assert.Equal(expectedParents, again.Select(x => x.parentId));
        Assert.Equal(
            [("Arrival", "Arrival in the ward"), ("Shock", "Shock"), ("T-Fluids", "Fluids"), ("Recovery", "Recovery")],
            again.Select(x => (x.Name!, x.displayName!)));
    }

    [Fact]
    public void A_second_pass_keeps_the_id_links_it_finds_instead_of_resolving_cut_names()
    {
        // Imitates a scenario whose names are already cut. Arrival still says "Shock_2", which
        // equals no name here, but it has its id link. Looking the name up again could replace
        // that good link with an empty one.
        var shock = new ClassStateData { Name = "Shock", displayName = "Shock" };
        var arrival = new ClassStateData { Name = "Arrival", transitionState = "Shock_2", transitionToId = shock.id.ToString() };
        // Has a name link but no id link, which makes the upgrade run, and its "Shock" matches
        // exactly.
        var added = new ClassStateData { Name = "Added", transitionState = "Shock" };
        var scenario = new ClassScenario { patients = [new ClassStateContainer { states = [arrival, shock, added] }] };

        Assert.True(ScenarioManager.UpgradeScenario(scenario));

        Assert.Equal(shock.id.ToString(), arrival.transitionToId);
        Assert.Equal(shock.id.ToString(), added.transitionToId);
    }

    [Fact]
    public void Branch_links_match_absent_parents_to_an_absent_branch_point_name()
    {
        // The transitionState without an id link is there to start the upgrade; no state is called
        // "x". The missing name is what the test is about.
        var bp = new ClassStateData { BranchPoint = true, Name = null, transitionState = "x" };
        var child = new ClassStateData { Parent = null };
        var other = new ClassStateData { Parent = "elsewhere" };
        var scenario = new ClassScenario { patients = [new ClassStateContainer { states = [bp, child, other] }] };

        Assert.True(ScenarioManager.UpgradeScenario(scenario));

        // Null equals null in this comparison, so a child without a Parent is attached to a branch
        // point without a name.
        Assert.Equal(bp.id, child.parentId);
        // The branch point has no Parent either, so it matches itself and becomes its own parent.
        Assert.Equal(bp.id, bp.parentId);
        Assert.Equal(Guid.Empty, other.parentId);
        Assert.Null(bp.Name);
    }

    [Fact]
    public void A_state_without_a_name_loses_its_display_name_like_every_other_state_gets_a_new_one()
    {
        // The link to "Next_1" makes the upgrade run, and the display name is set so that its loss
        // can be seen.
        var nameless = new ClassStateData { Name = null, displayName = "Kept from the older file", transitionState = "Next_1" };
        var named = new ClassStateData { Name = "Next_1", displayName = "Old" };
        var scenario = new ClassScenario { patients = [new ClassStateContainer { states = [nameless, named] }] };

        Assert.True(ScenarioManager.UpgradeScenario(scenario));

        // The display name is always rebuilt from the name, so a null name gives a null display
        // name and the old text is not kept.
        Assert.Equal((null, null), (nameless.Name, nameless.displayName));
        Assert.Equal(("Next", "Next"), (named.Name, named.displayName));
        // The link refers to "Next_1", the name the state had before it was cut to "Next", and it
        // must still be found.
        Assert.Equal(named.id.ToString(), nameless.transitionToId);
    }
}
