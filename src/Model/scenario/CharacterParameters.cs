using System.Text.Json.Serialization;

namespace App.Scenarios;

/// <summary>
/// The record of one character model of the content bundle "characterparameters". Its <see cref="name"/> is the
/// whole model key exactly as a patient record stores it (prefixes included); every look-up uses the whole key.
/// </summary>
public sealed class CharacterParameters
{
    /// <summary>The asset name: the model key. Not part of the record's content; the catalogue sets it.</summary>
    [JsonIgnore]
    public string name = "";

    public string description = "";
    public CharacterTextureOptions _textureOptions = new();
    public CharacterItemOptions _itemOptions = new();

    [JsonConverter(typeof(JsonStringEnumConverter<Age>))]
    public Age patientAge;

    [JsonConverter(typeof(JsonStringEnumConverter<Genital>))]
    public Genital patientGenital;

    [JsonConverter(typeof(JsonStringEnumConverter<Ethnic>))]
    public Ethnic patientEthnic;
}
