namespace App.Scenarios;

/// <summary>
/// The record of one character model of the content bundle "characterparameters". Its <see cref="name"/> is the
/// whole model key exactly as a patient record stores it (prefixes included); every look-up uses the whole key.
/// </summary>
public sealed class CharacterParameters
{
    /// <summary>The asset name: the model key. Not part of the record's content; the reader sets it.</summary>
    public string name = "";

    public string description = "";
    public CharacterTextureOptions _textureOptions = new();
    public CharacterItemOptions _itemOptions = new();

    public Age patientAge;
    public Genital patientGenital;
    public Ethnic patientEthnic;
}
