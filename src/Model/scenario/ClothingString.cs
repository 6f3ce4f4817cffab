using System.Globalization;

namespace App.Scenarios;

/// <summary>
/// A patient's clothing string (<c>clothingType</c>): parts joined by '-', in this order: the clothing digit "0"
/// to "6" (<see cref="ClothingCoverExtension"/>), optional "helmet", optional "goggles" or "sunglasses", and the
/// clothing type last ("Civ1", "Civ2", "Army", "Marine" or "AF" for adults, "Child_Opt1" or "Child_Opt2" for
/// children, empty after a naked "0-"). A baby has "0", a child without clothes "1", a new patient "4-Civ1".
/// </summary>
/// <param name="Type">The last part; none when the string has no type part ("0", "1", "4-helmet"), empty for "0-".</param>
public sealed record ClothingString(int Digit, bool Helmet, string? EyeWear, string? Type)
{
    public const string HelmetWord = "helmet";
    public const string GogglesWord = "goggles";
    public const string SunglassesWord = "sunglasses";
    public const int DefaultDigit = 4;
    public const string DefaultType = "Civ1";

    /// <summary>The adult clothing types, in the order of the wizard's type list.</summary>
    public static readonly IReadOnlyList<string> AdultTypes = ["Civ1", "Civ2", "Army", "Marine", "AF"];

    public const string ChildOption1 = "Child_Opt1";
    public const string ChildOption2 = "Child_Opt2";

    /// <summary>The accessory words the devices know, in the order they stand in a clothing string.</summary>
    public static readonly IReadOnlyList<string> Accessories = [HelmetWord, SunglassesWord, GogglesWord];

    public static readonly ClothingString Default = new(DefaultDigit, false, null, DefaultType);

    /// <summary>
    /// Reads a clothing string. An empty string reads as the default "4-Civ1"; a first part that is not one digit
    /// from 0 to 6 reads as 4; accessory words are read in any letter case (and written in lower case); other words
    /// between the digit and the type are left out.
    /// </summary>
    public static ClothingString Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Default;
        string[] parts = text.Split('-');
        int digit = ParseDigit(parts[0]) ?? DefaultDigit;
        if (parts.Length == 1) return new ClothingString(digit, false, null, null);
        bool helmet = false;
        string? eyeWear = null;
        string? type = parts[^1];
        int last = parts.Length - 1;
        if (AccessoryWord(type) is not null)
        {
            // "4-helmet": no type part.
            type = null;
            last = parts.Length;
        }
        for (int i = 1; i < last; i++)
        {
            switch (AccessoryWord(parts[i]))
            {
                case HelmetWord:
                    helmet = true;
                    break;
                case { } eyes:
                    eyeWear ??= eyes;
                    break;
            }
        }
        return new ClothingString(digit, helmet, eyeWear, type);
    }

    /// <summary>The digit of a first part: one decimal digit from 0 to 6, else none.</summary>
    public static int? ParseDigit(string? part) =>
        part is { Length: 1 } && part[0] is >= '0' and <= '6' ? part[0] - '0' : null;

    /// <summary>The accessory word, in lower case, that <paramref name="part"/> is in any letter case; else none.</summary>
    public static string? AccessoryWord(string? part) =>
        Accessories.FirstOrDefault(a => string.Equals(a, part, StringComparison.OrdinalIgnoreCase));

    /// <summary>The accessory part of the string as the wizard keeps it: "-helmet", "-goggles", "-helmet-sunglasses" or empty.</summary>
    public string AccessoryText => (Helmet ? "-" + HelmetWord : "") + (EyeWear is { } eyes ? "-" + eyes : "");

    public override string ToString() =>
        Digit.ToString(CultureInfo.InvariantCulture) + AccessoryText + (Type is null ? "" : "-" + Type);

    /// <summary>
    /// The digit of the garments worn (pants P, underwear U, shirt S; a garment the patient has no row for counts as
    /// off): none "0"; U alone "1"; U and P "2"; U and S "3"; P and S, with or without U, "4"; S alone "5"; P alone "6".
    /// </summary>
    public static int DigitOf(bool underwear, bool shirt, bool pants) => (underwear, shirt, pants) switch
    {
        (_, true, true) => 4,
        (true, false, false) => 1,
        (true, false, true) => 2,
        (true, true, false) => 3,
        (false, true, false) => 5,
        (false, false, true) => 6,
        _ => 0,
    };

    /// <summary>
    /// <paramref name="text"/> with its first part replaced by <paramref name="digit"/>, everything after it kept
    /// as it stands. An empty string is taken as the default "4-Civ1".
    /// </summary>
    public static string WithDigit(string? text, int digit)
    {
        string source = string.IsNullOrEmpty(text) ? Default.ToString() : text;
        int dash = source.IndexOf('-');
        return digit.ToString(CultureInfo.InvariantCulture) + (dash < 0 ? "" : source[dash..]);
    }
}
