/*
 * Tests the patient tabs on the full live screen, from opening a scenario to tapping tabs and
 * changing the session underneath. A tab tap moves the focus, which in turn decides the opaque
 * tab, the indicator's place, the cards shown and the checklist statuses. Changes made through the
 * hub reach the strip only after Settle, so those tests call it before they look.
 */
using System.Numerics;
using App.Assessment;
using App.Shell;
using App.Scenarios;
using Platform.Runtime;

namespace App.Tests.MainRoad;

/// <summary>The patient tab strip of the live screen: building, tapping, the indicator and each patient's checklist statuses.</summary>
public sealed class TabStripTests : IDisposable
{
    private readonly LiveScreen _s = new();

    public void Dispose() => _s.Dispose();

    private float[] Alphas() => _s.Tabs.patientTabs.Select(t => t.canvasGroup!.alpha).ToArray();

    /// <summary>
    /// The first scenario leaves two tabs behind that the second must remove. Counting the tab
    /// items in the whole engine finds leftovers that the strip's own list would not show.
    /// </summary>
    [Fact]
    public void Opening_a_scenario_gives_one_tab_per_patient_the_first_opaque_also_after_an_earlier_scenario()
    {
        _s.OpenScenario("Allergy and Asthma - Two Patients");
        _s.OpenScenario("Cardiac Ward - Four Patients");

        Assert.Equal(["Frank", "Linda", "Kevin", "Grace"], _s.Tabs.patientTabs.Select(t => t.patientName));
        Assert.Equal([1f, 0.5f, 0.5f, 0.5f], Alphas());
        Assert.Equal(4, _s.Engine.FindObjectsOfType<PatientTabItem>().Count);
    }

