namespace App.Shell;

/// <summary>Small array and list helpers.</summary>
public static class ArrayExtension
{
    /// <summary>A new array holding <paramref name="target"/>'s items and then <paramref name="item"/>; none counts as empty.</summary>
    public static T[] Add<T>(this T[]? target, T item)
    {
        var result = new T[(target?.Length ?? 0) + 1];
        target?.CopyTo(result, 0);
        result[^1] = item;
        return result;
    }

    /// <summary>Sets every element of the list to <paramref name="value"/>; the list keeps its length.</summary>
    public static void Populate<T>(this IList<T> list, T value)
    {
        for (int i = 0; i < list.Count; i++) list[i] = value;
    }

    public static void Populate<T>(this T[] array, T value) => Array.Fill(array, value);
}
