using System.Text;

namespace Platform.Serialization;

public static partial class SafePath
{
    private const char Replacement = '_';

    /// <summary>
    /// Makes a name typed by a user (a student, a list, an export) into a plain file name: every character a file
    /// name may not hold becomes "_", runs of dots shrink to one, there is no trailing blank or dot, and the
    /// result is never empty or a reserved device name. A name that is already plain stays as it is.
    /// </summary>
    public static string ToPlainFileName(string? name)
    {
        var text = new StringBuilder();
        foreach (char c in name ?? "")
        {
            text.Append(c is '.' or ' ' || IsPlainFileName(c.ToString()) ? c : Replacement);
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

        return IsPlainFileName(plain) ? plain : Replacement + plain;
    }

    /// <summary>The full path of the plain form of <paramref name="name"/> plus <paramref name="extension"/> inside <paramref name="folder"/>.</summary>
    public static string CombinePlain(string folder, string? name, string extension) =>
        Combine(folder, ToPlainFileName(name) + extension);
}
