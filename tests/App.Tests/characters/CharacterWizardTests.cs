/*
 * Drives the character wizard with simulated taps and dropdown picks, then checks the modelType,
 * clothingType and patientName it leaves on the patient. The constructor builds one bed with
 * timeline, palette and wizard, and the helpers work on that shared state: Patient adds and
 * focuses a record, Show opens the wizard, Next, Back, Pick and Choose move its controls, Finish
 * writes, and Written reads the two strings. A patient must be focused before Show, because
 * without one the wizard stays hidden. Many tests open the wizard a second time, so that what was
 * written is also proved readable.
 */
using App.Scenarios;
using App.Shell;
using App.Tests.Content;
using App.Tests.Editor;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Kit;

namespace App.Tests.Characters;

/// <summary>
/// The character wizard over the editor's roster, timeline and palette, with the app's own character catalogue:
/// driven by taps and picks as an instructor would, and read back through the patient record it writes.
/// </summary>
public sealed class CharacterWizardTests : IDisposable
{
    private readonly EditorBed _bed = new();
    private readonly EditorTimelineBuilder.Parts _timeline;
    private readonly PaletteBuilder.Parts _palette;
    private readonly CharacterWizardBuilder.Parts _parts;

    /// <summary>
    /// The build order follows the dependencies: the palette needs the timeline, and the wizard
    /// needs the palette's dropdown as well as the timeline. The closing steps let the engine run
    /// before a test makes its first tap.
    /// </summary>
    public CharacterWizardTests()
    {
        (_timeline, _, _) = _bed.BuildTimeline();
        var area = UiBuild.Card(_bed.Canvas.rectTransform, "Palette", 0, 104, 320, 696, "").Rect;
        _palette = PaletteBuilder.Build(area, _bed.Roster, _timeline.Timeline);
        var body = UiBuild.Box(_bed.Canvas.rectTransform, "Body", 0, 48, 1280, 752);
        _parts = CharacterWizardBuilder.Build(body, _bed.Logic, _bed.Roster, _palette.Dropdown, _timeline.Timeline);
        _bed.Step(2);
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, each theory row included, so every case gets
    /// its own bed and gives it up here.
    /// </summary>
    public void Dispose() => _bed.Dispose();

    private CharacterCreationManager W => _parts.Wizard;

    /// <summary>
    /// Stores the strings exactly as given, null included, so that tests can feed the wizard
    /// malformed records. Focus moves to the new patient, which makes it the one the next Show
    /// reads, even when earlier patients are still in the roster.
    /// </summary>
    private ClassStateContainer Patient(string? key, string? clothing, string name = "Sam")
    {
        var patient = new ClassStateContainer { patientName = name, modelType = key, clothingType = clothing };
        _bed.Roster.AddPatient(patient, setFocus: true);
        _bed.Step(2);
        return patient;
    }

    /// <summary>
    /// Opens through the static link and not through W, so the link must already point at a wizard.
    /// The steps let the pages and controls settle before they are tapped.
    /// </summary>
    private void Show()
    {
        CharacterWizardLink.Current!.Show();
        _bed.Step(2);
    }

    private void Finish() => _bed.Tap(W.finishButton!);

    private void Next() => _bed.Tap(W.nextButton!);

    private void Back() => _bed.Tap(W.previousButton!);

    private void Choose(Toggle toggle) => _bed.Tap(toggle);

    /// <summary>
    /// The tap on the list has to come first, as listObject is searched for the items only once the
    /// list is open. An item is found by a name made of its index and text: "Goggles", at index 1
    /// of the eyewear list, is "Item 1: Goggles".
    /// </summary>
    private void Pick(Dropdown list, string option)
    {
        int index = list.options.FindIndex(o => o.text == option);
        Assert.True(index >= 0, $"The list has no option {option}.");
        _bed.Tap(list);
        _bed.Tap(list.listObject!.FindDeep($"Item {index}: {option}")!);
    }

    private (string? Key, string? Clothing) Written(ClassStateContainer p) => (p.modelType, p.clothingType);

    /// <summary>The clothing strings the wizard writes for each age class.</summary>
    private static string[] ClothingFormsOf(string key) => ModelKey.Read(key).Age switch
    {
        AgeEntry.Baby or AgeEntry.NeonatalBaby => ["0"],
        AgeEntry.Child => ["1", "1-Child_Opt1", "2-Child_Opt2", "3-Child_Opt2", "4-Child_Opt1"],
        _ => ["4-Civ1", "0-", "0-helmet-", "0-helmet-sunglasses-", "4-helmet-goggles-Civ1", "2-Army", "6-helmet-sunglasses-Marine",
            "5-AF", "3-Civ2", "1-Civ1"],
    };

    /// <summary>
    /// The keys come from the shipped content tests, so a key added there is put through the round
    /// trip here too.
    /// </summary>
    public static TheoryData<string> EveryWizardKey() => new(ShippedContentTests.WizardModelKeys());

    [Theory]
    [MemberData(nameof(EveryWizardKey))]
    public void Every_key_form_with_every_clothing_form_is_read_and_written_back_the_same(string key)
    {
        foreach (string clothing in ClothingFormsOf(key))
        {
            var patient = Patient(key, clothing);
            // The second round starts from what the first one wrote. A form that is written
            // differently from how it was read would drift and show up here at the latest.
            for (int round = 0; round < 2; round++)
            {
                Show();
                // Finish has to be there as soon as the wizard opens, without paging: adults open
                // on the last page, babies and children on the first, and both offer it.
                Assert.True(W.finishButton!.gameObject.activeInHierarchy, $"{key} {clothing}: Finish is not shown.");
                Finish();
                Assert.Equal((key, clothing), Written(patient));
                Assert.Equal("Sam", patient.patientName);
            }
            // The key that comes out must also name a character in the catalogue, not merely equal
            // the one that went in.
            Assert.NotNull(Singleton<CharacterParametersManager>.Instance.GetCharacterParameter(patient.modelType));
        }
    }

    /// <summary>
    /// Empty strings read as the defaults, a white man with "4-Civ1". Goggles and helmet are then
    /// added between digit and type, helmet first although the goggles were picked first, which
    /// gives "4-helmet-goggles-Civ1".
    /// </summary>
    [Fact]
    public void An_adult_man_fully_clothed_with_helmet_and_goggles_is_written_and_read_back_with_the_same_choices()
    {
        var patient = Patient("", "");
        Show();
        // An adult opens on the last page, where the clothing controls are, so the picks below
        // need no paging.
        Assert.Equal(CharacterCreationManager.LastPage, W._index);
        Pick(W.eyeWearDropdown!, "Goggles");
        Choose(W.helmetToggle!);
        Finish();
        Assert.Equal(("Wht_Male_Body", "4-helmet-goggles-Civ1"), Written(patient));
        Assert.False(W.IsShown);

        Show();
        // The string is taken apart again into list positions: the digit 4 is the clothing value,
        // Civ1 is type 0 and goggles are eyewear 1.
        Assert.Equal((AgeEntry.Adult, 4, 0, 1, true), (W.ShownAge, W.clothingDropdown!.value, W.clothingTypeDropdown!.value,
            W.eyeWearDropdown!.value, W.helmetToggle!.isOn));
        Assert.True(W.maleRadio!.isOn);
        Assert.True(W.whiteRadio!.isOn);
        Assert.True(W.noLimbToggle!.isOn);
        Finish();
        Assert.Equal(("Wht_Male_Body", "4-helmet-goggles-Civ1"), Written(patient));
    }

    [Fact]
    public void A_geriatric_ethnic_woman_is_written_with_the_geriatric_prefix_and_read_as_geriatric()
    {
        var patient = Patient("Wht_Male_Body", "4-Civ1");
        Show();
        // The wizard opens at index 3, so three steps back reach index 0, the page with age and
        // sex.
        Back();
        Back();
        Back();
        Pick(W.ageDropdown!, "Geriatric");
        Choose(W.femaleRadio!);
        // The limb page is not on show yet, so only the panel's own switch tells whether the
        // wizard has withdrawn the pregnancy choice. Further down, with that page open,
        // activeInHierarchy checks what the instructor sees.
        Assert.False(W.pregOptionsPanel!.activeSelf);
        Next();
        Choose(W.ethnicRadio!);
        Next();
        Assert.False(W.pregOptionsPanel!.activeInHierarchy);
        Next();
        Finish();
        // The key is put together from the age prefix "G_", the ethnicity "Eth", the sex and the
        // body form.
        Assert.Equal("G_Eth_Female_Body", patient.modelType);

        Show();
        Assert.Equal(AgeEntry.Geriatric, W.ShownAge);
        Assert.True(W.isGeriatric);
    }

    [Fact]
    public void A_pregnant_woman_keeps_her_pregnancy_only_as_an_adult_and_a_geriatric_key_reads_back_as_it_was_written()
    {
        var patient = Patient("Wht_Female_Body", "4-Civ1");
        Show();
        // A single step back from the last page is enough, since pregnancy is asked on the limb
        // page just before it.
        Back();
        Assert.True(W.pregOptionsPanel!.activeInHierarchy);
        Choose(W.pregnantYesRadio!);
        Next();
        Finish();
        Assert.Equal("Preg_Wht_Female_Body", patient.modelType);

        // The same woman made geriatric: no pregnancy is offered, and none is written.
        Show();
        Back();
        Back();
        Back();
        Pick(W.ageDropdown!, "Geriatric");
        // Paging forward one page at a time stops on the limb page, so the check there is made
        // while the page itself is shown.
        Next();
        Next();
        Assert.False(W.pregOptionsPanel!.activeInHierarchy);
        Next();
        Finish();
        Assert.Equal("G_Wht_Female_Body", patient.modelType);
        Show();
        Finish();
        Assert.Equal("G_Wht_Female_Body", patient.modelType);

        // A key with both prefixes, as an older writer put them, reads as the geriatric woman.
        patient.modelType = "Preg_G_Wht_Female_Body";
        Show();
        // Geriatric wins over pregnant already when the key is read. The Finish that follows,
        // without any choice made, therefore writes the key back with "G_" alone.
        Assert.Equal((AgeEntry.Geriatric, false), (W.ShownAge, W.pregnantYesRadio!.isOn));
        Finish();
        Assert.Equal("G_Wht_Female_Body", patient.modelType);
    }

    [Fact]
    public void A_missing_leg_takes_a_womans_pregnancy_away_and_an_arm_and_a_leg_is_not_offered_to_women()
    {
        var patient = Patient("Preg_Wht_Female_Body", "4-Civ1");
        Show();
        Back();
        Assert.True(W.pregnantYesRadio!.isOn);
        Assert.False(W.armLegToggle!.gameObject.activeSelf);
        // Choosing the leg hides the pregnancy panel and also sets the answer to No. Returning to
        // no missing limb brings the panel back, but not the former Yes.
        Choose(W.legToggle!);
        Assert.False(W.pregOptionsPanel!.activeSelf);
        Assert.True(W.pregnantNoRadio!.isOn);
        Choose(W.noLimbToggle!);
        Assert.True(W.pregOptionsPanel!.activeSelf);
        Assert.False(W.pregnantYesRadio.isOn);
        // With the leg chosen again, "leg" takes the place of "Body" in the key and the "Preg_"
        // prefix is gone.
        Choose(W.legToggle!);
        Next();
        Finish();
        Assert.Equal("Wht_Female_leg", patient.modelType);
    }

    [Fact]
    public void Babies_and_children_are_finished_from_the_first_page()
    {
        var patient = Patient("Wht_Male_Body", "4-Civ1");
        Show();
        Back();
        Back();
        Back();
        Pick(W.ageDropdown!, "Newborn");
        // Picking an age below adult turns the first page into the only one: Finish appears, Next
        // is blocked and the progress display is hidden.
        Assert.True(W.finishButton!.gameObject.activeSelf);
        Assert.False(W.nextButton!.interactable);
        Assert.False(W.statusContainer!.activeSelf);
        Finish();
        // A newborn's key carries ethnicity but no sex, and the clothing falls from "4-Civ1" to
        // the bare "0".
        Assert.Equal(("Wht_N_Baby", "0"), Written(patient));
        Show();
        // Reopening lands on page 0, where an adult would land on the last page.
        Assert.Equal((AgeEntry.NeonatalBaby, 0), (W.ShownAge, W._index));
        Pick(W.ageDropdown!, "Baby");
        Choose(W.ethnicRadio_Pg1!);
        Finish();
        Assert.Equal(("Eth_Baby", "0"), Written(patient));
        Show();
        Assert.Equal(AgeEntry.Baby, W.ShownAge);

        Pick(W.ageDropdown!, "Child");
        Assert.True(W.child_ClothingOptionsPanel!.activeSelf);
        Choose(W.femaleRadio!);
        // The garment gives the digit and the radio the suffix: underwear and shirt is 3, option 2
        // is "Child_Opt2", so "3-Child_Opt2" is written.
        Pick(W.childClothingDropdown!, "Underwear and shirt");
        Choose(W.childOption2Radio!);
        Finish();
        Assert.Equal(("Ch_Wht_Female", "3-Child_Opt2"), Written(patient));
    }

    /// <summary>
    /// The two unclothed forms differ: a child's is the digit 1 with nothing after it, a naked
    /// adult's is 0 with a dash and an empty type. Hiding the type section for the naked adult goes
    /// with leaving the type out of the string.
    /// </summary>
    [Fact]
    public void A_child_without_clothes_is_written_1_and_a_naked_adult_without_a_type_0_dash()
    {
        var child = Patient("Ch_Eth_Male", "1", "Kid");
        Show();
        Finish();
        Assert.Equal(("Ch_Eth_Male", "1"), Written(child));

        var adult = Patient("Wht_Male_Body", "4-Civ1", "Ned");
        Show();
        Pick(W.clothingDropdown!, "Naked");
        Assert.Equal(CharacterCreationManager.NakedWarning, W.warningBox!.text);
        Assert.False(W.clothingTypeSection!.activeSelf);
        Finish();
        Assert.Equal(("Wht_Male_Body", "0-"), Written(adult));

        // Clothes again: the type read before comes back.
        adult.clothingType = "0-Army";
        Show();
        // The record holds 0 with a type, so only the digit changes: "0-Army" becomes "1-Army".
        Pick(W.clothingDropdown!, "Underwear only");
        Assert.Equal(CharacterCreationManager.UnderwearWarning, W.warningBox!.text);
        Assert.True(W.clothingTypeSection!.activeSelf);
        Finish();
        Assert.Equal("1-Army", adult.clothingType);
    }

    /// <summary>
    /// Digit and type are independent choices: "4-Civ1" first takes the type Marine, then the digit
    /// 3, and ends as "3-Marine".
    /// </summary>
    [Fact]
    public void A_type_chosen_stays_when_the_garments_change()
    {
        var patient = Patient("Wht_Male_Body", "4-Civ1");
        Show();
        Pick(W.clothingTypeDropdown!, "Marine");
        Pick(W.clothingDropdown!, "Underwear and shirt");
        Finish();
        Assert.Equal("3-Marine", patient.clothingType);
    }

    /// <summary>
    /// Each part falls back by itself. A missing type becomes Civ1 and accessories stay, as in
    /// "4-helmet"; an unreadable digit becomes 4 and the type stays, so "x-Army" gives "4-Army";
    /// "9-Space" fails in both parts and gives "4-Civ1". In the last two rows the key is the
    /// misfit, and the whole key turns into Wht_Male_Body.
    /// </summary>
    [Theory]
    [InlineData("4-helmet", "Wht_Male_Body", "4-helmet-Civ1")]
    [InlineData("4-goggles", "Wht_Male_Body", "4-goggles-Civ1")]
    [InlineData("x-Army", "Wht_Male_Body", "4-Army")]
    [InlineData("-Civ2", "Wht_Male_Body", "4-Civ2")]
    [InlineData("", "Wht_Male_Body", "4-Civ1")]
    [InlineData(null, "Wht_Male_Body", "4-Civ1")]
    [InlineData("9-Space", "Wht_Male_Body", "4-Civ1")]
    [InlineData("4-Civ1", "Robot", "4-Civ1")]
    [InlineData("4-Civ1", "Wht_Male_tail", "4-Civ1")]
    public void A_clothing_string_or_model_key_that_fits_no_rule_reads_as_the_defaults(string? clothing, string key, string written)
    {
        var patient = Patient(key, clothing);
        Show();
        Finish();
        Assert.Equal(("Wht_Male_Body", written), Written(patient));
    }

    [Fact]
    public void Show_and_Finish_with_no_focused_patient_do_nothing()
    {
        Assert.Null(_bed.Roster.CurrentPatient);
        Show();
        Assert.False(W.IsShown);
        // The method is called directly because a hidden wizard has no Finish button to tap.
        W.finishButtonDeveloperPrintLog();
        Assert.Null(_bed.Roster.CurrentPatient);

        var patient = Patient("Wht_Male_Body", "4-Civ1");
        Show();
        // Here the focus is lost while the wizard is open, so Finish runs without a current
        // patient and must leave the former one as it was.
        _bed.Roster.CurrentPatient = null;
        Finish();
        Assert.Equal(("Wht_Male_Body", "4-Civ1"), Written(patient));
    }

    [Fact]
    public void A_change_of_sex_renames_the_patient_and_turns_the_shown_cards_overlays_to_the_new_sex_and_ethnicity()
    {
        var patient = _bed.Patient("Bob", EditorBed.Record("Calm"), EditorBed.Record("Hurt"));
        // The overlays cover three cases: a skin naming sex and ethnicity, a skin naming only a
        // sex that is already the new one, and an eyes overlay. The first has both words replaced
        // and keeps "Bruise-Pale", the second stays, and the eyes overlay is not touched.
        patient.states[0].Skin = "Male_White_Bruise-Pale";
        patient.states[1].Skin = "Female_Burn";
        patient.states[1].EyesOverlay = "Male_Dilated";
        _bed.Roster.SetCurrentPatient(patient);
        var changes = new List<ActionType>();
        // Subscribed after the patient is focused, so the list holds only what the wizard causes:
        // a single Modified, however many fields were changed.
        _bed.Roster.OnPatientChanged += (kind, _) => changes.Add(kind);
        Show();
        Back();
        Back();
        Back();
        Choose(W.femaleRadio!);
        Next();
        Choose(W.ethnicRadio!);
        Next();
        Next();
        Finish();

        Assert.Equal("Eth_Female_Body", patient.modelType);
        Assert.NotEqual("Bob", patient.patientName);
        Assert.Contains(patient.patientName, FemaleNames());
        Assert.Equal([ActionType.Modified], changes);
        // The skins are read from the timeline's cards, to prove that the cards on show were
        // turned and not only the record.
        var skins = _timeline.Timeline.GetStateCollection().Select(c => c.Data!.Skin).ToList();
        Assert.Equal(["Female_Ethnic_Bruise-Pale", "Female_Burn"], skins);
        Assert.Equal("Male_Dilated", patient.states[1].EyesOverlay);

        // Back to a man: a male name and "Male" again.
        string name = patient.patientName!;
        Show();
        Back();
        Back();
        Back();
        Choose(W.maleRadio!);
        // The ethnicity page is passed without a choice, so Eth stays in the key and Ethnic in the
        // skin.
        Next();
        Next();
        Next();
        Finish();
        Assert.Equal("Eth_Male_Body", patient.modelType);
        Assert.DoesNotContain(patient.patientName, FemaleNames());
        // "Female_Burn" becomes "Male_Burn": the sex is exchanged, but no ethnicity is put into a
        // name that had none.
        Assert.Equal(["Male_Ethnic_Bruise-Pale", "Male_Burn"], _timeline.Timeline.GetStateCollection().Select(c => c.Data!.Skin));
    }

    /// <summary>
    /// Collects the names by drawing 500 times from a generator with a fixed seed and dropping
    /// duplicates. The final ToList makes the draws happen once, not at each enumeration.
    /// </summary>
    private static IEnumerable<string> FemaleNames()
    {
        var names = new PersonNameGenerator(new Random(1));
        return Enumerable.Range(0, 500).Select(_ => names.GenerateRandomFemaleFirstName()).Distinct().ToList();
    }

    [Fact]
    public void An_age_the_palette_does_not_admit_for_a_patient_with_states_is_refused_and_changes_nothing()
    {
        // The patient is given a state because the refusal applies to patients that have states;
        // the patients without any, in the tests above, change age freely.
        var patient = _bed.Patient("Ann", EditorBed.Record("Calm"));
        patient.modelType = "Wht_Female_Body";
        _bed.Roster.SetCurrentPatient(patient);
        _bed.Step(2);
        Show();
        Back();
        Back();
        Back();
        Choose(W.femaleRadio!);
        Pick(W.ageDropdown!, "Child");

        var alert = (AlertDialog)_bed.TopDialog!;
        Assert.Equal("Error", alert.Title);
        // The refusal puts the age back and keeps the adult layout: sex is still asked, child
        // clothing stays hidden and Next still works.
        Assert.Equal(AgeEntry.Adult, W.ShownAge);
        Assert.True(W.genderOptionsPanel!.activeSelf);
        Assert.False(W.child_ClothingOptionsPanel!.activeSelf);
        Assert.True(W.nextButton!.interactable);
        _bed.Press(alert, "Affirmative");
        Next();
        Next();
        Next();
        Finish();
        Assert.Equal("Wht_Female_Body", patient.modelType);
    }

    [Fact]
    public void Hiding_the_wizard_takes_the_helmet_off_the_controls_and_a_second_wizard_removes_itself()
    {
        Patient("Wht_Male_Body", "4-helmet-Civ1");
        Show();
        Assert.True(W.helmetToggle!.isOn);
        _bed.Tap(_parts.Cancel);
        Assert.False(W.IsShown);
        // The toggle is cleared although the patient wears a helmet, so a helmet does not linger
        // in the controls for the next patient shown.
        Assert.False(W.helmetToggle.isOn);

        // This wizard is built while the first still holds the link. Within the steps below it
        // destroys itself and the link stays with the first. Palette dropdown and timeline may be
        // null here.
        var second = CharacterWizardBuilder.Build(UiBuild.Box(_bed.Canvas.rectTransform, "Other", 0, 0, 10, 10), _bed.Logic, _bed.Roster, null, null);
        _bed.Step(2);
        Assert.True(second.Wizard.IsDestroyed);
        Assert.Same(W, CharacterWizardLink.Current);
    }

    [Fact]
    public void The_progress_shows_the_page_and_fills_a_third_a_page()
    {
        Patient("Wht_Male_Body", "4-Civ1");
        Show();
        for (int i = 0; i < 3; i++) Back();
        // The bar is read only after these steps, which give it time to reach its width.
        _bed.Step(30);
        Assert.Equal("Step 1 of 4: Age and sex", W.statusBarImage!.text);
        Assert.Equal(0, W.greenBar!.localScale.X, 3);
        Assert.False(W.previousButton!.interactable);
        Next();
        _bed.Step(30);
        Assert.Equal("Step 2 of 4: Ethnicity", W.statusBarImage.text);
        // The fill is the page index divided by 3: index 0 gives 0, index 1 a third, and index 3,
        // the last page, gives 1. The comparison is to three decimals.
        Assert.Equal(1 / 3f, W.greenBar.localScale.X, 3);
        Assert.Equal([false, true, false, false], W.contentPanels.Select(p => p.activeSelf));
        Next();
        Next();
        _bed.Step(30);
        Assert.Equal(1, W.greenBar.localScale.X, 3);
        Assert.False(W.nextButton!.interactable);
        Assert.True(W.finishButton!.gameObject.activeSelf);
    }
}
