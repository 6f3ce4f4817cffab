namespace App.Scenarios;

/// <summary>Conversions between <see cref="ClothingCover"/> and the clothing digit 0 to 6 of a clothing string.</summary>
public static class ClothingCoverExtension
{
    private static readonly ClothingCover[] ByDigit =
    [
        ClothingCover.Naked,
        ClothingCover.UnderwearOnly,
        ClothingCover.PantsAndUnderwear,
        ClothingCover.ShirtAndUnderwear,
        ClothingCover.FullyClothed,
        ClothingCover.Shirt,
        ClothingCover.Pant,
    ];

    private static readonly string[][] WornByDigit =
    [
        [],
        ["Underwear"],
        ["Underwear", "Pants"],
        ["Underwear", "Shirt"],
        ["Pants", "Shirt"],
        ["Shirt"],
        ["Pants"],
    ];

    private const int FullyClothedDigit = 4;

    /// <summary>The member's clothing digit; a value that is no member gives 4.</summary>
    public static int GetInt(this ClothingCover cover)
    {
        int digit = Array.IndexOf(ByDigit, cover);
        return digit >= 0 ? digit : FullyClothedDigit;
    }

    public static string GetString(this ClothingCover cover) => GetInt(cover).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The character whose code is the member's digit (not the digit's printed form).</summary>
    public static char GetChar(this ClothingCover cover) => (char)GetInt(cover);

    /// <summary>The member of digits 0 to 6; any other number gives <see cref="ClothingCover.FullyClothed"/>.</summary>
    public static ClothingCover GetClothingCoverEnum(int digit) =>
        digit >= 0 && digit < ByDigit.Length ? ByDigit[digit] : ClothingCover.FullyClothed;

    /// <summary>The worn-garment list of a clothing digit; any other number gives "Pants", "Shirt".</summary>
    public static List<string> GetActiveClothingWear(int digit) =>
        [.. digit >= 0 && digit < WornByDigit.Length ? WornByDigit[digit] : WornByDigit[FullyClothedDigit]];
}
