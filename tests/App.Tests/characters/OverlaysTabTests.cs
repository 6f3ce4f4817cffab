/*
 * Drives the overlay editor and the body-region chart by taps on a stepped engine and checks what
 * they show, log and write back. The constructor builds the timeline, the state editor and the
 * page once for each test case, since xUnit makes a new instance for each. Overlay tests mostly
 * call Open, which puts a patient with one state on the timeline and opens the tab, then Click to
 * toggle textures, then tap Save and read the same record that Open returned. Chart tests also
 * wait for the image bundle, which loads over several frames, before they look at the pictures.
 * The log is shared by a test's steps, so a check finds a line from any earlier moment of that
 * test.
 */
using App.Scenarios;
using App.Shell;
using App.Tests.Editor;
using Platform.Runtime;
using Platform.Services;
using Platform.UI.Graphics;

namespace App.Tests.Characters;

/// <summary>
/// The state editor's Overlays tab on the editor's timeline: the overlay editor over a small list of character
/// records, and the body-region chart over the app's own images.
/// </summary>
public sealed class OverlaysTabTests : IDisposable
{
    private readonly EditorBed _bed = new();
    private readonly EditorTimelineBuilder.Parts _timeline;
    private readonly StateEditorBuilder.Parts _editor;
    private readonly OverlaysPageBuilder.Parts _page;
    /// <summary>
    /// Made with the fields, so it is in place before the constructor body builds the page.
    /// </summary>
    private readonly LoggedLines _log = new();

    /// <summary>
    /// Fills the four texture lists that the editor's four categories offer; everything else in the
    /// record stays at its default.
    /// </summary>
    private static CharacterParameters Model(string name, string[] body, string[] treatments, string[] animated, string[] eyes) => new()
    {
        name = name,
        _textureOptions = new CharacterTextureOptions
        {
            _bodyOverlayTextures = body, _bodyTreatmentTextures = treatments, _animOverlayTextures = animated, _eyeOverlayTextures = eyes,
        },
    };

    /// <summary>
    /// Shared by the tests and only read by them. The male record has more than three body textures
    /// and more than three eye textures, so the limit can be passed, and it holds both names of
    /// each excluded pair. The baby record has a treatment and an animated texture although the
    /// editor hides those categories for it.
    /// </summary>
    private static readonly List<CharacterParameters> Models =
    [
        Model("Wht_Male_Body", ["Pale", "Diaphoresis", "Pale_Diaphoresis", "Cyanosis", "Full_Arrest", "Flushed", "Male_White_Bruise", "Seatbelt_Sign"],
            ["Chest_Seal", "Ch_Burn", "IV_Site"], ["Sweating"], ["Blown_Pupils", "Pinpoint_Eyes", "Bloodshot", "Dilated", "Sunken"]),
        Model("Wht_Female_Body", ["Female_Pale", "Rash"], ["IV_Site"], ["Sweating"], ["Dilated"]),
        Model("Wht_Baby", ["Baby_Pale"], ["IV_Site"], ["Sweating"], ["Dilated"]),
    ];

    public OverlaysTabTests()
    {
        (_timeline, _editor, _) = _bed.BuildTimeline();
        // The page gets the roster, to follow the current patient, and the records by parameter,
        // so these tests do not depend on a character bundle.
        _page = OverlaysPageBuilder.Build(_editor.AddPage("Overlays"), _bed.Roster, _timeline.Timeline, Models);
        _bed.Step();
    }

    public void Dispose()
    {
        _log.Dispose();
        _bed.Dispose();
    }

    private TextureOverlaysManager Editor => _page.Overlays;

    /// <summary>
    /// Returns the record itself, not the editor's view of it, so a test can compare what Save
    /// wrote. The model key and the two overlay strings are set before the patient becomes current,
    /// because the editor reads them when the tab opens. It may be called twice in a test: the
    /// timeline then holds the new patient's card alone, which Single relies on.
    /// </summary>
    private ClassStateData Open(string key, string? skin, string? eyes = "normal")
    {
        var record = EditorBed.Record("Calm");
        record.Skin = skin;
        record.EyesOverlay = eyes;
        var patient = _bed.Patient("Ann", record);
        patient.modelType = key;
        _bed.Roster.SetCurrentPatient(patient);
        _bed.Step(2);
        var card = _timeline.Timeline.GetStateCollection().Single();
        // The editor opens only for a focused card, so one that is not yet selected gets a tap on
        // its caption first.
        if (!card.IsStateSelected) _bed.Tap(card.gameObject.Find("Caption")!);
        _bed.Tap(_editor.Menu.Tab("Overlays")!);
        _bed.Step(2);
        return record;
    }

