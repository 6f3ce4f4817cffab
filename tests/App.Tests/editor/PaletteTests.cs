/*
 * Checks that the dropdown palette and the tabs palette offer the categories fitting the focused
 * patient. The constructor builds the timeline first, because the palette is built on it and on
 * the bed's roster. Tests call Focus to add a patient and make it current, Pick to choose a
 * dropdown category, and WaitForTabs before reading the tabs, whose catalogue arrives from a
 * worker. ContentWait does that waiting by stepping the bed until a condition holds or a time
 * limit passes.
 */
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI.Kit;

namespace App.Tests.Editor;

/// <summary>The state palettes over the app's own categories, following the focused patient's age class.</summary>
public sealed class PaletteTests : IDisposable
{
    private readonly EditorBed _bed = new();
    private readonly EditorTimelineBuilder.Parts _timeline;
    private readonly PaletteBuilder.Parts _palette;

    public PaletteTests()
    {
        (_timeline, _, _) = _bed.BuildTimeline();
        var area = UiBuild.Card(_bed.Canvas.rectTransform, "Palette", 0, 104, 320, 696, "").Rect;
        _palette = PaletteBuilder.Build(area, _bed.Roster, _timeline.Timeline);
        _bed.Step(2);
    }

    public void Dispose() => _bed.Dispose();

    private AnimTypeManager Dropdown => _palette.Dropdown;

    private string[] DropdownOptions => Dropdown.categoryDropdown!.options.Select(o => o.text).ToArray();

    private string[] TabNames => _palette.CategoryTabs.Pages.Select(p => p.TabName).ToArray();

    /// <summary>
    /// Adds a patient whose name is also its model key, moves the focus to it and steps twice, so
    /// that callers read palettes which have already followed the new patient.
    /// </summary>
    private ClassStateContainer Focus(string modelType)
    {
        var patient = new ClassStateContainer { patientName = modelType, modelType = modelType };
        _bed.Roster.AddPatient(patient, setFocus: true);
        _bed.Step(2);
        return patient;
    }

    /// <summary>Opens the tabs palette, which builds itself the first time it is shown, and waits for its catalogue.</summary>
    private void WaitForTabs()
    {
        _palette.Modes.ShowPage(PaletteBuilder.TabsMode);
        ContentWait.Until(_bed, () => _palette.Tabs.Collection.Count > 0);
    }

    /// <summary>
    /// The category must be one of DropdownOptions, since an unknown name would give the index -1.
    /// </summary>
    private void Pick(string category)
    {
        // The value is set silently and the handler then called by hand, so one pick is handled
        // once, even when the value does not change.
        Dropdown.categoryDropdown!.SetValueWithoutNotify(Array.IndexOf(DropdownOptions, category));
        Dropdown.HandleDropdownItemSelected(Dropdown.categoryDropdown.value);
        _bed.Step();
    }

    /// <summary>
    /// Pairs a model key with the categories expected in order. The male adult still gets
    /// Pregnancy, so the list follows the age class and not the sex; the G_ key gets Older patient
    /// in its place.
    /// </summary>
    public static TheoryData<string, string[]> Ages => new()
    {
        { "Wht_Male_Body", ["Baseline", "Cardiac", "Respiratory", "Sepsis and shock", "Neuro and metabolic", "Pregnancy"] },
        { "G_Eth_Female_leg", ["Baseline", "Cardiac", "Respiratory", "Sepsis and shock", "Neuro and metabolic", "Older patient"] },
        { "Ch_Wht_Female", ["Child"] },
        { "Eth_Baby", ["Infant"] },
        { "Wht_N_Baby", ["Newborn"] },
    };

    [Theory]
    [MemberData(nameof(Ages))]
    public void Both_palettes_offer_the_palette_categories_of_the_patients_age_class_in_bundle_order(string modelType, string[] categories)
    {
        Focus(modelType);
        WaitForTabs();

        Assert.Equal(categories, DropdownOptions);
        // Besides filling the list, a change of age class has to select its first entry.
        Assert.Equal(categories[0], Dropdown.GetSelectedCategory()!.displayName);
        Assert.Equal(categories, TabNames);
    }

    [Fact]
    public void A_patient_without_character_parameters_leaves_the_dropdown_as_it_was_and_the_tabs_show_every_palette_category()
    {
        Focus("Ch_Eth_Male");
        WaitForTabs();
        // The child is focused first so that the dropdown has something recognisable to keep: its
        // single Child option must survive a model key that nothing is known about.
        Focus("No_Such_Model");

        Assert.Equal(["Child"], DropdownOptions);
        // Ten is the number of different names across the Ages table: five shared by both adult
        // rows, then Pregnancy, Older patient, Child, Infant and Newborn.
        Assert.Equal(10, TabNames.Length);
        Assert.DoesNotContain("Cardiac arrest", TabNames);
    }

    [Fact]
    public void Another_patient_of_the_same_age_class_rebuilds_nothing_and_a_child_after_an_adult_selects_the_childs_first_category()
    {
        Focus("Wht_Male_Body");
        Pick("Respiratory");
        // ToList takes a snapshot, so a later change to the live option list cannot alter what it
        // is compared with.
        var options = Dropdown.categoryDropdown!.options.ToList();

        Focus("Eth_Female_arm");
        Assert.Equal(options, Dropdown.categoryDropdown.options);
        // Respiratory was picked by hand and is not the first category, so a needless rebuild that
        // reselected Baseline would show here.
        Assert.Equal("Respiratory", Dropdown.GetSelectedCategory()!.displayName);

        // Respiratory is not offered for a child, so the selection cannot be carried over and
        // falls to the only category there is.
        Focus("Ch_Wht_Male");
        Assert.Equal("Child", Dropdown.GetSelectedCategory()!.displayName);
        Assert.Equal(Age.Child, Dropdown.currentPatientAge);
    }

