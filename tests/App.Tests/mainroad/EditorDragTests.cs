/*
 * Works the editor with injected pointer input, dragging cards within, off and into phases, and
 * checks three views of the result: the objects on screen, the phase's Collection and the states
 * written by a save. The constructor opens a scenario with one patient, whose main phase starts as
 * Baseline, Tachycardic, Recovered. Drag goes through the event system frame by frame, so the
 * lists react as they would to a user. The last test covers redirect cards, which lead to another
 * phase without being states themselves.
 */
using System.Numerics;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Layout;

namespace App.Tests.MainRoad;

/// <summary>The editor's phases as drag-and-drop lists, and redirect cards between phases.</summary>
public sealed class EditorDragTests : IDisposable
{
    private readonly LiveScreen _s = new();

    public EditorDragTests()
    {
        _s.GoTo(AppSceneName.EditorialView);
        _s.Tap(_s.Named("OpenButton"));
        _s.Tap(_s.Find<ReadFile>().FileButtons.First(b => b.gameObject.name == "First Steps - Palpitations").gameObject.Find("Name")!);
    }

    public void Dispose() => _s.Dispose();

    private StateDataManagerEditorTabView Timeline => _s.Find<StateDataManagerEditorTabView>();
    private PhaseTabView PhaseTabs => AppScreens.Open<EditorialViewScreenBuilder.Parts>(_s.Engine)!.Editor.TimelineView.Tabs;
    private Branch Main => Timeline.GetMainBranch();

    /// <summary>
    /// Searches all phases and skips cards that are destroyed or waiting to be, since a card
    /// replaced by a copy or moved by a rebuild can linger for a while under the same name.
    /// </summary>
    private State Card(string name) =>
        Timeline.Branches.SelectMany(b => b.Collection).First(c => c.Exists() && !c.IsDestroyPending && c.Data!.displayName == name);

    private static Vector2 Center(Component c) => c.GetComponent<RectTransform>()!.worldRect.center;

    /// <summary>
    /// Reads the order from the scene's children, not from Collection. A child that is no card is
    /// listed by its object name, so a leftover drag placeholder would make the comparison fail.
    /// </summary>
    private string[] MainOnScreen() => Main.contentHolder!.gameObject.Children.Where(c => !c.IsDestroyPending)
        .Select(c => c.GetComponent<State>()?.Data?.displayName ?? c.name).ToArray();

    /// <summary>
    /// Saving writes the phases back into the current scenario, so the list has to be read after
    /// the save. Single also requires that the scenario has one patient.
    /// </summary>
    private List<ClassStateData> Saved()
    {
        _s.Scenarios.SaveScenario(null);
        return _s.Scenarios.CurrentScenario!.patients.Single().states;
    }

