/*
 * Covers the patient chip, the panel it opens and the row of thumbnails in it. The constructor
 * builds a timeline and the panel over the same roster, which is how a change of focus in the
 * panel reaches the timeline. A test usually adds patients, calls Open, taps a control and then
 * compares the thumbnails with the roster's own records. The wizard test also goes through
 * CharacterWizardLink, where a wizard registers itself for the panel to find.
 */
using System.Numerics;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Kit;

namespace App.Tests.Editor;

/// <summary>The editor's patient chip and panel: thumbnails, add, rename, delete and the character wizard's door.</summary>
public sealed class PatientPanelTests : IDisposable
{
    private readonly EditorBed _bed = new();
    private readonly EditorTimelineBuilder.Parts _timeline;
    private readonly PatientPanelBuilder.Parts _panel;

    public PatientPanelTests()
    {
        (_timeline, _, _) = _bed.BuildTimeline();
        var toolbar = UiBuild.Box(_bed.Canvas.rectTransform, "Toolbar", 0, 48, 1280, 56);
        var body = UiBuild.Box(_bed.Canvas.rectTransform, "Body", 0, 48, 1280, 752);
        _panel = PatientPanelBuilder.Build(toolbar, 856, 264, body, _bed.Roster);
        _bed.Step(2);
    }

    public void Dispose() => _bed.Dispose();

    private PatientThumbnailContainer Row => _panel.Row;
    /// <summary>
    /// Leaves out thumbnails that are gone or about to be destroyed, since the row may still list
    /// them; without this the counts after a deletion could be too high.
    /// </summary>
    private IEnumerable<PatientThumbnail> Shown => Row.Thumbnails.Where(t => t.Exists() && !t.IsDestroyPending);

    /// <summary>
    /// Taps the chip only when the panel is closed, so it can be called in either state. The twenty
    /// steps let the opening motion finish before positions are read.
    /// </summary>
    private void Open()
    {
        if (!_panel.Options.IsOpen) _bed.Tap(_panel.Chip);
        _bed.Step(20);
    }

    /// <summary>
    /// Gives a patient one record named after it, such as "Ann 1". ToArray matters: Select is lazy,
    /// and tests that ignore the result would otherwise add nobody.
    /// </summary>
    private ClassStateContainer[] Patients(params string[] names) =>
        names.Select(n => _bed.Patient(n, EditorBed.Record(n + " 1"))).ToArray();

