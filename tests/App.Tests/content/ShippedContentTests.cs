/*
 * Loads the category and character bundles from the test output folder through the app's own
 * readers and checks the records against each other and against the rhythm library. Categories()
 * and Characters() are the common entry: each opens its bundle, reads it and fails the calling
 * test if the reader reports a problem, so the later checks work on cleanly read records. Some
 * tests also parse the raw JSON, to compare what is on disk with what the reader returned. The
 * model keys of WizardModelKeys() are the yardstick for the character records, and Overlays()
 * splits the preset texts that must name textures of those records.
 */
using System.Text.Json;
using App.Monitor;
using App.Scenarios;
using EKGCore;
using Platform.Services;

namespace App.Tests.Content;

/// <summary>The app's own content bundles "categories" and "characterparameters" hold what their readers rely on.</summary>
public sealed class ShippedContentTests
{
    /// <summary>
    /// The ages the palette must cover. Age.Undefined is left out, since the emergency check below
    /// treats it as a filter that was not set.
    /// </summary>
    private static readonly Age[] AgeClasses = [Age.NeotialBaby, Age.Baby, Age.Child, Age.Adult, Age.Geriatric];

    /// <summary>
    /// BaseDirectory is the folder the tests run from, so the content has to be copied there by the
    /// build before these tests can find it.
    /// </summary>
    private static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Reads the categories afresh on each call. The bundle is disposed on return, so callers work
    /// on the records after it is closed.
    /// </summary>
    private static List<Category> Categories()
    {
        using var bundle = ContentBundle.LoadFromFile(Path.Combine(ContentFolder, CategoryContent.BundleName))!;
        var problems = new List<string>();
        var categories = CategoryContent.Read(ContentAssets.Of(bundle, CategoryContent.AssetType), problems);
        // A problem the reader merely collects becomes a failure here, in whichever test asked for
        // the categories.
        Assert.Empty(problems);
        return categories;
    }

    private static List<CharacterParameters> Characters()
    {
        using var bundle = ContentBundle.LoadFromFile(Path.Combine(ContentFolder, CharacterParametersContent.BundleName))!;
        var problems = new List<string>();
        var records = CharacterParametersContent.Read(ContentAssets.Of(bundle, CharacterParametersContent.AssetType), problems);
        Assert.Empty(problems);
        return records;
    }

    /// <summary>Every model key the character wizard writes, by its grammar.</summary>
    public static IEnumerable<string> WizardModelKeys()
    {
        // Each ethnic prefix gives 19 keys: two babies, one pregnant body, two children, and for
        // adults and geriatric patients four male and three female bodies each. Two prefixes make
        // 38.
        foreach (string eth in new[] { "Wht", "Eth" })
        {
            yield return eth + "_N_Baby";
            yield return eth + "_Baby";
            yield return "Preg_" + eth + "_Female_Body";
            foreach (string sex in new[] { "Male", "Female" })
            {
                yield return "Ch_" + eth + "_" + sex;
                foreach (string limb in new[] { "Body", "arm", "leg", "arm_leg" })
                {
                    // There is no female body lacking both arm and leg in the key grammar, which
                    // is why the female limb list is one shorter than the male one.
                    if (sex == "Female" && limb == "arm_leg") continue;
                    yield return eth + "_" + sex + "_" + limb;
                    yield return "G_" + eth + "_" + sex + "_" + limb;
                }
            }
        }
    }

    [Fact]
    public void Every_category_file_and_every_preset_in_it_is_read()
    {
        string folder = Path.Combine(ContentFolder, CategoryContent.BundleName, CategoryContent.AssetType);
        // The ordinal order matters: files[i] is compared with categories[i] below, so the reader
        // has to deliver the categories in the same file name order.
        var files = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).ToList();
        var categories = Categories();

