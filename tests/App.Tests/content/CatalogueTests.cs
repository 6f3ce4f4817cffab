/*
 * Writes small JSON bundles into a temporary content folder and checks what the character and
 * category catalogues make of them. The order in each test matters: a catalogue reads its bundle
 * when it is first set up, so files written before that are in the first load, and files written
 * after it appear only after a refresh or a load by request. Those later loads finish through the
 * engine's main-thread queue, so the tests step frames until the result arrives.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.Services;

namespace App.Tests.Content;

/// <summary>The character catalogue and the category catalogue over small bundles of the test's own.</summary>
public sealed class CatalogueTests : IDisposable
{
    private readonly ContentFixture _f = new();

    /// <summary>
    /// The fixture destroys the engine's root objects and deletes the folder, so nothing written
    /// here reaches the next test.
    /// </summary>
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The key must match in full and in case: a trailing blank, a shortened name or lower case
    /// finds nothing, and neither does null, which must not throw. G_Wht_Male_Body finds its own
    /// record and not the adult's.
    /// </summary>
    [Theory]
    [InlineData("Wht_Male_Body", "adult")]
    [InlineData("G_Wht_Male_Body", "older")]
    [InlineData("wht_male_body", null)]
    [InlineData("Wht_Male_Body ", null)]
    [InlineData("Wht_Male", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_model_key_finds_the_record_of_exactly_its_name(string? key, string? description)
    {
        // Both files must exist before Instance is first used below, since that is when the
        // catalogue loads.
        _f.Character("Wht_Male_Body", "Adult", "adult");
        _f.Character("G_Wht_Male_Body", "Geriatric", "older");

        var found = Singleton<CharacterParametersManager>.Instance.GetCharacterParameter(key);

        Assert.Equal(description, found?.description);
    }

    [Fact]
    public void The_catalogue_loads_once_when_it_is_set_up_and_a_lookup_does_not_load_again()
    {
        _f.Character("Wht_Male_Body", "Adult");
        var catalogue = new SceneObject(_f.Engine, "Catalogue").AddComponent<CharacterParametersManager>();
        int loads = 0;
        // The handler is attached after the component has been set up and has loaded, so the count
        // stays at zero unless a lookup starts another load.
        catalogue.OnLoaded += _ => loads++;

        Assert.NotNull(catalogue.GetCharacterParameter("Wht_Male_Body"));
        Assert.NotNull(catalogue.GetCharacterParameter("Wht_Male_Body"));
        Assert.Equal(0, loads);
        Assert.Single(catalogue.GetCharacterParameters());
    }

    [Fact]
    public void A_missing_bundle_leaves_the_catalogue_empty_and_every_lookup_answers_none()
    {
        // No bundle has been written, so the first load finds an empty content folder.
        var catalogue = Singleton<CharacterParametersManager>.Instance;

        Assert.Empty(catalogue.GetCharacterParameters());
        Assert.Null(catalogue.GetCharacterParameter("Wht_Male_Body"));
        Assert.False(catalogue.IsLoading());
    }

    [Fact]
    public void A_refresh_reads_the_bundle_again_and_a_second_refresh_while_it_runs_is_not_called_back()
    {
        _f.Character("Wht_Male_Body", "Adult");
        var catalogue = Singleton<CharacterParametersManager>.Instance;
        // Written after the catalogue has loaded, so only the refresh can bring the count to two.
        _f.Character("Wht_Female_Body", "Adult");
        int first = 0, second = 0;

        catalogue.ForceRefresh(() => first++);
        Assert.True(catalogue.IsLoading());
        // The old records are already gone while the refresh runs, so a lookup answers null even
        // for a key that was there before.
        Assert.Null(catalogue.GetCharacterParameter("Wht_Male_Body"));
        catalogue.ForceRefresh(() => second++);
        _f.StepUntil(() => !catalogue.IsLoading());
        // One more frame gives a late second callback the chance to show itself before the counts
        // are compared.
        _f.Engine.Step(1.0 / 30);

        Assert.Equal((1, 0), (first, second));
        Assert.Equal(2, catalogue.GetCharacterParameters().Count);
    }

    [Fact]
    public void The_model_label_shows_the_description_of_the_focused_patients_key_and_nothing_without_one()
    {
        _f.Character("Wht_Male_Body", "Adult", "Adult man");
        var logic = new SceneObject(_f.Engine, "Editor");
        var roster = logic.AddComponent<PatientsManager>();
        var label = new SceneObject(_f.Engine, "Label", logic).AddComponent<DisplayModelType>();
        // The label follows this roster, and the frame stepped next lets it start before a patient
        // is added.
        label.patientManager = roster;
        _f.Engine.Step(1.0 / 30);
        var patient = new ClassStateContainer();

        roster.AddPatient(patient, setFocus: true);
        // The new patient was given no key, yet the adult record is found, so a container starts
        // out with Wht_Male_Body.
        Assert.Equal("Adult man", label.DisplayText.text);

        patient.modelType = "Eth_Female_Body";
        // The test raises the change by hand after setting the key; the label then looks the key
        // up again and goes blank because no record has it.
        roster.OnPatientChanged?.Invoke(ActionType.Modified, patient);
        Assert.Equal("", label.DisplayText.text);

        patient.modelType = "";
        roster.OnPatientChanged?.Invoke(ActionType.Modified, patient);
        Assert.Equal("", label.DisplayText.text);
        label.UpdateText(null);
        Assert.Equal("", label.DisplayText.text);
    }

    /// <summary>
    /// An age class of several bits needs all of them, so Child alone does not contain Child and
    /// Baby together. Undefined asks for no bit, so any filter contains it. NeotialBaby and Baby
    /// are separate bits.
    /// </summary>
    [Theory]
    [InlineData(Age.Adult | Age.Geriatric, Age.Adult, true)]
    [InlineData(Age.Adult | Age.Geriatric, Age.Geriatric, true)]
    [InlineData(Age.Adult | Age.Geriatric, Age.Child, false)]
    [InlineData(Age.Child, Age.Child, true)]
    [InlineData(Age.Child, Age.Child | Age.Baby, false)]
    [InlineData(Age.NeotialBaby, Age.Baby, false)]
    [InlineData(Age.Undefined, Age.Undefined, true)]
    [InlineData(Age.Adult, Age.Undefined, true)]
    [InlineData(Age.NeotialBaby | Age.Baby | Age.Child | Age.Adult | Age.Geriatric, Age.Geriatric, true)]
    public void An_age_filter_contains_an_age_class_when_all_its_bits_are_set(Age filter, Age age, bool contains)
    {
        Assert.Equal(contains, filter.Contains(age));
    }

    [Fact]
    public void Categories_load_in_bundle_order_and_unreadable_presets_and_empty_categories_are_left_out()
    {
        // Written in reverse, so the expected order can only come from the asset names and not
        // from the time of writing.
        _f.Category("20-second", "Second", "Child", false, "C1", "C2", "C3");
        _f.Category("10-first", "First", "Adult, Geriatric", false, "A1", "A2", "A3");
        // Three states, of which one survives: the first names an unknown preset and the second
        // has text for a number. The third stays in spite of an unknown wave parameter.
        _f.Write("categories/Category/30-broken.json", """
            { "displayName": "Broken", "ageFilter": "Adult", "states": [
              { "displayName": "No rhythm", "data": { "ekgPreset": "Not A Preset" } },
              { "displayName": "Wrong kind", "data": { "HR": "fast", "ekgPreset": "Normal Sinus" } },
              { "displayName": "Fast", "data": { "HR": 130, "sBP": 150, "dBP": 90, "ekgPreset": "Sinus Tachycardia", "ekgValues": { "Rate": 130, "NoSuchParameter": 1 } } } ] }
            """);
        _f.Write("categories/Category/40-empty.json", """{ "displayName": "Empty", "states": [ { "data": { "ekgPreset": "Asystole" } } ] }""");
        _f.Write("categories/Category/50-garbage.json", "{ not json");
        _f.Write("categories/Category/60-flags.json", """{ "displayName": "Bad filter", "ageFilter": "Adult, Teen", "states": [] }""");

        var categories = Singleton<CategoryManager>.Instance.categories;

        // The category named Broken stays because one state is left in it. The one left with no
        // state, the text that is no JSON and the one with the unknown age Teen are missing, and
        // none of them stops the load.
        Assert.Equal(["First", "Second", "Broken"], categories.Select(c => c.displayName));
        Assert.Equal(Age.Adult | Age.Geriatric, categories[0].ageFilter);
        var fast = Assert.Single(categories[2].states).data;
        Assert.Equal("Fast", fast.displayName);
        Assert.Equal("Sinus Tachycardia", fast.ekgDefinition.Name);
        Assert.Equal(130, fast.ekgDefinition.Props!.Single(p => p.Name == "Rate").Value);
        // Derived from the pressures: (150 + 2 × 90) / 3 = 110.
        Assert.Equal(110, fast.MAP);
        // The data gives no Name, so the state's display name is used.
        Assert.Equal("Fast", fast.Name);
    }

    [Fact]
    public void A_load_by_request_closes_only_its_own_bundle_and_a_request_during_it_is_called_back_after_it()
    {
        _f.Category("10-first", "First", "Adult", false, "A1", "A2", "A3");
        _f.Character("Wht_Male_Body", "Adult");
        // A second bundle held open during the load, to show that the manager does not close
        // bundles it did not open.
        using var other = ContentBundle.Load(CharacterParametersContent.BundleName)!;
        // Taken before the second category is written, so a count of two below proves that the
        // request read the bundle again.
        var manager = Singleton<CategoryManager>.Instance;
        _f.Category("20-second", "Second", "Child", false, "C1", "C2", "C3");
        var calls = new List<int>();

        manager.LoadCategoryAsync(() => calls.Add(manager.categories.Count));
        // The negative count marks the second callback. The result 2, -2 shows that both ran, in
        // order of request, and that both saw the finished list. The character catalogue differs:
        // there a refresh asked for during another is not called back.
        manager.LoadCategoryAsync(() => calls.Add(-manager.categories.Count));
        _f.StepUntil(() => calls.Count == 2);

        Assert.Equal([2, -2], calls);
        Assert.False(other.IsClosed);
        // The fixture uses the key as the description when none is given, so the text contains it;
        // reading it proves that the bundle still works.
        Assert.Contains("Wht_Male_Body", other.LoadText("Wht_Male_Body") ?? "");
    }

    [Fact]
    public void A_missing_categories_bundle_leaves_the_list_empty_and_a_request_is_still_called_back()
    {
        var manager = Singleton<CategoryManager>.Instance;
        bool called = false;

        Assert.Empty(manager.categories);
        manager.LoadCategoryAsync(() => called = true);
        // Fails the test by itself if the callback never comes, so a caller waiting on a missing
        // bundle is covered too.
        _f.StepUntil(() => called);

        Assert.Empty(manager.categories);
        Assert.False(manager.IsLoading);
    }
}
