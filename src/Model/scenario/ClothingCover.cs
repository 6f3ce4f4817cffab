namespace App.Scenarios;

/// <summary>What a character wears; the first digit of a clothing string names one member (see <see cref="ClothingCoverExtension"/>).</summary>
[Flags]
public enum ClothingCover
{
    Naked = 1,
    UnderwearOnly = 2,
    Pant = 4,
    PantsAndUnderwear = 6,
    Shirt = 8,
    ShirtAndUnderwear = 10,
    FullyClothed = 12,
}
