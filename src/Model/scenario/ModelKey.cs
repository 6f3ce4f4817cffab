namespace App.Scenarios;

/// <summary>The entries of the character wizard's age list, in list order.</summary>
public enum AgeEntry
{
    Adult = 0,
    Child = 1,
    Baby = 2,
    NeonatalBaby = 3,
    Geriatric = 4,
}

/// <summary>What a model key says of a character: its age class, ethnicity, sex, missing limbs and pregnancy.</summary>
/// <param name="Sex">None for babies, whose keys carry no sex.</param>
/// <param name="Limb">None for children and babies, whose keys carry no limb.</param>
public sealed record CharacterKeyParts(AgeEntry Age, string Ethnicity, string? Sex, string? Limb, bool Pregnant)
{
    public static readonly CharacterKeyParts Default = new(AgeEntry.Adult, ModelKey.White, ModelKey.Male, ModelKey.NoLimbMissing, false);
}

/// <summary>
/// The model key of a patient's character (<c>modelType</c>): which body model the devices show. One grammar for
/// its writer and its reader:
/// <list type="table">
/// <item>adult: ethnicity "_" sex "_" limb, for example "Wht_Male_Body"</item>
/// <item>geriatric: "G_" and the adult form</item>
/// <item>pregnant adult: "Preg_" ethnicity "_Female_Body"</item>
/// <item>child: "Ch_" ethnicity "_" sex</item>
/// <item>baby: ethnicity "_Baby"; newborn: ethnicity "_N_Baby"</item>
/// </list>
/// Ethnicity is "Wht" or "Eth", sex "Male" or "Female", limb "Body" (none missing), "arm", "leg" or "arm_leg".
/// The prefixes are case-sensitive; the reader takes the words in any letter case and the writer writes them as
/// above. A geriatric patient is never written pregnant (no body model is both).
/// </summary>
public static class ModelKey
{
    public const string White = "Wht";
    public const string EthnicWord = "Eth";
    public const string Male = "Male";
    public const string Female = "Female";
    public const string NoLimbMissing = "Body";
    public const string Arm = "arm";
    public const string Leg = "leg";
    public const string ArmAndLeg = "arm_leg";

    public const string GeriatricPrefix = "G_";
    public const string PregnantPrefix = "Preg_";
    public const string ChildPrefix = "Ch_";
    public const string BabySuffix = "_Baby";
    public const string NewbornSuffix = "_N_Baby";

    private static readonly string[] Ethnicities = [White, EthnicWord];
    private static readonly string[] Sexes = [Male, Female];
    private static readonly string[] Limbs = [NoLimbMissing, Arm, Leg, ArmAndLeg];

    /// <summary>The key of a character. Words outside the grammar are written as they come.</summary>
    public static string Write(CharacterKeyParts parts)
    {
        string eth = parts.Ethnicity;
        switch (parts.Age)
        {
            case AgeEntry.NeonatalBaby:
                return eth + NewbornSuffix;
            case AgeEntry.Baby:
                return eth + BabySuffix;
            case AgeEntry.Child:
                return ChildPrefix + eth + "_" + (parts.Sex ?? Male);
        }
        string limb = parts.Limb ?? NoLimbMissing;
        string key = eth + "_" + (parts.Sex ?? Male) + "_" + limb;
        if (parts.Age == AgeEntry.Geriatric) return GeriatricPrefix + key;
        return parts.Pregnant && IsNoLimbMissing(limb) ? PregnantPrefix + key : key;
    }

    /// <summary>
    /// What the key says. A key that fits no rule of the grammar (an empty one included) reads as the default
    /// character, an adult white man with no limb missing. Pregnancy is read only for a woman with no limb missing
    /// who is not geriatric; a key with both prefixes (in either order) reads as a geriatric patient, not pregnant.
    /// </summary>
    public static CharacterKeyParts Read(string? key) => TryRead(key) ?? CharacterKeyParts.Default;

    /// <summary>What the key says, or none when it fits no rule of the grammar.</summary>
    public static CharacterKeyParts? TryRead(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        bool geriatric = false, pregnant = false;
        string rest = key;
        while (true)
        {
            if (rest.StartsWith(GeriatricPrefix, StringComparison.Ordinal) && !geriatric)
            {
                geriatric = true;
                rest = rest[GeriatricPrefix.Length..];
            }
            else if (rest.StartsWith(PregnantPrefix, StringComparison.Ordinal) && !pregnant)
            {
                pregnant = true;
                rest = rest[PregnantPrefix.Length..];
            }
            else
            {
                break;
            }
        }
        bool adultOnly = geriatric || pregnant;
        string[] parts = rest.Split('_');
        if (!adultOnly && rest.StartsWith(ChildPrefix, StringComparison.Ordinal))
        {
            if (parts.Length != 3 || Word(parts[1], Ethnicities) is not { } eth || Word(parts[2], Sexes) is not { } sex) return null;
            return new CharacterKeyParts(AgeEntry.Child, eth, sex, null, false);
        }
        if (!adultOnly && rest.EndsWith(NewbornSuffix, StringComparison.Ordinal))
        {
            return parts.Length == 3 && Word(parts[0], Ethnicities) is { } eth ? new CharacterKeyParts(AgeEntry.NeonatalBaby, eth, null, null, false) : null;
        }
        if (!adultOnly && rest.EndsWith(BabySuffix, StringComparison.Ordinal))
        {
            return parts.Length == 2 && Word(parts[0], Ethnicities) is { } eth ? new CharacterKeyParts(AgeEntry.Baby, eth, null, null, false) : null;
        }
        if (parts.Length is not (3 or 4)) return null;
        string limbWord = parts.Length == 3 ? parts[2] : parts[2] + "_" + parts[3];
        if (Word(parts[0], Ethnicities) is not { } ethnicity || Word(parts[1], Sexes) is not { } sexWord
            || Word(limbWord, Limbs) is not { } limb) return null;
        bool isPregnant = pregnant && !geriatric && sexWord == Female && limb == NoLimbMissing;
        return new CharacterKeyParts(geriatric ? AgeEntry.Geriatric : AgeEntry.Adult, ethnicity, sexWord, limb, isPregnant);
    }

    /// <summary>Whether a limb word stands for no missing limb: it begins with "Bo".</summary>
    public static bool IsNoLimbMissing(string? limb) => limb is not null && limb.StartsWith("Bo", StringComparison.Ordinal);

    private static string? Word(string text, string[] words) =>
        words.FirstOrDefault(w => string.Equals(w, text, StringComparison.OrdinalIgnoreCase));
}