    [Fact]
    public void The_card_pool_grows_to_the_largest_category_and_hides_what_a_smaller_one_does_not_use()
    {
        Focus("Wht_Male_Body");
        // ShownStates counts the visible cards and ActiveStates the pool. Baseline shows 5,
        // Cardiac raises the pool to 7, and Sepsis and shock shows 4 of those 7 while the other 3
        // stay hidden.
        Assert.Equal(5, Dropdown.ShownStates.Count());

        Pick("Cardiac");
        Assert.Equal(7, Dropdown.ActiveStates.Count);
        Assert.Equal(7, Dropdown.ShownStates.Count());
        Pick("Sepsis and shock");
        Assert.Equal(7, Dropdown.ActiveStates.Count);
        // Both sides are sorted, so the test fixes which cards are shown but not their order.
        Assert.Equal(new[] { "Early sepsis", "Haemorrhagic shock", "Septic shock", "Anaphylaxis" }.Order(),
            Dropdown.ShownStates.Select(c => c.Data!.displayName!).Order());
    }

    [Fact]
    public void A_category_with_more_cards_than_the_list_shows_scrolls_to_its_last_card_and_cards_keep_to_their_column()
    {
        Focus("Wht_Male_Body");
        Pick("Cardiac");
        var cards = Dropdown.ShownStates.Select(c => c.GetComponent<Platform.UI.RectTransform>()!.worldRect).ToList();
        var scroll = Dropdown.animsHolder!.GetComponentInChildren<Platform.UI.Controls.ScrollRect>()!;
        var view = scroll.viewport!.worldRect;

        // Two columns side by side within the list, none over another.
        Assert.All(cards, c => Assert.InRange(c.xMax, view.x, view.xMax));
        // The first two cards share a row, so the right edge of one may touch but not pass the
        // left edge of the other.
        Assert.True(cards[0].xMax <= cards[1].x, $"{cards[0]} overlaps {cards[1]}");

        // Zero is the bottom end of the scroll range. The step lets the content move before the
        // last card is measured, and the half unit below allows for rounding.
        scroll.verticalNormalizedPosition = 0;
        _bed.Step();
        var last = Dropdown.ShownStates.Last().GetComponent<Platform.UI.RectTransform>()!.worldRect;
        Assert.InRange(last.yMax, view.y, view.yMax + 0.5f);
    }

    [Fact]
    public void Dropdown_cards_get_new_ids_at_every_load_and_tab_cards_carry_the_presets_ids()
    {
        Focus("Wht_Male_Body");
        WaitForTabs();
        var preset = Singleton<CategoryManager>.Instance.categories.First(c => c.displayName == "Baseline").states[0].data;
        var first = Dropdown.ShownStates.First().Data!.id;
        // Leaving Baseline and coming back makes the dropdown load it a second time; the id read
        // before this is the one from the first load.
        Pick("Cardiac");
        Pick("Baseline");

        // A dropdown card differs in id from its preset and from its own earlier load but keeps
        // the display name, while the tabs card shares the preset's id.
        Assert.NotEqual(preset.id, first);
        Assert.NotEqual(first, Dropdown.ShownStates.First().Data!.id);
        Assert.Equal(preset.displayName, Dropdown.ShownStates.First().Data!.displayName);
        Assert.Equal(preset.id, _palette.Tabs.Collection[0].Collection[0].Data!.id);
        Assert.Equal(preset.HR, _palette.Tabs.Collection[0].Collection[0].Data!.HR);
    }

    [Fact]
    public void An_age_change_that_the_selected_category_does_not_admit_is_refused_with_an_alert_while_the_patient_has_states()
    {
        Focus("Wht_Male_Body");
        // With an empty timeline the switch is allowed, although the adult categories do not fit a
        // child.
        Assert.True(Dropdown.CanSwitchCategorySafely(Age.Child));

        _timeline.Timeline.GetMainBranch().AddState(new ClassStateData { displayName = "A" });
        Pick("Pregnancy");

        // Asked before the refused case, because this one must leave no dialog and the next one
        // opens an alert.
        Assert.True(Dropdown.CanSwitchCategorySafely(Age.Adult));
        Assert.Null(_bed.TopDialog);
        Assert.False(Dropdown.CanSwitchCategorySafely(Age.Child));
        var alert = (AlertDialog)_bed.TopDialog!;
        Assert.Equal("Error", alert.Title);
        Assert.Equal("Incompatible category for Child patient! Please clear your patient's timeline first before adjusting the patient information!", alert.Message);
    }
}

/// <summary>Steps an editor bed until a worker's result has arrived.</summary>
internal static class ContentWait
{
    /// <summary>
    /// The condition is called several times per pass and once more at the end, so it must be cheap
    /// and free of side effects. Stepping lets the engine take in a finished result, and the short
    /// sleep, skipped once done, gives the worker time to run.
    /// </summary>
    public static void Until(EditorBed bed, Func<bool> done)
    {
        // The limit guards against a result that never comes, generous for a machine busy with other tests.
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && guard.Elapsed < TimeSpan.FromSeconds(30))
        {
            bed.Step();
            if (!done()) Thread.Sleep(2);
        }
        Assert.True(done(), "The catalogue never arrived.");
    }
}
