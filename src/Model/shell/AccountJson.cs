using System.Text.Json;

namespace App.Shell;

/// <summary>The JSON options of the account server's records: public fields by their exact names.</summary>
internal static class AccountJson
{
    public static readonly JsonSerializerOptions Reading = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
    };

    public static readonly JsonSerializerOptions Indented = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        // A text form for people to read, never parsed as HTML.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
