using Platform.Services;

namespace App.Scenarios;

/// <summary>The record assets of one type of a content bundle, as the content readers of the model take them.</summary>
public static class ContentAssets
{
    /// <summary>The name and bytes of every asset of the type, in the ordinal order of the names.</summary>
    public static List<(string Name, ReadOnlyMemory<byte> Json)> Of(ContentBundle bundle, string type)
    {
        var assets = new List<(string, ReadOnlyMemory<byte>)>();
        foreach (string name in bundle.AssetNamesOfType(type))
        {
            if (bundle.LoadAssetBytes(name) is { } bytes) assets.Add((name, bytes));
        }
        return assets;
    }
}
