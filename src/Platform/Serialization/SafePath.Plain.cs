using System.Text;

namespace Platform.Serialization;

public static partial class SafePath
{
    private const char Replacement = '_';

    /// <summary>
    /// Makes a name typed by a user (a student, a list, an export) into a plain file name: every character a file
    /// name may not hold becomes "_", runs of dots shrink to one, there is no trailing blank or dot, the result is
    /// never empty or a reserved device name, and it is short enough to take <paramref name="roomBytes"/> more
    /// UTF-8 bytes (an extension, a suffix) and still be a plain file name. A name that is already plain and short
    /// enough stays as it is.
    /// </summary>
    public static string ToPlainFileName(string? name, int roomBytes = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(roomBytes);
        int budget = Math.Max(1, MaxNameBytes - roomBytes);
        var text = new StringBuilder();
        string source = name ?? "";
        for (int i = 0; i < source.Length; i++)
        {
            char c = source[i];
            if (char.IsHighSurrogate(c) && i + 1 < source.Length && char.IsLowSurrogate(source[i + 1]))
            {
                text.Append(c).Append(source[++i]);
                continue;
            }
            text.Append(c is '.' or ' ' || IsPlainFileName(c.ToString()) ? c : Replacement);
        }

        string plain = text.ToString();
        while (plain.Contains("..", StringComparison.Ordinal))
        {
            plain = plain.Replace("..", ".", StringComparison.Ordinal);
        }

        plain = CutToBytes(plain, budget).TrimEnd(' ', '.');
        if (plain.Trim().Length == 0 || plain == ".")
        {
            return Replacement.ToString();
        }

        if (IsPlainFileName(plain)) return plain;
        // A reserved device name: the prefix makes it plain; cut again so the prefix fits the budget.
        return CutToBytes(Replacement + plain, budget).TrimEnd(' ', '.');
    }

    /// <summary>The full path of the plain form of <paramref name="name"/> plus <paramref name="extension"/> inside <paramref name="folder"/>.</summary>
    public static string CombinePlain(string folder, string? name, string extension) =>
        Combine(folder, ToPlainFileName(name, Encoding.UTF8.GetByteCount(extension)) + extension);

    // The longest start of the text that takes at most that many UTF-8 bytes, never splitting a surrogate pair.
    private static string CutToBytes(string text, int maxBytes)
    {
        int bytes = 0;
        for (int i = 0; i < text.Length; i++)
        {
            bool pair = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            int size = pair ? 4 : Encoding.UTF8.GetByteCount(text.AsSpan(i, 1));
            if (bytes + size > maxBytes) return text[..i];
            bytes += size;
            if (pair) i++;
        }
        return text;
    }
}
