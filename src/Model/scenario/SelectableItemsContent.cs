using System.Text.Json;

namespace App.Scenarios;

/// <summary>
/// Reads the content bundle "palpation": one <see cref="SelectableItems"/> record, the asset "SelectableItems" of
/// the folder "SelectableItems". The format is described in the bundle's README. A group or part that cannot be
/// read is left out with a line of text; a part whose group number no group has is kept (it is never shown).
/// </summary>
public static class SelectableItemsContent
{
    public const string BundleName = "palpation";
    public const string AssetType = nameof(SelectableItems);
    public const string AssetName = nameof(SelectableItems);

    /// <exception cref="InvalidDataException">The asset is not a JSON object.</exception>
    public static SelectableItems Read(ReadOnlyMemory<byte> json, ICollection<string> problems)
    {
        using var document = ContentJson.Open(AssetName, json);
        var root = document.RootElement;
        var groups = new List<BodyGroup>();
        foreach (var item in Items(root, "bodyGroup", problems))
        {
            try
            {
                string name = ContentJson.String(item, "bodyGroup") ?? "";
                if (name.Length == 0) throw new InvalidDataException("it has no name.");
                groups.Add(new BodyGroup { bodyIndex = ContentJson.Int(item, "bodyIndex", 0), bodyGroup = name });
            }
            catch (InvalidDataException e)
            {
                problems.Add("A body group was left out: " + e.Message);
            }
        }
        var parts = new List<BodyGroupPart>();
        foreach (var item in Items(root, "bodyGroupPart", problems))
        {
            try
            {
                string name = ContentJson.String(item, "PartName") ?? "";
                if (name.Length == 0) throw new InvalidDataException("it has no name.");
                int group = ContentJson.Int(item, "BodyIndex", -1);
                var owner = groups.FirstOrDefault(g => g.bodyIndex == group);
                var part = owner is null ? new BodyGroupPart { BodyIndex = group } : new BodyGroupPart(owner);
                part.PartIndex = ContentJson.Int(item, "PartIndex", parts.Count);
                part.PartName = name;
                parts.Add(part);
            }
            catch (InvalidDataException e)
            {
                problems.Add("A body part was left out: " + e.Message);
            }
        }
        return new SelectableItems { bodyGroup = groups.ToArray(), bodyGroupPart = parts };
    }

    private static IEnumerable<JsonElement> Items(JsonElement root, string name, ICollection<string> problems)
    {
        if (!ContentJson.Has(root, name, out var array)) return [];
        if (array.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"{name} is not a list.");
            return [];
        }
        return array.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object).ToList();
    }
}
