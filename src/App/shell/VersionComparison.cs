using System.Globalization;

namespace App.Shell;

/// <summary>
/// Whether a published version text calls for the update prompt. Both texts are trimmed; a published version that
/// is newer than the running one prompts, an equal or older one does not (a rolled-back or stale file must not ask
/// the instructor to "update" to an older build). Versions are dotted whole numbers ("2.4", "2.4.0" are equal); a
/// text that is not one cannot be compared and does not prompt either.
/// </summary>
public static class VersionComparison
{
    public enum Verdict
    {
        Same,
        Newer,
        Older,
        NotComparable,
    }

    public static Verdict Compare(string? published, string? running)
    {
        if (!TryParse(published, out var p) || !TryParse(running, out var r)) return Verdict.NotComparable;
        for (int i = 0; i < Math.Max(p.Length, r.Length); i++)
        {
            long a = i < p.Length ? p[i] : 0, b = i < r.Length ? r[i] : 0;
            if (a != b) return a > b ? Verdict.Newer : Verdict.Older;
        }
        return Verdict.Same;
    }

    public static bool ShouldPrompt(string? published, string? running) => Compare(published, running) == Verdict.Newer;

    private static bool TryParse(string? text, out long[] parts)
    {
        parts = [];
        string trimmed = (text ?? "").Trim();
        if (trimmed.Length == 0 || trimmed.Length > 64) return false;
        var pieces = trimmed.Split('.');
        var numbers = new long[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].Length == 0 || !pieces[i].All(char.IsAsciiDigit)
                || !long.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return false;
        }
        parts = numbers;
        return true;
    }
}
