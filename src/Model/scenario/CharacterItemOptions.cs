namespace App.Scenarios;

/// <summary>
/// What a character can wear and be treated with: <see cref="accessories"/> holds the literal asset names of the
/// accessories (each holds its accessory word with a capital first letter, for example "Helmet"), and
/// <see cref="equipments"/> the equipment offered as treatments.
/// </summary>
public sealed class CharacterItemOptions
{
    public string[] accessories = [];
    public string[] equipments = [];
}