    private void Category(string name) => _bed.Tap(Editor.CategoryButtons.Single(b => b.gameObject.name == name));

    /// <summary>
    /// Searches only the category now listed, and Single throws when the texture is not in it, so
    /// the right category must be open first.
    /// </summary>
    private TextureOptionButton Option(string texture) => Editor.listOfOptions.Single(o => o.literalTextureAssetName == texture);

    /// <summary>
    /// A click toggles: the same call made twice picks the texture and then takes it off.
    /// </summary>
    private void Click(string category, string texture)
    {
        Category(category);
        _bed.Tap(Option(texture));
    }

    private string BodyText => Editor.selectedBodyOptionsText!.text;
    private string EyeText => Editor.selectedEyeOptionsText!.text;

    /// <summary>
    /// The rows pin down quirks as well as plain cases. The group words go only in their exact
    /// case, so male_bruise loses just its underscore. Ch is cut inside a word too, which turns
    /// Branch_Chart into "Branch art", yet both names that hold Chest keep it. Male at the end
    /// leaves the space that stood before it, hence "Bruise " with a trailing blank.
    /// </summary>
    [Theory]
    [InlineData("Male_Bruise", "Bruise")]
    [InlineData("Chest_Seal", "Chest Seal")]
    [InlineData("Ch_Burn", "Burn")]
    [InlineData("Branch_Chart", "Branch art")]
    [InlineData("Chest_Child", "Chest Child")]
    [InlineData("Baby_Female_Rash", "Rash")]
    [InlineData("White_Ethnic_Cyanosis", "Cyanosis")]
    [InlineData("Genitals_Underwear_Burn", "Burn")]
    [InlineData("Bruise_Male", "Bruise ")]
    [InlineData("Pale_Diaphoresis", "Pale Diaphoresis")]
    [InlineData("male_bruise", "male bruise")]
    [InlineData("", "")]
    public void A_texture_is_shown_by_its_display_name(string texture, string shown) =>
        Assert.Equal(shown, TextureOverlaysManager.GetDisplayName(texture));

    /// <summary>
    /// The word normal stands for no overlay, both when read and when written. The options are
    /// sorted by texture name and not by the name shown, so Bruise, whose texture is
    /// Male_White_Bruise, comes between Full Arrest and Pale.
    /// </summary>
    [Fact]
    public void A_state_without_overlays_opens_with_both_lists_empty_and_saving_writes_normal_twice()
    {
        var record = Open("Wht_Male_Body", "normal");

        Assert.Equal("0/3 Body Textures:\n", BodyText);
        Assert.Equal("0/3 Eye Textures:\n", EyeText);
        Assert.Equal(["Body Overlays", "Animated Overlays", "Body Treatments", "Eye Overlays"], Editor.CategoryButtons.Select(b => b.gameObject.name));
        // In the text order of the texture names.
        Assert.Equal(["Cyanosis", "Diaphoresis", "Flushed", "Full Arrest", "Bruise", "Pale", "Pale Diaphoresis", "Seatbelt Sign"],
            Editor.listOfOptions.Select(o => o.GetDisplayName()));
        // Changes the record behind the open editor, whose selection is still empty. Save must
        // then replace Pale with normal, which shows that it writes even when nothing was picked.
        record.Skin = "Pale";
        _bed.Tap(_page.Save);

        Assert.Equal(("normal", "normal"), (record.Skin, record.EyesOverlay));
    }

