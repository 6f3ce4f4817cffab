/*
 * Turns the text of the preset table into complete preset records in two passes. Parse joins
 * continued lines, strips comments and collects what each section states itself. Expand then lays
 * three layers over each other for each section: the parameter defaults, the finished entries of
 * its base, and its own entries. Sections are expanded in file order, because a base is looked up
 * among those already done. Malformed input ends in a FormatException, so a caller gets either the
 * whole list or nothing.
 */
using System.Globalization;
using EKGCore;

namespace PresetPacker;

/// <summary>
/// Reads the readable preset table (src/EkgCore/Data/Presets.txt): one section per preset,
/// "[Name]" then "Category =", "Difficulty =", "Description =" and one line per parameter entry:
/// "Rate = 75" (a value), "Rate = 60..100" (a range without a value) or "Rate = 75 (60..100)".
/// Text after "#" is a comment; a line ending in "\" continues on the next line (descriptions).
/// "Base = NAME" starts a preset from an earlier one. <see cref="Expand"/> turns the sections into
/// complete records, so that loading a preset never keeps a value of the rhythm shown before it.
/// </summary>
public static class PresetTable
{
    /// <summary>The key that names the preset a section starts from.</summary>
    public const string BaseKey = "Base";

    /// <summary>
    /// The packed records: for each section, one entry for every rhythm parameter (the
    /// parameters of the parameter table before the strip display values), in the table's order, each with
    /// the section's own entry, else its base's, else the parameter's default.
    /// </summary>
    public static IReadOnlyList<WaveDefinition> Expand(string text)
    {
        var defaults = new RhythmProperties();
        // Relies on the order of PropDict: the names before "TraceWidth" are the rhythm
        // parameters. Their order is also the order of the entries in each record, so moving a
        // parameter across that name changes what is packed.
        var rhythmNames = defaults.PropDict.Keys.TakeWhile(n => n != "TraceWidth").ToList();
        var expanded = new Dictionary<string, Dictionary<string, WavePropertyDefinition>>(StringComparer.Ordinal);
        var result = new List<WaveDefinition>();
        foreach (var section in Parse(text))
        {
            var entries = new Dictionary<string, WavePropertyDefinition>(StringComparer.Ordinal);
            foreach (string name in rhythmNames)
            {
                entries[name] = new WavePropertyDefinition(defaults.GetProp(name).Value, null, null, name);
            }

            foreach (var entry in section.Props)
            {
                if (entry.Name == BaseKey)
                {
                    continue;
                }

                // At this point entries holds exactly the rhythm parameters, so this catches
                // misspelt names and display values alike, before anything is merged.
                if (!entries.ContainsKey(entry.Name))
                {
                    throw new FormatException($"{section.Name}: {entry.Name} is not a rhythm parameter.");
                }
            }

            if (expanded.ContainsKey(section.Name))
            {
                throw new FormatException($"The preset {section.Name} is listed twice.");
            }

            if (BaseOf(text, section.Name) is string baseName)
            {
                if (!expanded.TryGetValue(baseName, out var inherited))
                {
                    throw new FormatException($"{section.Name}: the base {baseName} is not an earlier preset.");
                }

                // The base's entries are already expanded, so a chain of bases works without
                // recursion: if C starts from B and B from A, B's entries already contain A's.
                foreach (var (name, entry) in inherited)
                {
                    entries[name] = entry;
                }
            }

            // An own entry replaces the inherited one as a whole; value and range are not merged.
            // "Rate = 60..100" over an inherited "Rate = 75" leaves a range with no value.
            foreach (var entry in section.Props)
            {
                entries[entry.Name] = entry;
            }

            expanded[section.Name] = entries;
            // WaveDefinition is a struct, so this is a copy whose Props can be set; the loop
            // variable itself cannot be changed.
            var record = section;
            record.Props = rhythmNames.Select(n => entries[n]).ToArray();
            result.Add(record);
        }

        return result;
    }

    /// <summary>
    /// Searches the text again for the section's base, because Parse passes over that key and its
    /// result has no place for it. Returns null when the section names none; the first such line in
    /// the section counts.
    /// </summary>
    private static string? BaseOf(string text, string presetName)
    {
        bool inSection = false;
        foreach (string raw in text.Split('\n'))
        {
            string line = StripComment(raw).Trim();
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                inSection = line[1..^1].Trim() == presetName;
                continue;
            }

            int eq = line.IndexOf('=');
            if (inSection && eq > 0 && line[..eq].Trim() == BaseKey)
            {
                return line[(eq + 1)..].Trim();
            }
        }

