using System.Text.Json;

namespace App.Scenarios;

/// <summary>
/// Reads the content bundle "characterparameters": one <see cref="CharacterParameters"/> record per model key in the
/// folder "CharacterParameters", the file name being the key. The format is described in the bundle's README. The
/// reader takes the assets' bytes and reports what it left out as lines of text.
/// </summary>
public static class CharacterParametersContent
{
    public const string BundleName = "characterparameters";

    /// <summary>Every readable record of the bundle, named after its asset, in ordinal order of the names.</summary>
    public const string AssetType = nameof(CharacterParameters);

    public static List<CharacterParameters> Read(IEnumerable<(string Name, ReadOnlyMemory<byte> Json)> assets, ICollection<string> problems)
    {
        var records = new List<CharacterParameters>();
        foreach (var (name, json) in assets)
        {
            try
            {
                using var document = ContentJson.Open(name, json);
                records.Add(ToRecord(name, document.RootElement));
            }
            catch (InvalidDataException e)
            {
                problems.Add($"Character parameters {name} skipped: {e.Message}");
            }
        }
        if (records.Count == 0) problems.Add("The bundle holds no character parameters.");
        return records;
    }

    private static CharacterParameters ToRecord(string name, JsonElement o)
    {
        var textures = ContentJson.Object(o, "_textureOptions");
        var items = ContentJson.Object(o, "_itemOptions");
        return new CharacterParameters
        {
            name = name,
            description = ContentJson.String(o, "description") ?? "",
            _textureOptions = textures is { } t
                ? new CharacterTextureOptions
                {
                    _bodyOverlayTextures = ContentJson.Strings(t, "_bodyOverlayTextures"),
                    _bodyTreatmentTextures = ContentJson.Strings(t, "_bodyTreatmentTextures"),
                    _animOverlayTextures = ContentJson.Strings(t, "_animOverlayTextures"),
                    _eyeOverlayTextures = ContentJson.Strings(t, "_eyeOverlayTextures"),
                    _clothingOverlayTextures = ContentJson.Strings(t, "_clothingOverlayTextures"),
                }
                : new CharacterTextureOptions(),
            _itemOptions = items is { } i
                ? new CharacterItemOptions { accessories = ContentJson.Strings(i, "accessories"), equipments = ContentJson.Strings(i, "equipments") }
                : new CharacterItemOptions(),
            patientAge = ContentJson.Flags(o, "patientAge", Age.Undefined, ContentJson.AgeNames),
            patientGenital = ContentJson.Flags(o, "patientGenital", default(Genital), ContentJson.GenitalNames),
            patientEthnic = ContentJson.Flags(o, "patientEthnic", default(Ethnic), ContentJson.EthnicNames),
        };
    }
}