    /// <summary>
    /// The order of the rules shows in the data: Male_Baby is a baby although it also names Male,
    /// and Ch_Wht_Male is a child before it is an adult. Lower-case, unknown, empty and null keys
    /// give no icon.
    /// </summary>
    [Theory]
    [InlineData("Wht_N_Baby", ModelIcon.Baby)]
    [InlineData("Eth_Baby", ModelIcon.Baby)]
    [InlineData("Male_Baby", ModelIcon.Baby)]
    [InlineData("Ch_Wht_Male", ModelIcon.ChildMale)]
    [InlineData("Ch_Eth_Female", ModelIcon.ChildFemale)]
    [InlineData("Wht_Male_Body", ModelIcon.AdultMale)]
    [InlineData("G_Eth_Male_arm_leg", ModelIcon.AdultMale)]
    [InlineData("Wht_Female_Body", ModelIcon.AdultFemale)]
    [InlineData("Preg_Eth_Female_Body", ModelIcon.AdultFemale)]
    [InlineData("wht_female_body", null)]
    [InlineData("Robot", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_model_key_picks_its_icon_by_the_first_matching_case_sensitive_rule(string? key, int? icon)
    {
        Assert.Equal(icon, ModelIcon.IndexOf(key));
    }

    [Fact]
    public void The_row_shows_one_thumbnail_per_patient_and_the_add_control_only_below_four()
    {
        Patients("Ann", "Bob", "Cid");
        Open();

        Assert.Equal(["Ann", "Bob", "Cid"], Shown.Select(t => t.patientName!.text));
        // The add control is shown or hidden through its parent object, so the parent's state is
        // the one to read.
        Assert.True(_panel.AddPatient.gameObject.Parent!.activeSelf);
        // The patient added last has the focus, and the outline marks it.
        Assert.Equal([false, false, true], Shown.Select(t => t.IsOutlined));

        _bed.Tap(_panel.AddPatient);
        Assert.Equal(4, Shown.Count());
        Assert.False(_panel.AddPatient.gameObject.Parent!.activeSelf);
        Assert.Equal([false, false, false, true], Shown.Select(t => t.IsOutlined));
        // The new patient is appended as the fourth and takes the focus at once, so the deletion
        // below is aimed at it.
        Assert.Same(_bed.Roster.GetPatients()[3], _bed.Roster.CurrentPatient);

        _bed.Tap(_panel.Delete);
        var alert = (AlertDialog)_bed.TopDialog!;
        Assert.Equal(("Delete patient", "Are you sure you want to delete this patient?", "YES", "NO"),
            (alert.Title, alert.Message, alert.AffirmativeText, alert.DismissiveText));
        Assert.Null(alert.Icon);
        _bed.Press(alert, "Affirmative");
        Assert.Equal(3, Shown.Count());
        Assert.True(_panel.AddPatient.gameObject.Parent!.activeSelf);
        // Some remaining patient must take over the focus; which one is left open here.
        Assert.Single(Shown, t => t.IsOutlined);
    }

    [Fact]
    public void The_model_icon_of_a_thumbnail_is_the_bundles_image_of_its_key()
    {
        var baby = _bed.Patient("Tom", EditorBed.Record("A"));
        // The key is set before the panel opens, so the thumbnail is built from it.
        baby.modelType = "Eth_N_Baby";
        Open();

        var icon = Shown.Single().modelType!.texture;
        Assert.EndsWith(Path.Combine("modelicons", "baby.png"), icon);
        Assert.True(File.Exists(icon));
    }

    [Fact]
    public void Choosing_a_thumbnail_writes_the_left_patients_timeline_back_before_the_focus_moves()
    {
        // The tuple is evaluated from left to right, so both patients exist by the time the roster
        // is asked for its second one. Bob, added last, has the focus.
        var (ann, bob) = (Patients("Ann", "Bob")[0], _bed.Roster.GetPatients()[1]);
        Open();
        // The state goes into the live timeline only. It reaches bob.states when the focus leaves
        // him, and would be lost if the timeline were reloaded for Ann first.
        _timeline.Timeline.GetMainBranch().AddState(new ClassStateData { displayName = "Added to Bob" });

        _bed.Tap(Shown.First(t => t.PatientId == ann.id).gameObject.Find("Face")!);

        Assert.Same(ann, _bed.Roster.CurrentPatient);
        Assert.Equal(["Bob 1", "Added to Bob"], bob.states.Select(s => s.displayName));
        Assert.Equal(["Ann 1"], _timeline.Timeline.GetStateCollection().Select(c => c.Data!.displayName));
        Assert.Equal([true, false], Shown.Select(t => t.IsOutlined));
    }

    [Fact]
    public void Adding_a_patient_writes_the_left_patients_timeline_back_first()
    {
        var ann = Patients("Ann")[0];
        Open();
        _timeline.Timeline.GetMainBranch().AddState(new ClassStateData { displayName = "Added to Ann" });

        _bed.Tap(_panel.AddPatient);

        // Ann's record is checked after the focus has moved, when the timeline no longer shows
        // her, so the added state can only come from the write-back.
        Assert.NotSame(ann, _bed.Roster.CurrentPatient);
        Assert.Equal(["Ann 1", "Added to Ann"], ann.states.Select(s => s.displayName));
    }

    [Fact]
    public void Renaming_reaches_the_thumbnail_and_the_chip_and_an_empty_name_or_a_single_patients_delete_changes_nothing()
    {
        Patients("Ann");
        Open();

        _bed.Tap(_panel.Rename);
        var prompt = (PromptDialog)_bed.TopDialog!;
        Assert.Equal(("Rename Patient", "Patient Name:", "Rename Patient", "CANCEL", "edit"),
            (prompt.Title, prompt.FieldLabel, prompt.AffirmativeText, prompt.DismissiveText, prompt.Icon));
        // Blanks surround the name and a control character follows it; all of them must be gone
        // from what is stored and shown.
        prompt.FieldText = "  Zoe\u0007  ";
        _bed.Press(prompt, "Affirmative");
        Assert.Equal("Zoe", _bed.Roster.CurrentPatient!.patientName);
        Assert.Equal("Zoe", Shown.Single().patientName!.text);
        Assert.Equal("Patient: Zoe", _panel.Chip.gameObject.Find("PatientName")!.GetComponent<Platform.UI.Graphics.Text>()!.text);

        // Called directly, without the prompt, so the refusal of a blank name is shown to lie in
        // RenamePatient itself.
        _panel.Options.RenamePatient("   ");
        Assert.Equal("Zoe", _bed.Roster.CurrentPatient.patientName);
        // With a single patient left, Delete must not even ask, so no dialog is expected.
        _bed.Tap(_panel.Delete);
        Assert.Null(_bed.TopDialog);
        Assert.Single(_bed.Roster.GetPatients());
    }

    [Fact]
    public void Closing_fades_the_background_out_and_slides_the_row_down_and_the_bar_out_of_sight()
    {
        Patients("Ann");
        Open();
        var rowRect = Row.GetComponent<RectTransform>()!;
        var barRect = _panel.Options.patientOptions!.GetComponent<RectTransform>()!;
        // At rest in the open panel the row stands at -50 and the bar at 0. Closing moves the row
        // by 100 to 50 and the bar by its own height.
        Assert.Equal(new Vector2(0, -50), rowRect.anchoredPosition);
        Assert.Equal(Vector2.Zero, barRect.anchoredPosition);
        Assert.Equal(1f, _panel.Options.cg!.alpha);

        _bed.Tap(_panel.Close);
        _bed.Step(30);

        Assert.Equal(new Vector2(0, 50), rowRect.anchoredPosition);
        Assert.Equal(new Vector2(0, PatientPanelBuilder.BarHeight), barRect.anchoredPosition);
        Assert.False(_panel.Options.IsOpen);
        // Closing empties the row as well, so thumbnails are built again at the next opening.
        Assert.Empty(Row.Thumbnails);
    }

    /// <summary>
    /// Remembers only whether it was last shown or hidden. It is a component because the test ends
    /// it by destroying its scene object.
    /// </summary>
    private sealed class FakeWizard : MonoBehaviour, ICharacterWizard
    {
        public bool IsShown { get; private set; }
        public void Show() => IsShown = true;
        public void Hide() => IsShown = false;
    }

    [Fact]
    public void Edit_character_shows_the_wizard_when_the_screen_has_one_and_says_so_when_it_has_none()
    {
        Patients("Ann");
        Open();
        _bed.Tap(_panel.EditCharacter);
        // Nothing is registered yet, so the tap must answer with a toast in place of a wizard.
        Assert.Equal(PatientOptions.WizardMissing, DialogManager.For(_bed.Engine).Toasts.Current?.Message);

        var wizard = new SceneObject(_bed.Engine, "Wizard").AddComponent<FakeWizard>();
        CharacterWizardLink.Register(wizard);
        _bed.Tap(_panel.EditCharacter);
        Assert.True(wizard.IsShown);

        _bed.Tap(_panel.Close);
        _bed.Step(30);
        _bed.Tap(_panel.Chip);
        // Nobody hid the wizard by hand: closing the panel and opening it again through the chip
        // has to do it.
        Assert.False(wizard.IsShown);
        // The link is static, so it must let go of a destroyed wizard; otherwise later screens
        // would be handed a dead one.
        _bed.Engine.DestroyImmediate(wizard.gameObject);
        Assert.Null(CharacterWizardLink.Current);
    }
}