        return null;
    }

    /// <summary>The sections as written: each preset with only the entries its section lists.</summary>
    public static IReadOnlyList<WaveDefinition> Parse(string text)
    {
        var presets = new List<WaveDefinition>();
        WaveDefinition? current = null;
        var entries = new List<WavePropertyDefinition>();
        int lineNumber = 0;
        foreach (string raw in JoinContinuations(text.Split('\n')))
        {
            lineNumber++;
            string line = StripComment(raw).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                Flush();
                current = new WaveDefinition { Name = line[1..^1].Trim(), Description = "", Category = "" };
                continue;
            }

            // The pattern copies the struct out of current. The switch below changes that copy,
            // which is why it is stored back into current at the end of the loop.
            if (current is not WaveDefinition preset)
            {
                throw new FormatException($"Line {lineNumber}: an entry before the first [preset] heading.");
            }

            int eq = line.IndexOf('=');
            // Refuses a line with no "=" (-1) as well as one with nothing before it (0). An empty
            // value passes here and fails only where a number is needed.
            if (eq <= 0)
            {
                throw new FormatException($"Line {lineNumber}: expected 'name = value', found '{line}'.");
            }

            string key = line[..eq].Trim();
            string value = line[(eq + 1)..].Trim();
            switch (key)
            {
                case "Category":
                    preset.Category = value;
                    break;
                case "Description":
                    preset.Description = value;
                    break;
                case "Difficulty":
                    preset.Difficulty = Number(value, lineNumber);
                    break;
                // Accepted but not stored, so that it is not taken for a parameter; Expand gets
                // the name through BaseOf.
                case BaseKey:
                    break;
                default:
                    // Only repetition within the section is checked here. Whether the name is a
                    // parameter at all is checked in Expand.
                    if (entries.Any(e => e.Name == key))
                    {
                        throw new FormatException($"Line {lineNumber}: {key} is listed twice in {preset.Name}.");
                    }

                    entries.Add(Entry(key, value, lineNumber));
                    break;
            }

            current = preset;
        }

        Flush();
        return presets;

        // Closes the section being read and clears the entries for the next one. It runs at each
        // heading and once after the last line, without which the last preset would be lost; at
        // the first heading there is nothing to close yet.
        void Flush()
        {
            if (current is WaveDefinition done)
            {
                done.Props = entries.ToArray();
                presets.Add(done);
            }

            entries.Clear();
        }
    }

    /// <summary>
    /// Reads the three forms of a value. "75" gives a value alone, "60..100" gives min 60 and max
    /// 100 with a null value, and "75 (60..100)" is split at the bracket and gives all three. The
    /// bracket is tested first, since the third form contains ".." too.
    /// </summary>
    private static WavePropertyDefinition Entry(string name, string text, int lineNumber)
    {
        double? value = null, min = null, max = null;
        string range = "";
        int open = text.IndexOf('(');
        if (open >= 0)
        {
            value = Number(text[..open].Trim(), lineNumber);
            range = text[(open + 1)..].TrimEnd(')').Trim();
        }
        else if (text.Contains(".."))
        {
            range = text;
        }
        else
        {
            value = Number(text, lineNumber);
        }

        if (range.Length > 0)
        {
            var parts = range.Split("..");
            if (parts.Length != 2)
            {
                throw new FormatException($"Line {lineNumber}: a range is written 'min..max'.");
            }

            min = Number(parts[0].Trim(), lineNumber);
            max = Number(parts[1].Trim(), lineNumber);
        }

        return new WavePropertyDefinition(value, min, max, name);
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same on every machine, whatever its decimal
    /// separator.
    /// </summary>
    private static double Number(string text, int lineNumber) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
            ? d
            : throw new FormatException($"Line {lineNumber}: '{text}' is not a number.");

    /// <summary>
    /// Cuts at the first "#" wherever it stands, so a description cannot contain that character.
    /// </summary>
    private static string StripComment(string line)
    {
        int hash = line.IndexOf('#');
        return hash >= 0 ? line[..hash] : line;
    }

    /// <summary>
    /// Joins before comments are stripped, and the backslash has to be the last character of the
    /// line. "Description = a \" followed by "  b" becomes "Description = a b": the blanks around
    /// the break shrink to one space.
    /// </summary>
    private static IEnumerable<string> JoinContinuations(IEnumerable<string> lines)
    {
        string pending = "";
        foreach (string line in lines)
        {
            string trimmed = line.TrimEnd('\r');
            if (trimmed.EndsWith('\\'))
            {
                pending += trimmed[..^1].TrimEnd() + " ";
                continue;
            }

            yield return pending + (pending.Length > 0 ? trimmed.TrimStart() : trimmed);
            pending = "";
        }

        // Reached when the last line of the text ends in a backslash; what was gathered is still
        // handed on.
        if (pending.Length > 0)
        {
            yield return pending;
        }
    }
}