    [Fact]
    public void Without_a_scenario_the_strip_shows_the_open_hint_and_no_indicator()
    {
        Assert.True(_s.Named("NoScenarioHint").activeInHierarchy);
        Assert.False(_s.Tabs.indicator!.gameObject.activeSelf);

        _s.OpenScenario("Cardiac Ward - Four Patients");

        Assert.False(_s.Named("NoScenarioHint").activeSelf);
        Assert.True(_s.Tabs.indicator!.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// The indicator's offset is the tab's index times the tab width, so Kevin at index 2 gives two
    /// widths. The card names prove that the timeline followed the focus.
    /// </summary>
    [Fact]
    public void Tapping_the_third_tab_focuses_its_patient_and_moves_the_indicator_two_tab_widths()
    {
        _s.OpenScenario("Cardiac Ward - Four Patients");

        _s.TapTab("Kevin");

        Assert.Equal("Kevin", _s.Tabs.CurrentPatient!.patientName);
        Assert.Equal([0.5f, 0.5f, 1f, 0.5f], Alphas());
        Assert.Equal(new Vector2(2 * InstructorViewLook.PatientTabWidth, 0), _s.Tabs.indicator!.anchoredPosition);
        Assert.Equal(["Blast injury", "Tension pneumothorax", "Needle decompression"], _s.Cards.Select(c => c.Data!.displayName));
    }

    /// <summary>
    /// The cards are taken before the second tap and compared after it, so a rebuilt timeline would
    /// show up as different cards.
    /// </summary>
    [Fact]
    public void A_tap_on_the_focused_patients_tab_only_takes_the_focus_look_and_the_indicator_stays()
    {
        _s.OpenScenario("Cardiac Ward - Four Patients");
        _s.TapTab("Linda");
        var cards = _s.Cards;

        _s.TapTab("Linda");

        Assert.Equal(new Vector2(InstructorViewLook.PatientTabWidth, 0), _s.Tabs.indicator!.anchoredPosition);
        Assert.Equal(cards, _s.Cards);
    }

    /// <summary>
    /// The checklist rows are shared by the patients, while each tab stores its own statuses.
    /// Passing row 1 for Frank stores 1 there, and failing row 2 for Linda stores 2. Going back to
    /// Frank must put his values into the same rows, so row 1 is completed and row 2 is back at its
    /// initial state.
    /// </summary>
    [Fact]
    public void Each_tab_keeps_its_patients_checklist_statuses_and_gives_them_back_when_focused_again()
    {
        _s.OpenScenario("Cardiac Ward - Four Patients");
        _s.StepSeconds(1.2);
        var rows = Checklist.checklistItems;
        _s.Tap(rows[1].gameObject.FindDeep("PassButton")!);

        _s.TapTab("Linda");
        _s.Tap(rows[2].gameObject.FindDeep("FailButton")!);
        Assert.Equal(CheckListItemToggle.SelectionStatus.InitialState, _s.Tab("Linda").checkListSelection[1].SelectionStatus);

        _s.TapTab("Frank");

        Assert.Equal(CheckListItemToggle.SelectionStatus.Completed, rows[1].toggle!.CurrentSelectionStatus);
        Assert.Equal(CheckListItemToggle.SelectionStatus.InitialState, rows[2].toggle!.CurrentSelectionStatus);
        Assert.Equal([0, 1, 0, 0, 0], _s.Tab("Frank").checkListSelection.Select(c => (int)c.SelectionStatus));
        Assert.Equal([0, 0, 2, 0, 0], _s.Tab("Linda").checkListSelection.Select(c => (int)c.SelectionStatus));
    }

    /// <summary>
    /// Frank sits at index 0. Once he is gone Linda moves to that index and is selected, so the
    /// selection keeps its place in the strip.
    /// </summary>
    [Fact]
    public void The_sessions_patient_removed_from_under_the_selected_tab_selects_the_tab_now_at_its_place()
    {
        _s.OpenScenario("Cardiac Ward - Four Patients");
        _s.TapTab("Linda");
        _s.TapTab("Frank");
        var frank = _s.Tab("Frank").patientId;

        _s.Hub.RemovePatient(frank);
        _s.Settle();

        Assert.Equal(["Linda", "Kevin", "Grace"], _s.Tabs.patientTabs.Select(t => t.patientName));
        Assert.Equal("Linda", _s.Tabs.CurrentPatient!.patientName);
    }

    /// <summary>
    /// No scenario is opened here, so the tab comes from the session alone. As the first tab it has
    /// index 0 and the indicator at offset zero.
    /// </summary>
    [Fact]
    public void The_first_session_patient_added_to_an_empty_strip_gets_a_tab_that_is_selected()
    {
        var patient = new ClassStateContainer { patientName = "Walk-in" };
        _s.Hub.SetPatient(patient.stateContainer());
        _s.Settle();

        var tab = Assert.Single(_s.Tabs.patientTabs);
        Assert.Equal("Walk-in", tab.patientName);
        Assert.Equal(0, _s.Tabs.CurrentTab);
        Assert.Equal(1f, tab.canvasGroup!.alpha);
        Assert.Equal(Vector2.Zero, _s.Tabs.indicator!.anchoredPosition);
    }

    /// <summary>
    /// Prefix and suffix also surround the default text. The label follows the roster by itself,
    /// since nothing updates it after the tap.
    /// </summary>
    [Fact]
    public void The_current_patient_label_shows_its_default_without_a_patient_and_the_name_with_one()
    {
        var label = new SceneObject(_s.Engine, "Label").AddComponent<DisplayCurrentPatientName>();
        label.patientManager = _s.Tabs;
        label.Prefix = "[";
        label.Suffix = "]";
        _s.Step();
        Assert.Equal("[Unknown]", label.DisplayText.text);

        _s.OpenScenario("Cardiac Ward - Four Patients");
        _s.TapTab("Grace");
        Assert.Equal("[Grace]", label.DisplayText.text);
    }

    /// <summary>
    /// U+0336 is a combining stroke that draws over the character before it, so "Ab" becomes four
    /// characters. An empty name gains no stroke.
    /// </summary>
    [Fact]
    public void A_tab_name_struck_through_shows_a_stroke_after_every_character()
    {
        Assert.Equal("A\u0336b\u0336", PatientTabItem.StrikeThrough("Ab"));
        Assert.Equal("", PatientTabItem.StrikeThrough(""));
    }

    /// <summary>
    /// Looked up through the open screen on each use, so it needs the instructor screen to be open
    /// and fails with a null reference otherwise.
    /// </summary>
    private CheckListManager Checklist => App.Shell.AppScreens.Open<App.Shell.InstructorViewScreenBuilder.Parts>(_s.Engine)!.Assessment.Checklist.Manager;
}
