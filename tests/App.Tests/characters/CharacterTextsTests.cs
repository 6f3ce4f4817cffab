/*
 * Tests the grammar of a patient's two character texts: ModelKey for the body model and
 * ClothingString for what is worn. Valid texts must survive reading and writing unchanged, while
 * faulty ones fall back to defaults instead of throwing. The remaining tests fix the rules that
 * tie parts together, such as when pregnancy is written and how garments map to the clothing
 * digit. The expected values are stored text forms, so changing one changes how saved patients
 * read.
 */
using App.Scenarios;
using App.Tests.Content;

namespace App.Tests.Characters;

/// <summary>The two character texts of a patient: the model key and the clothing string, read and written by one grammar.</summary>
public sealed class CharacterTextsTests
{
    /// <summary>
    /// The keys come from the shipped content tests, so a key form added to that list is tested
    /// here too.
    /// </summary>
    public static TheoryData<string> EveryWizardKey() => new(ShippedContentTests.WizardModelKeys());

    [Theory]
    [MemberData(nameof(EveryWizardKey))]
    public void Every_key_form_reads_and_writes_back_the_same_text(string key)
    {
        var parts = ModelKey.TryRead(key);

        Assert.NotNull(parts);
        Assert.Equal(key, ModelKey.Write(parts));
        // The parts are compared by value, which also catches a detail that the writer keeps but
        // the reader drops.
        Assert.Equal(parts, ModelKey.Read(ModelKey.Write(parts)));
    }

    /// <summary>
    /// Words are read by position after the age or pregnancy prefix. In "G_Wht_Male_arm_leg", G
    /// gives the age, then come ethnicity and sex, and the last two words form one limb value,
    /// "arm_leg". A child's key has no limb and a baby's has neither sex nor limb; those parts are
    /// null.
    /// </summary>
    [Theory]
    [InlineData("Wht_Male_Body", AgeEntry.Adult, "Wht", "Male", "Body", false)]
    [InlineData("Eth_Female_leg", AgeEntry.Adult, "Eth", "Female", "leg", false)]
    [InlineData("G_Wht_Male_arm_leg", AgeEntry.Geriatric, "Wht", "Male", "arm_leg", false)]
    [InlineData("Preg_Eth_Female_Body", AgeEntry.Adult, "Eth", "Female", "Body", true)]
    [InlineData("Ch_Wht_Female", AgeEntry.Child, "Wht", "Female", null, false)]
    [InlineData("Eth_Baby", AgeEntry.Baby, "Eth", null, null, false)]
    [InlineData("Wht_N_Baby", AgeEntry.NeonatalBaby, "Wht", null, null, false)]
    // The words in any letter case; the writer puts them back in the grammar's case.
    [InlineData("wht_MALE_Arm", AgeEntry.Adult, "Wht", "Male", "arm", false)]
    [InlineData("G_eth_female_ARM_LEG", AgeEntry.Geriatric, "Eth", "Female", "arm_leg", false)]
    // A pregnant geriatric patient is not a body model: either order of the prefixes reads as geriatric, not pregnant.
    [InlineData("Preg_G_Wht_Female_Body", AgeEntry.Geriatric, "Wht", "Female", "Body", false)]
    [InlineData("G_Preg_Eth_Female_Body", AgeEntry.Geriatric, "Eth", "Female", "Body", false)]
    // Pregnancy stands only for a woman with no limb missing.
    [InlineData("Preg_Wht_Female_leg", AgeEntry.Adult, "Wht", "Female", "leg", false)]
    [InlineData("Preg_Wht_Male_Body", AgeEntry.Adult, "Wht", "Male", "Body", false)]
    public void A_key_reads_as_its_age_ethnicity_sex_limb_and_pregnancy(string key, AgeEntry age, string eth, string? sex, string? limb, bool pregnant) =>
        Assert.Equal(new CharacterKeyParts(age, eth, sex, limb, pregnant), ModelKey.Read(key));

