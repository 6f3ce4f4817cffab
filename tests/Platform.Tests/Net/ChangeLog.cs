/*
 * Subscribes to a dictionary when constructed and turns each report into one line of text, so that
 * a host's and a device's logs can be compared as lists.
 */
using Platform.Net;

namespace Platform.Tests.Net;

/// <summary>Records every change report of a synchronised dictionary, with the dictionary's content at that moment.</summary>
public sealed class ChangeLog<TKey, TValue> where TKey : notnull
{
    public readonly List<string> Lines = new();

    public ChangeLog(SyncDictionary<TKey, TValue> dictionary)
    {
        dictionary.Callback += (op, key, item) =>
            Lines.Add($"{op} {key} {Show(item)} count={dictionary.Count} has={(op == SyncDictionaryOperation.OP_CLEAR ? "-" : dictionary.ContainsKey(key).ToString())}");
    }

    /// <summary>
    /// A list is shown as the text lengths of its items, so ["ab", null] gives "2,null" and large
    /// values stay short.
    /// </summary>
    private static string Show(TValue item) => item is System.Collections.IEnumerable e and not string
        ? string.Join(",", e.Cast<object?>().Select(o => o?.ToString()?.Length.ToString() ?? "null"))
        : item?.ToString() ?? "null";
}
