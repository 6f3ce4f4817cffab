using System.Text;
using Platform.Serialization;

namespace App.Assessment;

/// <summary>
/// Turns a name typed by a user (a student, a task list, an export) into a plain file name and places it inside
/// its folder through <see cref="SafePath"/>. Names that are already plain stay as they are.
/// </summary>
internal static class PlainFileName
{
    private const char Replacement = '_';

    /// <summary>
    /// <paramref name="name"/> with every character that a file name may not hold replaced by "_", runs of dots
    /// shortened to one, no trailing blank or dot, and never empty or a reserved device name.
    /// </summary>
    public static string From(string? name)
    {
        var text = new StringBuilder();
        foreach (char c in name ?? "")
        {
            text.Append(c is '.' or ' ' || SafePath.IsPlainFileName(c.ToString()) ? c : Replacement);
        }

        string plain = text.ToString();
        while (plain.Contains("..", StringComparison.Ordinal))
        {
            plain = plain.Replace("..", ".", StringComparison.Ordinal);
        }

        plain = plain.TrimEnd(' ', '.');
        if (plain.Trim().Length == 0 || plain == ".")
        {
            return Replacement.ToString();
        }

        return SafePath.IsPlainFileName(plain) ? plain : Replacement + plain;
    }

    /// <summary>The full path of the plain form of <paramref name="name"/> plus <paramref name="extension"/> inside <paramref name="folder"/>.</summary>
    public static string In(string folder, string? name, string extension) =>
        SafePath.Combine(folder, From(name) + extension);
}