    /// <summary>
    /// These fail for different reasons: a word missing ("Wht_Male" has no limb part), a word too
    /// many ("Ch_Wht_Male_Body"), an unknown word ("Blu"), or prefixes that don't go together
    /// ("G_Ch_Wht_Male").
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("Robot")]
    [InlineData("Wht_Male")]
    [InlineData("Wht_Male_Body_Extra_Part")]
    [InlineData("Blu_Male_Body")]
    [InlineData("Wht_Other_Body")]
    [InlineData("Wht_Male_tail")]
    [InlineData("Wht_Male_arm_arm")]
    [InlineData("Ch_Wht")]
    [InlineData("Ch_Wht_Male_Body")]
    [InlineData("Wht_Male_Baby")]
    [InlineData("_N_Baby")]
    [InlineData("G_")]
    [InlineData("G_Ch_Wht_Male")]
    [InlineData("Preg_Wht_Baby")]
    [InlineData("___")]
    public void A_key_that_fits_no_rule_reads_as_the_default_character(string? key)
    {
        // TryRead tells a bad key from a good one by null. Read hides the difference and gives the
        // default, so a caller that must notice a bad key needs TryRead.
        Assert.Null(ModelKey.TryRead(key));
        Assert.Equal(CharacterKeyParts.Default, ModelKey.Read(key));
        Assert.Equal("Wht_Male_Body", ModelKey.Write(ModelKey.Read(key)));
    }

    /// <summary>
    /// The writer drops parts that the age has no place for instead of refusing them: pregnancy for
    /// a geriatric patient, the limb for a child, and sex and limb for a baby. Such parts do not
    /// come back when the key is read.
    /// </summary>
    [Theory]
    [InlineData(AgeEntry.Geriatric, "Female", "Body", true, "G_Wht_Female_Body")]
    [InlineData(AgeEntry.Adult, "Female", "Body", true, "Preg_Wht_Female_Body")]
    [InlineData(AgeEntry.Adult, "Female", "leg", true, "Wht_Female_leg")]
    [InlineData(AgeEntry.Child, "Female", "Body", true, "Ch_Wht_Female")]
    [InlineData(AgeEntry.Baby, "Female", "arm", true, "Wht_Baby")]
    public void Pregnancy_is_written_only_for_an_adult_with_no_limb_missing(AgeEntry age, string sex, string limb, bool pregnant, string key) =>
        Assert.Equal(key, ModelKey.Write(new CharacterKeyParts(age, "Wht", sex, limb, pregnant)));

    /// <summary>
    /// A null type means that the text had no dash after the digit, and an empty type that it ended
    /// with one. "0" and "0-" must stay apart, or they would not be written back as they were.
    /// </summary>
    [Theory]
    [InlineData("0", 0, false, null, null)]
    [InlineData("1", 1, false, null, null)]
    [InlineData("0-", 0, false, null, "")]
    [InlineData("4-Civ1", 4, false, null, "Civ1")]
    [InlineData("4-helmet-goggles-Civ1", 4, true, "goggles", "Civ1")]
    [InlineData("2-Army", 2, false, null, "Army")]
    [InlineData("6-helmet-sunglasses-Marine", 6, true, "sunglasses", "Marine")]
    [InlineData("5-sunglasses-AF", 5, false, "sunglasses", "AF")]
    [InlineData("0-helmet-", 0, true, null, "")]
    [InlineData("0-goggles-", 0, false, "goggles", "")]
    [InlineData("3-Child_Opt2", 3, false, null, "Child_Opt2")]
    [InlineData("1-Child_Opt1", 1, false, null, "Child_Opt1")]
    [InlineData("4-civ2", 4, false, null, "civ2")]
    public void Every_clothing_string_form_reads_and_writes_back_the_same_text(string text, int digit, bool helmet, string? eyes, string? type)
    {
        var clothing = ClothingString.Parse(text);

        // The helmet and the eyewear are separate parts, so "4-helmet-goggles-Civ1" sets both, and
        // "5-sunglasses-AF" only the eyewear.
        Assert.Equal(new ClothingString(digit, helmet, eyes, type), clothing);
        Assert.Equal(text, clothing.ToString());
        Assert.Equal(clothing, ClothingString.Parse(clothing.ToString()));
    }

    /// <summary>
    /// A digit that is missing or outside 0 to 6 becomes 4, so "12-Army" gives "4-Army". The rest
    /// is kept where it can be: "9" stays without a type, while an empty or null text takes the
    /// whole default. Unknown words in the middle are dropped, the first of two kinds of eyewear
    /// wins, and only the type keeps its letter case.
    /// </summary>
    [Theory]
    [InlineData("", "4-Civ1")]
    [InlineData(null, "4-Civ1")]
    [InlineData("x-Civ1", "4-Civ1")]
    [InlineData("-Civ1", "4-Civ1")]
    [InlineData("-", "4-")]
    [InlineData("9", "4")]
    [InlineData("12-Army", "4-Army")]
    [InlineData("4-helmet", "4-helmet")]
    [InlineData("4-goggles", "4-goggles")]
    [InlineData("4-HELMET-Goggles-civ1", "4-helmet-goggles-civ1")]
    [InlineData("4-feathers-Civ1", "4-Civ1")]
    [InlineData("4-goggles-sunglasses-Civ1", "4-goggles-Civ1")]
    public void A_clothing_string_without_a_type_or_a_digit_reads_as_the_defaults_and_never_throws(string? text, string written) =>
        Assert.Equal(written, ClothingString.Parse(text).ToString());

    /// <summary>
    /// Eight combinations share seven digits. Shirt and pants together give 4 with or without
    /// underwear, so the digit alone cannot tell whether underwear was chosen.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0)]
    [InlineData(true, false, false, 1)]
    [InlineData(true, false, true, 2)]
    [InlineData(true, true, false, 3)]
    [InlineData(true, true, true, 4)]
    [InlineData(false, true, true, 4)]
    [InlineData(false, true, false, 5)]
    [InlineData(false, false, true, 6)]
    public void The_garments_worn_give_the_clothing_digit(bool underwear, bool shirt, bool pants, int digit) =>
        Assert.Equal(digit, ClothingString.DigitOf(underwear, shirt, pants));

    [Fact]
    public void The_digit_of_the_garment_toggles_names_the_garments_it_was_made_from()
    {
        for (int digit = 0; digit <= 6; digit++)
        {
            var worn = ClothingCoverExtension.GetActiveClothingWear(digit);
            // The garments for each digit are spelled out here, apart from the code under test.
            // Digit 2, for example, is underwear and pants, and DigitOf(true, false, true) gives 2
            // again. For 4 the underwear is taken as worn, though either value would pass.
            bool underwear = digit is >= 1 and <= 4, shirt = digit is >= 3 and <= 5, pants = digit is 2 or 4 or 6;
            Assert.Equal(digit, ClothingString.DigitOf(underwear, shirt, pants));
            // Only shirt and pants are compared with the list of worn garments, so this ties
            // DigitOf and GetActiveClothingWear to the same meaning of each digit.
            Assert.Equal(shirt, worn.Contains("Shirt"));
            Assert.Equal(pants, worn.Contains("Pants"));
        }
    }

    /// <summary>
    /// Only the digit is replaced, even a faulty one: "x-Army" with 3 becomes "3-Army". "1" has no
    /// type and gets none, but an empty or null text first becomes the default, which is where Civ1
    /// comes from in "2-Civ1".
    /// </summary>
    [Theory]
    [InlineData("4-helmet-Civ1", 2, "2-helmet-Civ1")]
    [InlineData("1", 5, "5")]
    [InlineData("0-", 4, "4-")]
    [InlineData("x-Army", 3, "3-Army")]
    [InlineData("", 2, "2-Civ1")]
    [InlineData(null, 0, "0-Civ1")]
    public void A_new_digit_keeps_the_rest_of_the_string(string? text, int digit, string changed) =>
        Assert.Equal(changed, ClothingString.WithDigit(text, digit));
}