        // Checked before the loop, because a shorter category list would otherwise end in an index
        // error instead of a readable count.
        Assert.Equal(files.Count, categories.Count);
        for (int i = 0; i < files.Count; i++)
        {
            using var json = JsonDocument.Parse(File.ReadAllText(files[i]));
            // Comparing with the raw array length reveals a preset the reader dropped, even if it
            // reported no problem.
            Assert.Equal(json.RootElement.GetProperty("states").GetArrayLength(), categories[i].states.Count);
        }
    }

    [Fact]
    public void Each_age_class_has_palette_categories_of_three_to_eight_presets_and_two_emergency_categories_have_age_filters()
    {
        var categories = Categories();
        var palette = categories.Where(c => !c.isEmergencyState).ToList();
        foreach (var age in AgeClasses) Assert.Contains(palette, c => c.ageFilter.Contains(age));
        Assert.All(palette, c => Assert.InRange(c.states.Count, 3, 8));
        var emergency = categories.Where(c => c.isEmergencyState).ToList();
        Assert.True(emergency.Count >= 2);
        // An emergency category has to set age, sex and race explicitly; a filter left at its
        // type's default value fails.
        Assert.All(emergency, c => Assert.NotEqual(Age.Undefined, c.ageFilter));
        Assert.All(emergency, c => Assert.NotEqual(default, c.sexFilter));
        Assert.All(emergency, c => Assert.NotEqual(default, c.raceFilter));
    }

    [Fact]
    public void Every_preset_is_a_full_state_with_a_library_rhythm_catalogue_waves_and_the_derived_mean_pressure()
    {
        var presets = Categories().SelectMany(c => c.states).ToList();

        // The ids are collected over all categories, so two presets in different files may not
        // share one either.
        Assert.Equal(presets.Count, presets.Select(p => p.data.id).Distinct().Count());
        Assert.All(presets, p =>
        {
            var d = p.data;
            Assert.Equal(p.displayName, d.displayName);
            Assert.False(string.IsNullOrEmpty(d.Name));
            // The name is checked first because the next line uses it as a key into the library's
            // waves. A preset must then carry as many parameters as the library's rhythm, no more
            // and no fewer.
            Assert.Contains(d.ekgDefinition.Name, Rhythms.PresetNames);
            Assert.Equal(Rhythms.Waves[d.ekgDefinition.Name!].Props.Length, d.ekgDefinition.Props!.Count);
            // The wave texts must come back unchanged from the lookup, so a spelling it would turn
            // into another value fails.
            Assert.Equal(d.cardiacRhythm, WaveType.GetWaveType(d.cardiacRhythm).Value);
            Assert.Equal(d.respiratoryWaverform, WaveType.GetWaveType(d.respiratoryWaverform).Value);
            // One third of the way from diastolic to systolic: 120 over 80 gives (120 + 160) / 3 =
            // 93.33. The tolerance of 0.01 leaves room for a rounded stored value.
            Assert.Equal((d.sBP + 2 * d.dBP) / 3f, d.MAP, 0.01f);
            // Zero is accepted for heart rate, breathing rate and saturation. The temperature
            // limits are exclusive, so 90 and 110 themselves fail.
            Assert.True(d.HR >= 0 && d.RR >= 0 && d.SaO2 is >= 0 and <= 100 && d.temp is > 90 and < 110, p.displayName);
        });
    }

    [Fact]
    public void Every_replaced_rhythm_value_names_a_parameter_of_the_library()
    {
        // The parameter names come from the library's own property dictionary and are compared
        // with exact case, so a misspelt key in a content file shows up here.
        var parameters = new RhythmProperties().PropDict.Keys.ToHashSet(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(Path.Combine(ContentFolder, CategoryContent.BundleName, CategoryContent.AssetType)))
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var state in json.RootElement.GetProperty("states").EnumerateArray())
            {
                // The replaced values are optional; a state without them has nothing to check.
                if (!state.GetProperty("data").TryGetProperty("ekgValues", out var values)) continue;
                foreach (var value in values.EnumerateObject()) Assert.Contains(value.Name, parameters);
            }
        }
    }

    [Fact]
    public void A_presets_heart_rate_is_the_rate_of_its_rhythm_model_where_the_rhythm_has_one()
    {
        // Presets with a heart rate of zero are left out, so a rhythm model may keep its own rate
        // there.
        foreach (var p in Categories().SelectMany(c => c.states).Where(p => p.data.HR > 0))
        {
            var rate = p.data.ekgDefinition.Props!.FirstOrDefault(e => e.Name == "Rate");
            // Without a "Rate" parameter FirstOrDefault gives a default element whose Name is
            // null. The two named rhythms are exempt, so their presets may show a heart rate that
            // differs from the model's.
            if (rate.Name is null || p.data.ekgDefinition.Name is "Ventricular Fibrillation" or "Torsades De Pointes") continue;
            Assert.True(rate.Value == p.data.HR, $"{p.displayName}: HR {p.data.HR}, Rate {rate.Value}");
        }
    }

    [Fact]
    public void The_skin_and_eye_overlays_of_a_preset_exist_for_every_character_its_category_is_for()
    {
        var characters = Characters();
        foreach (var category in Categories())
        {
            // Targets are chosen by age alone, so an overlay must be offered for both sexes and
            // both ethnic groups of that age. The check after this keeps a category without any
            // target from passing unnoticed.
            var targets = characters.Where(c => category.ageFilter.Contains(c.patientAge)).ToList();
            Assert.NotEmpty(targets);
            foreach (var preset in category.states)
            {
                foreach (var character in targets)
                {
                    var t = character._textureOptions;
                    // An overlay text is "normal" or texture names joined by '-', each of a list of its kind.
                    foreach (string skin in Overlays(preset.data.Skin))
                    {
                        // A skin name may come from any of three lists, body overlay, treatment or
                        // animated overlay, while an eye name has a single list.
                        Assert.True(t._bodyOverlayTextures.Concat(t._bodyTreatmentTextures).Concat(t._animOverlayTextures).Contains(skin),
                            $"{category.displayName}/{preset.displayName}: skin {skin} is not offered for {character.name}");
                    }
                    foreach (string eyes in Overlays(preset.data.EyesOverlay))
                    {
                        Assert.True(t._eyeOverlayTextures.Contains(eyes),
                            $"{category.displayName}/{preset.displayName}: eyes {eyes} are not offered for {character.name}");
                    }
                }
            }
        }
    }

    /// <summary>
    /// "a-b" gives the names a and b; null and "normal" give no names, so the loops over them check
    /// nothing.
    /// </summary>
    private static string[] Overlays(string? stored) => stored is null or "normal" ? [] : stored.Split('-');

    /// <summary>
    /// Overlays() depends on this rule: a texture called "a-b" would be split into a and b, and
    /// neither part would be found in the lists.
    /// </summary>
    [Fact]
    public void A_texture_name_is_one_name_of_an_overlay_text()
    {
        foreach (var c in Characters())
        {
            var t = c._textureOptions;
            foreach (string name in t._bodyOverlayTextures.Concat(t._bodyTreatmentTextures).Concat(t._animOverlayTextures).Concat(t._eyeOverlayTextures))
            {
                // '-' joins the names of an overlay text, and "normal" stands for none.
                Assert.False(name.Contains('-') || name == "normal" || name.Length == 0, $"{c.name}: texture \"{name}\"");
            }
        }
    }

    [Fact]
    public void There_is_exactly_one_character_record_per_model_key_of_the_wizard()
    {
        var names = Characters().Select(c => c.name).ToList();

        // Both sides are sorted and compared as sequences, so a missing, an extra and a duplicated
        // record each fail.
        Assert.Equal(WizardModelKeys().Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_character_records_age_sex_and_ethnicity_agree_with_its_key_and_it_offers_textures_and_equipment()
    {
        foreach (var c in Characters())
        {
            // The order of the cases matters: "Wht_N_Baby" also contains "Baby", so the newborn
            // test comes first. Keys with no age mark, such as "Preg_Wht_Female_Body", fall
            // through to adult.
            var age = c.name.Contains("N_Baby", StringComparison.Ordinal) ? Age.NeotialBaby
                : c.name.Contains("Baby", StringComparison.Ordinal) ? Age.Baby
                : c.name.StartsWith("Ch_", StringComparison.Ordinal) ? Age.Child
                : c.name.StartsWith("G_", StringComparison.Ordinal) ? Age.Geriatric
                : Age.Adult;
            Assert.Equal(age, c.patientAge);
            Assert.Equal(c.name.Contains("Eth", StringComparison.Ordinal) ? Ethnic.Ethnic : Ethnic.White, c.patientEthnic);
            // Matching is case-sensitive with the underscore included, so "_Male" is not found
            // inside "_Female". Baby keys name no sex and are not checked for one.
            if (c.name.Contains("_Female", StringComparison.Ordinal)) Assert.Equal(Genital.AssignedFemale, c.patientGenital);
            else if (c.name.Contains("_Male", StringComparison.Ordinal)) Assert.Equal(Genital.AssignedMale, c.patientGenital);
            Assert.False(string.IsNullOrWhiteSpace(c.description), c.name);
            Assert.NotEmpty(c._textureOptions._bodyOverlayTextures);
            Assert.NotEmpty(c._textureOptions._eyeOverlayTextures);
            Assert.NotEmpty(c._itemOptions.equipments);
        }
    }

    [Theory]
    [InlineData("Helmet")]
    [InlineData("Goggles")]
    [InlineData("Sunglasses")]
    public void Adults_and_geriatric_patients_wear_an_accessory_found_by_its_capitalised_word(string word)
    {
        foreach (var c in Characters().Where(c => c.patientAge is Age.Adult or Age.Geriatric))
        {
            // Single fails on no match and on several, so a search by this word has one possible
            // result. The capital letter counts: "helmet" would not match.
            Assert.Single(c._itemOptions.accessories, a => a.Contains(word, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_five_model_icons_are_images_of_the_modelicons_bundle()
    {
        using var bundle = ContentBundle.LoadFromFile(Path.Combine(ContentFolder, "modelicons"))!;

        foreach (string name in new[] { "baby", "child_male", "child_female", "adult_male", "adult_female" })
        {
            // LoadImage yields a path, which is read while the bundle is still open. The first
            // four bytes are compared with the start of the PNG signature, so the file name's
            // extension plays no part.
            var bytes = File.ReadAllBytes(bundle.LoadImage(name)!);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        }
    }
}