    /// <summary>Presses, moves past the drag threshold, crosses to the point and releases there.</summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        // The first move of 15 units starts the drag, the second reaches the target, and the small
        // third one gives the list another move over the target before the release. A frame is
        // stepped after each, as the drag is handled between them.
        var input = _s.Ui.EventSystem;
        input.InjectPointerMove(from);
        input.InjectPointerDown(from);
        _s.Step();
        foreach (var p in new[] { from + new Vector2(15, 0), to, to + new Vector2(2, 0) })
        {
            input.InjectPointerMove(p);
            _s.Step();
        }
        input.InjectPointerUp(to + new Vector2(2, 0));
        _s.Step();
        _s.Settle();
    }

    [Fact]
    public void A_card_dragged_to_a_new_place_keeps_its_record_and_the_save_writes_the_new_order()
    {
        var baseline = Card("Baseline").Data!;
        var id = baseline.id;

        // Aiming 40 units right of Recovered's centre drops the card behind it, at the end of the
        // phase.
        Drag(Center(Card("Baseline")), Center(Card("Recovered")) + new Vector2(40, 0));

        Assert.Equal(["Tachycardic", "Recovered", "Baseline"], MainOnScreen());
        Assert.Equal(["Tachycardic", "Recovered", "Baseline"], Main.Collection.Select(c => c.Data!.displayName));
        Assert.Same(baseline, Card("Baseline").Data);
        Assert.Equal(id, baseline.id);
        Assert.Equal(["Tachycardic", "Recovered", "Baseline"], Saved().Select(s => s.displayName));
    }

    [Fact]
    public void A_card_released_off_every_phase_goes_back_and_stays_in_the_write_back()
    {
        // The point lies outside every phase, so no list accepts the card and it must return to
        // its old place between the other two.
        Drag(Center(Card("Tachycardic")), new Vector2(160, 400));

        Assert.Equal(["Baseline", "Tachycardic", "Recovered"], MainOnScreen());
        Assert.Equal(["Baseline", "Tachycardic", "Recovered"], Main.Collection.Select(c => c.Data!.displayName));
        Assert.Null(_s.Engine.FindObjectByName(Draggable.PlaceholderName));
        Assert.Equal(["Baseline", "Tachycardic", "Recovered"], Saved().Select(s => s.displayName));
    }

    [Fact]
    public void Two_copies_dragged_from_a_copying_list_join_the_phase_with_ids_of_their_own()
    {
        // The source stays in its own list, so the same card can be dragged twice. The second drop
        // aims left of Baseline to cover an insert at the front too.
        var source = CopyingList("Preset");

        Drag(Center(source), Center(Card("Recovered")) + new Vector2(40, 0));
        Drag(Center(source), Center(Card("Baseline")) - new Vector2(40, 0));

        var copies = Main.Collection.Where(c => c.Data!.displayName == "Preset").ToList();
        Assert.Equal(2, copies.Count);
        Assert.Equal(5, Main.Collection.Count);
        // Three distinct ids among the source and its two copies. Shared ids would make the saved
        // states impossible to tell apart.
        Assert.Equal(3, new[] { source.Data!.id, copies[0].Data!.id, copies[1].Data!.id }.Distinct().Count());
        Assert.Equal("Preset", source.Data.displayName);
        Assert.Equal(5, Saved().Count);
    }

    /// <summary>A list that hands out copies of its one card, in the palette's place.</summary>
    private State CopyingList(string name)
    {
        var palette = _s.Named("Palette").GetComponent<RectTransform>()!;
        var area = UiBuild.Panel(palette, "CopyList", 8, 40, 300, 120, Color.white).rectTransform;
        var content = UiBuild.Fill(area, "CopyContent");
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var list = area.gameObject.AddComponent<DraggableList>();
        list.contentLayout = layout;
        // Turns the drag from a move into a copy: the card stays here and a clone travels with the
        // pointer.
        list.cloneDraggableObject = true;
        var card = InstructorViewCards.BuildCard(content);
        card.gameObject.AddComponent<Draggable>();
        card.Data = new ClassStateData { displayName = name, Name = name };
        _s.Settle();
        return card;
    }

    [Fact]
    public void A_redirect_card_leads_to_its_phase_and_is_written_as_the_link_of_that_phases_root()
    {
        _s.Tap(Card("Tachycardic").gameObject.Find("Caption")!);
        _s.Tap(_s.Named("CreateBranchButton"));
        var branchRoot = Card("Tachycardic");
        // Returns to the main phase's page, where the redirect is about to be placed and must be
        // visible to be tapped.
        PhaseTabs.ShowPage(0);

        var redirect = Timeline.CreateRedirectState(branchRoot.Data!, Main)!;
        _s.Settle();

        Assert.Equal("Redirect to Phase 2 (Tachycardic)", redirect.text!.text);
        Assert.DoesNotContain(redirect, Timeline.GetStateCollection());
        // Tapping the redirect selects the root card of the target phase and shows that phase's
        // page, while the redirect itself never becomes selected.
        _s.Tap(redirect.gameObject.Find("Caption")!);
        Assert.True(branchRoot.IsStateSelected);
        Assert.False(redirect.IsStateSelected);
        Assert.Equal(1, PhaseTabs.CurrentPage);

        var saved = Saved();
        // The redirect adds no state of its own. It survives only as the parentId of Tachycardic,
        // which names Baseline, the first state of the phase that holds the redirect.
        Assert.Equal(["Baseline", "Recovered", "Tachycardic"], saved.Select(s => s.displayName));
        Assert.Equal(saved[0].id, saved[2].parentId);
        Assert.True(saved[2].BranchPoint);

        // The redirect's target phase is gone after this, so the redirect goes with it and
        // Tachycardic returns to the end of the main phase.
        _s.Tap(_s.Named("DeleteBranchButton"));
        Assert.False(redirect.Exists());
        Assert.Equal(["Baseline", "Recovered", "Tachycardic"], MainOnScreen());
    }
}
