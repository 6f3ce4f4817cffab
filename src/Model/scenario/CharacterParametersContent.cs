using Platform.Runtime;
using Platform.Services;

namespace App.Scenarios;

/// <summary>
/// Reads the content bundle "characterparameters": one <see cref="CharacterParameters"/> record per model key in the
/// folder "CharacterParameters", the file name being the key. The format is described in the bundle's README.
/// </summary>
public static class CharacterParametersContent
{
    public const string BundleName = "characterparameters";

    /// <summary>Every readable record of the bundle, named after its asset, in ordinal order of the names.</summary>
    public static List<CharacterParameters> Read(ContentBundle bundle)
    {
        var records = new List<CharacterParameters>();
        foreach (var (name, record) in bundle.LoadAllAssets<CharacterParameters>())
        {
            record.name = name;
            records.Add(record);
        }
        if (records.Count == 0) Debug.LogWarning($"Content bundle {bundle.Name} holds no character parameters.");
        return records;
    }
}
