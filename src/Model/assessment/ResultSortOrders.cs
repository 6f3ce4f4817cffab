using System.Globalization;

namespace App.Assessment;

/// <summary>
/// The results library's sort orders, by option: 0 date newest on top, 1 date oldest on top, 2 organisation,
/// 3 first name, 4 last name. Texts compare by the culture's comparison (letters before case, so "adam" comes
/// before "Bob"); every order is stable, so rows with equal keys keep their order.
/// </summary>
public static class ResultSortOrders
{
    public static readonly IReadOnlyList<string> Labels =
    [
        "Sort By: Date Newest On Top",
        "Sort By: Date Oldest On Top",
        "Sort By: Organization",
        "Sort By: Student First Name",
        "Sort By: Student Last Name",
    ];

    public static bool IsSortOption(int option) => option >= 0 && option < Labels.Count;

    /// <summary>How two rows' keys order under <paramref name="option"/> (a sort option).</summary>
    public static int Compare(int option, ResultRowKeys a, ResultRowKeys b, CompareInfo texts) => option switch
    {
        0 => b.Date.CompareTo(a.Date),
        1 => a.Date.CompareTo(b.Date),
        2 => texts.Compare(a.Organization, b.Organization, CompareOptions.None),
        3 => texts.Compare(a.FirstName, b.FirstName, CompareOptions.None),
        4 => texts.Compare(a.LastName, b.LastName, CompareOptions.None),
        _ => throw new ArgumentOutOfRangeException(nameof(option), option, "Not a sort option."),
    };

    /// <summary>The rows in the order of <paramref name="option"/>; rows with equal keys keep their order.</summary>
    public static List<T> Sort<T>(IEnumerable<T> rows, int option, Func<T, ResultRowKeys> keys, CompareInfo texts)
    {
        var indexed = rows.Select((row, i) => (Row: row, Keys: keys(row), Index: i)).ToList();
        indexed.Sort((x, y) =>
        {
            int c = Compare(option, x.Keys, y.Keys, texts);
            return c != 0 ? c : x.Index.CompareTo(y.Index);
        });
        return indexed.Select(x => x.Row).ToList();
    }

    /// <summary>
    /// Where a row that comes after <paramref name="rows"/> (already in the order of <paramref name="option"/>)
    /// belongs: after every row it does not sort before, as a stable sort of all of them would place it.
    /// </summary>
    public static int InsertPosition<T>(IReadOnlyList<T> rows, ResultRowKeys row, int option, Func<T, ResultRowKeys> keys, CompareInfo texts)
    {
        int low = 0, high = rows.Count;
        while (low < high)
        {
            int mid = (low + high) / 2;
            if (Compare(option, keys(rows[mid]), row, texts) <= 0) low = mid + 1;
            else high = mid;
        }
        return low;
    }
}