    [Fact]
    public void Three_body_overlays_are_the_limit_and_eye_overlays_count_apart()
    {
        var record = Open("Wht_Male_Body", "normal");
        Click("Body Overlays", "Pale");
        Click("Body Treatments", "Chest_Seal");
        Click("Animated Overlays", "Sweating");
        // The fourth body pick. The three body categories share one count, so it is refused
        // although its own category holds only Pale, and the earlier picks stay.
        Click("Body Overlays", "Flushed");

        Assert.Equal("3/3 Body Textures:\nPale (Body Overlays)\nChest Seal (Body Treatments)\nSweating (Animated Overlays)\n", BodyText);
        Assert.False(Option("Flushed").isSelected);
        Assert.False(Option("Flushed").blip!.activeSelf);
        Click("Eye Overlays", "Bloodshot");
        Click("Eye Overlays", "Dilated");
        Click("Eye Overlays", "Sunken");
        // The fourth eye pick is refused in the same way; the three eye picks before it went in
        // while the body list was already full.
        Click("Eye Overlays", "Blown_Pupils");
        Assert.StartsWith("3/3 Eye Textures:\n", EyeText);
        _bed.Tap(_page.Save);

        // The names are joined by hyphens in the order they were picked, not in the order of the
        // category buttons, which would put Sweating before Chest_Seal.
        Assert.Equal(("Pale-Chest_Seal-Sweating", "Bloodshot-Dilated-Sunken"), (record.Skin, record.EyesOverlay));
    }

    /// <summary>
    /// The first two rows are one pair in both orders, so the rule must not depend on which overlay
    /// came first. Diaphoresis and Pale_Diaphoresis exclude each other, as do the two pupil
    /// overlays.
    /// </summary>
    [Theory]
    [InlineData("Body Overlays", "Cyanosis", "Body Overlays", "Full_Arrest")]
    [InlineData("Body Overlays", "Full_Arrest", "Body Overlays", "Cyanosis")]
    [InlineData("Body Overlays", "Diaphoresis", "Body Overlays", "Pale_Diaphoresis")]
    [InlineData("Eye Overlays", "Blown_Pupils", "Eye Overlays", "Pinpoint_Eyes")]
    public void Of_an_exclusion_group_one_overlay_at_a_time_is_taken(string firstCategory, string first, string secondCategory, string second)
    {
        var record = Open("Wht_Male_Body", "normal");
        Click(firstCategory, first);
        Click(secondCategory, second);
        // The second pick is refused rather than swapped in; the user has to take the first off.
        Assert.False(Option(second).isSelected);

        // The first taken off, the second goes in.
        Click(firstCategory, first);
        Click(secondCategory, second);
        Assert.True(Option(second).isSelected);
        _bed.Tap(_page.Save);
        // Eye picks are saved to their own field. A single name without a hyphen also proves that
        // the first pick is gone.
        Assert.Equal(second, firstCategory == "Eye Overlays" ? record.EyesOverlay : record.Skin);
    }

    [Fact]
    public void Overlays_outside_every_group_are_taken_together()
    {
        var record = Open("Wht_Male_Body", "normal");
        // Cyanosis does belong to a pair, but its counterpart Full_Arrest is not picked here, so
        // nothing stands in the way of these three.
        Click("Body Overlays", "Pale");
        Click("Body Overlays", "Cyanosis");
        Click("Body Overlays", "Flushed");
        _bed.Tap(_page.Save);

        Assert.Equal("Pale-Cyanosis-Flushed", record.Skin);
    }

    [Fact]
    public void Stored_names_open_in_their_categories_an_unknown_one_keeps_its_place_and_a_deselected_one_goes()
    {
        // Four stored names give three selections: the second Pale is dropped as a duplicate,
        // while Unknown is kept although the male record does not have it.
        var record = Open("Wht_Male_Body", "Pale-Unknown-Chest_Seal-Pale", "Dilated");

        // The heading counts three but only two lines follow, because Unknown takes up a place
        // without being listed under a category.
        Assert.Equal("3/3 Body Textures:\nPale (Body Overlays)\nChest Seal (Body Treatments)\n", BodyText);
        Assert.Equal(["Pale", "Unknown", "Chest_Seal"], Editor.SelectedBodyTextures);
        Assert.Contains(_log.Lines, l => l.Contains("[Unknown] the texture doesn't exist for selected character type."));
        Assert.True(Option("Pale").isSelected);
        // Stored names are matched whole, so Pale does not also mark Pale_Diaphoresis.
        Assert.False(Option("Pale_Diaphoresis").isSelected);
        Assert.Equal("1/3 Eye Textures:\nDilated (Eye Overlays)\n", EyeText);

        // Pale is already selected from the stored string, so this click takes it off. Unknown
        // must survive the save, or opening and saving a state would lose names its model lacks.
        Click("Body Overlays", "Pale");
        _bed.Tap(_page.Save);
        Assert.Equal(("Unknown-Chest_Seal", "Dilated"), (record.Skin, record.EyesOverlay));
    }

