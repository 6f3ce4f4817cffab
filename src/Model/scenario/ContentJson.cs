/*
 * Turns the bytes of a content asset into typed values for record readers such as
 * CharacterParametersContent. Open parses the asset first; its root element is then passed to the
 * member readers, most of which ask Has whether there is a value. A value of the wrong kind ends
 * in Wrong, whose InvalidDataException lets CharacterParametersContent.Read skip that one record
 * and go on with the next. Elements are views into the document, so they must be read before it is
 * disposed.
 */
using System.Text.Json;

namespace App.Scenarios;

/// <summary>
/// Reads the members of a content record's JSON by name (exactly as written), so the catalogues load without
/// building a serializer at run time: the editor opens with both catalogues loaded, and a reflection-built reader
/// would cost the first load several times over. A member that is absent keeps its default; one of the wrong
/// kind makes the record unreadable.
/// </summary>
internal static class ContentJson
{
    /// <summary>
    /// Lets assets carry comments and a comma after the last item, both of which the parser rejects
    /// by default.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The asset's document.</summary>
    /// <exception cref="InvalidDataException">The asset is not a JSON object.</exception>
    public static JsonDocument Open(string asset, ReadOnlyMemory<byte> bytes)
    {
        try
        {
            var document = JsonDocument.Parse(bytes, Options);
            // Ownership passes to the caller, which must dispose the document; on the other path
            // it is disposed here, before the throw.
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
            throw new InvalidDataException($"Asset {asset} is not a JSON object.");
        }
        catch (JsonException e)
        {
            // Rethrown as the exception type the record readers catch, so broken syntax and a
            // wrong member kind are handled alike.
            throw new InvalidDataException($"Asset {asset} is not readable JSON: {e.Message}", e);
        }
    }

    /// <summary>
    /// An explicit null counts as absent, so "description": null gives the fallback and not an
    /// error. When a name occurs twice, the last one counts.
    /// </summary>
    public static bool Has(JsonElement o, string name, out JsonElement value) =>
        o.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;

    public static string? String(JsonElement o, string name, string? fallback = null)
    {
        if (!Has(o, name, out var v)) return fallback;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Wrong(name, "a text");
    }

    public static float Float(JsonElement o, string name, float fallback)
    {
        if (!Has(o, name, out var v)) return fallback;
        // The finite check matters because a number too large for a float, such as 1e39, can be
        // parsed as infinity without failing.
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? f : throw Wrong(name, "a number");
    }

    /// <summary>
    /// Takes the value itself, not its parent object, so it suits array items. There is no
    /// fallback, and the name serves only the error message.
    /// </summary>
    public static double Double(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && double.IsFinite(d) ? d : throw Wrong(name, "a number");

    public static int Int(JsonElement o, string name, int fallback)
    {
        if (!Has(o, name, out var v)) return fallback;
        // Fractions and values outside the 32-bit range fail: 1.5 and 3000000000 both make the
        // record unreadable.
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : throw Wrong(name, "a whole number");
    }

    public static bool Bool(JsonElement o, string name, bool fallback)
    {
        if (!Has(o, name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(name, "true or false"),
        };
    }

    /// <summary>
    /// An absent member gives null, but an empty text is present and fails to parse, so it throws.
    /// </summary>
    public static Guid? Guid(JsonElement o, string name)
    {
        if (String(o, name) is not { } text) return null;
        return System.Guid.TryParse(text, out var id) ? id : throw Wrong(name, "a GUID");
    }

    /// <summary>
    /// A flag set by member names, comma-separated ("Adult, Geriatric"), or its number. The names are matched here
    /// from <paramref name="names"/>, not through the enum reader of the framework, whose first use is slow.
    /// </summary>
    public static T Flags<T>(JsonElement o, string name, T fallback, IReadOnlyDictionary<string, int> names) where T : struct, Enum
    {
        if (!Has(o, name, out var v)) return fallback;
        // A number is taken as it stands, without a check that its bits belong to members. One
        // that does not fit an int falls through to the throw below.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int number)) return (T)Enum.ToObject(typeof(T), number);
        if (v.ValueKind != JsonValueKind.String) throw Wrong(name, "names of " + typeof(T).Name);
        int value = 0;
        foreach (string part in v.GetString()!.Split(',', StringSplitOptions.TrimEntries))
        {
            // Matching is case-sensitive after trimming. An empty part matches no name, so
            // "Adult," is refused as a whole.
            if (!names.TryGetValue(part, out int bits)) throw Wrong(name, "names of " + typeof(T).Name);
            // Names combine by OR: "AssignedFemale, AssignedMale" gives 1 | 2 = 3, and a repeated
            // name changes nothing.
            value |= bits;
        }
        return (T)Enum.ToObject(typeof(T), value);
    }

    public static string[] Strings(JsonElement o, string name)
    {
        if (!Has(o, name, out var v)) return [];
        if (v.ValueKind != JsonValueKind.Array) throw Wrong(name, "a list of texts");
        var list = new string[v.GetArrayLength()];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // One item that is not a text, null included, rejects the whole list, so callers never
            // meet a null entry.
            list[i++] = item.ValueKind == JsonValueKind.String ? item.GetString()! : throw Wrong(name, "a list of texts");
        }
        return list;
    }

    /// <summary>
    /// Null tells the caller to use its own default object. A returned element is valid only while
    /// its document is open.
    /// </summary>
    public static JsonElement? Object(JsonElement o, string name)
    {
        if (!Has(o, name, out var v)) return null;
        return v.ValueKind == JsonValueKind.Object ? v : throw Wrong(name, "an object");
    }

    /// <summary>
    /// The name tables must follow their enums: a member without an entry here is refused when an
    /// asset names it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, int> AgeNames = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [nameof(Age.Undefined)] = (int)Age.Undefined,
        [nameof(Age.NeotialBaby)] = (int)Age.NeotialBaby,
        [nameof(Age.Baby)] = (int)Age.Baby,
        [nameof(Age.Child)] = (int)Age.Child,
        [nameof(Age.Adult)] = (int)Age.Adult,
        [nameof(Age.Geriatric)] = (int)Age.Geriatric,
    };

    public static readonly IReadOnlyDictionary<string, int> GenitalNames = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [nameof(Genital.AssignedFemale)] = (int)Genital.AssignedFemale,
        [nameof(Genital.AssignedMale)] = (int)Genital.AssignedMale,
    };

    public static readonly IReadOnlyDictionary<string, int> EthnicNames = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [nameof(Ethnic.White)] = (int)Ethnic.White,
        [nameof(Ethnic.Ethnic)] = (int)Ethnic.Ethnic,
    };

    public static readonly IReadOnlyDictionary<string, int> StateTypeNames = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [nameof(StateType.Normal)] = (int)StateType.Normal,
        [nameof(StateType.TreatmentPoint)] = (int)StateType.TreatmentPoint,
        [nameof(StateType.InstructorNote)] = (int)StateType.InstructorNote,
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Wrong(...)" inside
    /// conditional and switch expressions.
    /// </summary>
    private static InvalidDataException Wrong(string name, string expected) => new($"\"{name}\" is not {expected}.");
}
