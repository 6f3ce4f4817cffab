/*
 * Runs the character wizard by taps on the live editor screen and checks what it writes to the
 * current patient. A test opens the wizard, walks its pages, and ends with Finish or Cancel. It
 * then compares the patient's model key and clothing string, and in the first two tests also what
 * the screen derives from them, such as the palette.
 */
using App.Scenarios;
using App.Shell;
using App.Tests.MainRoad;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Tests.Characters;

/// <summary>The character wizard on the app's own editor screen, reached as the instructor reaches it: the patient chip, then Edit character.</summary>
public sealed class CharacterEditorScreenTests : IDisposable
{
    private readonly LiveScreen _s = new();

    public CharacterEditorScreenTests() => _s.GoTo(AppSceneName.EditorialView);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The parts are looked up on each use rather than kept, since the constructor has to open the
    /// screen first.
    /// </summary>
    private EditorialViewBody.Parts Editor => AppScreens.Open<EditorialViewScreenBuilder.Parts>(_s.Engine)!.Editor;

    private CharacterCreationManager W => Editor.Wizard.Wizard;

    private string ChipModel => _s.Named("PatientModel").GetComponent<Text>()!.text;

    private void Tap(Component c) => _s.Tap(c.gameObject);

    private void OpenWizard()
    {
        // The chip is tapped only when its options are closed. They are still open after Finish,
        // so a second call goes straight to Edit character.
        if (!Editor.Patients.Options.IsOpen) Tap(Editor.Patients.Chip);
        Tap(Editor.Patients.EditCharacter);
        Assert.True(W.IsShown);
    }

    /// <summary>
    /// The wizard can open on a later page, step 4 of 4 for the starting patient, so tests go back
    /// before choosing age or sex. On page 0 this does nothing.
    /// </summary>
    private void ToFirstPage()
    {
        while (W._index > 0) Tap(W.previousButton!);
    }

    private void Pick(Dropdown list, string option)
    {
        int index = list.options.FindIndex(o => o.text == option);
        Tap(list);
        // The list's items can be found only after the tap above has opened it. Their object names
        // hold index and text, as in "Item 1: Child", so both must match.
        _s.Tap(list.listObject!.FindDeep($"Item {index}: {option}")!);
    }

    [Fact]
    public void A_man_made_a_pregnant_woman_and_back_writes_each_character_and_the_screen_follows()
    {
        var patient = Editor.Roster.CurrentPatient!;
        // The strings are copied at each step because the wizard changes this same patient object
        // in place.
        var steps = new List<(string? Key, string? Clothing)> { (patient.modelType, patient.clothingType) };

        OpenWizard();
        Assert.Equal("Step 4 of 4: Clothing", W.statusBarImage!.text);
        ToFirstPage();
        Tap(W.femaleRadio!);
        Tap(W.nextButton!);
        // Two Next taps lead from the first page to the one with the pregnancy choice; one more
        // reaches the last page with Finish.
        Tap(W.nextButton!);
        Tap(W.pregnantYesRadio!);
        Tap(W.nextButton!);
        Tap(W.finishButton!);
        steps.Add((patient.modelType, patient.clothingType));

        Assert.False(W.IsShown);
        Assert.True(Editor.Patients.Options.IsOpen);
        Assert.Equal("Pregnant woman, white, no limb missing", ChipModel);
        Assert.Equal(ModelIcon.AdultFemale, ModelIcon.IndexOf(patient.modelType));
        Assert.Contains("Pregnancy", Editor.Palette.Dropdown.categoryDropdown!.options.Select(o => o.text));
        string womansName = patient.patientName!;

        OpenWizard();
        Assert.True(W.pregnantYesRadio!.isOn);
        ToFirstPage();
        Tap(W.maleRadio!);
        Tap(W.nextButton!);
        Tap(W.nextButton!);
        // The patient was pregnant when the wizard opened, but choosing a man hides the question,
        // and the key written below has no Preg_ prefix.
        Assert.False(W.pregOptionsPanel!.activeSelf);
        Tap(W.nextButton!);
        Tap(W.finishButton!);
        steps.Add((patient.modelType, patient.clothingType));

        // The way back ends at the very key it started from, and the clothing string stays the
        // same throughout.
        Assert.Equal([("Wht_Male_Body", "4-Civ1"), ("Preg_Wht_Female_Body", "4-Civ1"), ("Wht_Male_Body", "4-Civ1")], steps);
        Assert.NotEqual(womansName, patient.patientName);
        Assert.Equal("Adult man, white, no limb missing", ChipModel);
    }

    [Fact]
    public void A_character_made_a_child_gets_the_childrens_palette()
    {
        var patient = Editor.Roster.CurrentPatient!;
        OpenWizard();
        ToFirstPage();
        // For a child the clothing list and Finish are used straight after the age, with no Next
        // tap between them.
        Pick(W.ageDropdown!, "Child");
        Pick(W.childClothingDropdown!, "Fully clothed");
        Tap(W.finishButton!);

        Assert.Equal(("Ch_Wht_Male", "4-Child_Opt1"), (patient.modelType, patient.clothingType));
        Assert.Equal(["Child"], Editor.Palette.Dropdown.categoryDropdown!.options.Select(o => o.text));
        Assert.Equal(ModelIcon.ChildMale, ModelIcon.IndexOf(patient.modelType));
    }

    [Fact]
    public void Cancel_closes_the_wizard_and_leaves_the_character_as_it_was()
    {
        var patient = Editor.Roster.CurrentPatient!;
        OpenWizard();
        // The choice stays inside the wizard: without Finish, the patient's clothing string is not
        // touched.
        Pick(W.clothingDropdown!, "Naked");
        Tap(Editor.Wizard.Cancel);

        Assert.False(W.IsShown);
        Assert.Equal(("Wht_Male_Body", "4-Civ1"), (patient.modelType, patient.clothingType));
    }
}