    [Theory]
    [InlineData("G_Wht_Male_Body", "Pale")]
    [InlineData("Preg_Wht_Female_Body", "Female_Pale")]
    public void A_geriatric_or_pregnant_key_uses_the_record_without_its_prefix(string key, string firstTexture)
    {
        // No record in the list has such a key, so options appear only if G_ or Preg_ is cut off
        // before the lookup.
        Open(key, "normal");

        Assert.Contains(Editor.listOfOptions, o => o.literalTextureAssetName == firstTexture);
    }

    [Fact]
    public void A_baby_has_no_animated_overlays_or_body_treatments_and_a_key_without_a_record_offers_nothing()
    {
        Open("Wht_Baby", "normal");
        // In button order: body, animated, treatments, eye. The baby record has textures for the
        // two hidden categories, so they are hidden for being a baby's and not for being empty.
        Assert.Equal([true, false, false, true], Editor.CategoryButtons.Select(b => b.gameObject.activeSelf));
        Assert.Equal(["Pale"], Editor.listOfOptions.Select(o => o.GetDisplayName()));

        // The second patient replaces the first in the same editor, so the baby's options must
        // also be cleared away.
        Open("Robot", "normal");
        Assert.Null(Editor.activeModel);
        Assert.Empty(Editor.listOfOptions);
        Assert.True(Editor.noModelHint!.activeSelf);
    }

    [Fact]
    public void Without_a_focused_card_the_editor_does_not_open()
    {
        // The constructor adds no patient, so no card can be focused. The content is switched on
        // by hand because the usual way in, through a card, is what this test leaves out.
        _editor.Content.gameObject.SetActive(true);
        _editor.Menu.ShowPage("Overlays");
        _bed.Step();

        Assert.False(Editor.gameObject.activeSelf);
        Assert.Contains(_log.Lines, l => l.Contains("Trying to open TextureOverlaysManager with no selected state! Skipping!"));
    }

    [Fact]
    public void Selections_not_saved_are_lost_when_the_editor_opens_again()
    {
        var record = Open("Wht_Male_Body", "Pale");
        Click("Body Overlays", "Flushed");
        // Leaving the tab drops the selection, and coming back reads the record again, which only
        // Save would have changed.
        _bed.Tap(_editor.Menu.Tab("Transition")!);
        _bed.Tap(_editor.Menu.Tab("Overlays")!);

        Assert.Equal(["Pale"], Editor.SelectedBodyTextures);
        Assert.Equal("Pale", record.Skin);
    }

    // The body-region chart.

    private SegmentedTexturesManager Chart => _page.Chart;

    /// <summary>
    /// Steps frames until the chart reports its bundle as loaded; needed before checking a picture
    /// right after a tap.
    /// </summary>
    private void WaitForBundle() => ContentWait.Until(_bed, () => Chart.bundleLoaded);

    /// <summary>
    /// The buttons are keyed by enum member name, with underscores, as in Anterior_Trunk; the
    /// caption shows a space instead.
    /// </summary>
    private void Region(string name) => _bed.Tap(Chart.RegionButtons[name]);

    [Fact]
    public void The_chart_makes_its_ten_region_buttons_once_in_member_order()
    {
        Open("Wht_Male_Body", "normal");
        Assert.Equal(Enum.GetNames<BodyLocation>(), Chart.RegionButtons.Keys);
        Assert.Equal(["Head", "Neck", "Anterior Trunk", "Posterior Trunk", "Right Arm", "Left Arm", "Right Leg", "Left Leg", "Buttocks", "Genitals"],
            Chart.optionsListContainer!.gameObject.Children.Select(c => c.GetComponent<RegionOptionBtn>()!.GetRegionName()));

        _bed.Tap(_editor.Menu.Tab("Transition")!);
        _bed.Tap(_editor.Menu.Tab("Overlays")!);
        // Showing the chart a second time must reuse its buttons; building them again would give
        // twenty.
        Assert.Equal(10, Chart.optionsListContainer!.gameObject.Children.Count);
    }

    [Fact]
    public void A_region_picked_shows_its_chart_and_colours_its_button_alone()
    {
        Open("Wht_Male_Body", "normal");
        WaitForBundle();
        var trunk = Chart.RegionButtons["Anterior_Trunk"];
        var head = Chart.RegionButtons["Head"];

        Region("Anterior_Trunk");
        Assert.EndsWith("Selected_Anterior_Trunk.png", Chart.patientChartImage!.texture);
        Assert.Equal(trunk.selectedColor, trunk._image!.color);
        Region("Head");
        Assert.EndsWith("Selected_Head.png", Chart.patientChartImage.texture);
        Assert.Equal(head.selectedColor, head._image!.color);
        Assert.Equal(trunk.unselectedColor, trunk._image.color);
        Assert.Same(head, Chart.currentlySelectedRegionBtn);

        // A tap on the region already selected keeps it selected; it does not toggle as an overlay
        // option does.
        Region("Head");
        Assert.Same(head, Chart.currentlySelectedRegionBtn);
        Assert.Equal(head.selectedColor, head._image.color);
    }

    [Fact]
    public void A_region_picked_before_the_bundle_is_open_is_shown_when_it_opens_and_hiding_closes_the_bundle()
    {
        Open("Wht_Male_Body", "normal");
        // Hiding and showing again starts the load over, so the next lines run with no bundle
        // open, whatever Open had already finished.
        Chart.gameObject.SetActive(false);
        Chart.gameObject.SetActive(true);
        Assert.False(Chart.bundleLoaded);
        // The pick has no picture to show yet, so the chart must remember it and apply it once the
        // bundle opens.
        Chart.SetSelectedRegion("Left_Leg");
        WaitForBundle();
        _bed.Step();

        Assert.Equal("Left_Leg", Chart.ShownRegion);
        var shown = Chart.patientChartImage!.texture;
        _bed.Tap(_editor.Menu.Tab("Transition")!);
        Assert.False(Chart.bundleLoaded);
        Assert.Null(Chart.regionBundle);
        // The texture is a file path, so the last picture stays on the image after the bundle is
        // closed and the file behind it still exists.
        Assert.Equal(shown, Chart.patientChartImage.texture);
        Assert.True(File.Exists(shown));
    }

    [Fact]
    public void A_missing_bundle_or_image_is_reported_and_changes_nothing()
    {
        // The content folder is a static setting, so it is put back in the finally block;
        // otherwise later tests would look in a folder that has been deleted.
        string saved = ContentBundle.ContentFolder;
        string folder = Directory.CreateTempSubdirectory("chart-").FullName;
        try
        {
            // Must come before Open, because showing the chart starts the load. The new folder is
            // empty, so the bundle is missing.
            ContentBundle.ContentFolder = folder;
            Open("Wht_Male_Body", "normal");
            ContentWait.Until(_bed, () => _log.Lines.Any(l => l.Contains("The bundle segmented_texture_locations failed to load.")));
            Region("Head");
            _bed.Step(5);
            Assert.Null(Chart.ShownRegion);

            // Makes a bundle that holds the neck picture alone, so the load succeeds while the
            // other regions have no image.
            Directory.CreateDirectory(Path.Combine(folder, SegmentedTexturesManager.BundleName));
            File.Copy(Path.Combine(saved, SegmentedTexturesManager.BundleName, "Selected_Neck.png"),
                Path.Combine(folder, SegmentedTexturesManager.BundleName, "Selected_Neck.png"));
            // Leaving the tab and returning makes the chart try its bundle again after the failed
            // load.
            _bed.Tap(_editor.Menu.Tab("Transition")!);
            _bed.Tap(_editor.Menu.Tab("Overlays")!);
            WaitForBundle();
            Region("Neck");
            // With no Selected_Head in the bundle, the pick is logged and the neck picture stays.
            Region("Head");
            Assert.Equal("Neck", Chart.ShownRegion);
            Assert.Contains(_log.Lines, l => l.Contains("has no image Selected_Head"));
        }
        finally
        {
            ContentBundle.ContentFolder = saved;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_chart_has_one_image_per_region_and_no_other()
    {
        using var bundle = ContentBundle.Load(SegmentedTexturesManager.BundleName)!;

        // Equality works both ways: a region without an image fails, and so does an extra image.
        // The names are also compared in order, so the bundle must list them in ordinal order.
        Assert.Equal(Enum.GetNames<BodyLocation>().Select(n => "Selected_" + n).Order(StringComparer.Ordinal), bundle.AssetNames);
        foreach (string name in bundle.AssetNames)
        {
            var bytes = File.ReadAllBytes(bundle.LoadImage(name)!);
            // These four bytes begin every PNG file, so an image that only has the right name is
            // caught.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        }
    }
}
