/*
 * Rewrites the sample scenario files in place, editing them as text and not as an XML tree so that
 * everything outside the replaced element keeps its formatting. Main finds each State element and
 * passes it to Rebuild, which reads the rhythm, the heart rate and the old preset name from it.
 * ModelFor chooses the preset and adapts it to the rate, and Write turns the result into XML that
 * fits the place of the old element.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml;
using App.Monitor;
using EKG;
using EKGCore;
using EKGCore.Leads;

namespace SampleModels;

/// <summary>
/// Rebuilds the EKG model of every state of the sample scenarios from the library preset its cardiac rhythm names
/// (the preset the state's model already names when it belongs to that rhythm, else the rhythm's own), set to the
/// state's heart rate where the rhythm has a pulse. Only the "ekgDefinition" elements change; ids, links and every
/// other element stay as they are, byte for byte.
///     dotnet run --project tools/SampleModels [samples folder]
/// </summary>
public static class Program
{
    /// <summary>
    /// The lazy match ends at the first closing tag, so each state is handled by itself, and \b
    /// keeps longer names such as "States" from matching. The captured indentation is later used to
    /// line up the new model.
    /// </summary>
    private static readonly Regex StatePattern = new(@"(?<indent>[ \t]*)<State\b[^>]*>.*?</State>", RegexOptions.Singleline);
    /// <summary>
    /// Matches both the self-closing and the full form, together with the indentation before it and
    /// the line break after it. Write produces text with the same two ends, so a replacement leaves
    /// no blank or joined lines.
    /// </summary>
    private static readonly Regex ModelPattern = new(@"[ \t]*<ekgDefinition\b[^>]*?(/>|>.*?</ekgDefinition>)\r?\n", RegexOptions.Singleline);

    public static int Main(string[] args)
    {
        string samples = args.Length > 0 ? args[0] : FindSamples();
        // Ordinal order keeps the sequence of the printed report independent of the machine's
        // culture and file system.
        foreach (string file in Directory.EnumerateFiles(samples, "*.xml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string text = File.ReadAllText(file);
            int states = 0;
            string rebuilt = StatePattern.Replace(text, m =>
            {
                states++;
                return Rebuild(m.Value, m.Groups["indent"].Value);
            });
            // A file whose text comes out unchanged is not written at all. The encoding given here
            // writes no byte order mark.
            if (rebuilt != text) File.WriteAllText(file, rebuilt, new UTF8Encoding(false));
            Console.WriteLine($"{Path.GetRelativePath(samples, file)}: {states} states");
        }
        return 0;
    }

    private static string Rebuild(string state, string indent)
    {
        string wave = Element(state, "cardiacRhythm") ?? "";
        // A state without an HR element counts as rate 0, which ModelFor takes as no rate to set.
        double heartRate = double.Parse(Element(state, "HR") ?? "0", CultureInfo.InvariantCulture);
        var old = ModelPattern.Match(state);
        // Null when the state has no model yet, and empty when the old model has no Name
        // attribute.
        string? oldName = old.Success ? Regex.Match(old.Value, "Name=\"([^\"]*)\"").Groups[1].Value : null;
        string model = Write(ModelFor(wave, heartRate, oldName), indent + "  ", DetectNewline(state));
        if (old.Success) return state.Remove(old.Index, old.Length).Insert(old.Index, model);
        int end = state.LastIndexOf("</State>", StringComparison.Ordinal);
        // With no old model, the new one goes in before the closing tag's indentation. If the
        // state is indented by 4, that is 4 characters before "</State>", the start of its line;
        // this expects the closing tag to be indented like the opening one.
        return state.Insert(end - indent.Length, model);
    }

    /// <summary>The model of a state of that cardiac rhythm and heart rate.</summary>
    public static EKGDefinition ModelFor(string wave, double heartRate, string? presetNamed)
    {
        var row = CardiacRhythms.Of(wave);
        // A preset already chosen for the state is kept as long as it belongs to the rhythm;
        // otherwise the rhythm's own preset is used.
        string preset = CardiacRhythms.Agrees(wave, presetNamed) ? presetNamed! : row.Preset;
        var model = new EKGDefinition(Rhythms.Waves[preset]);
        // Without a pulse or a positive rate, the preset's own values stand.
        if (!row.Perfusing || heartRate <= 0) return model;
        // The generator has no leads and draws nothing; it is created only to read the current
        // value of each property once the preset is loaded.
        var values = new Generator(Array.Empty<EKGLead[]>(), Rhythms.Waves[preset]).CurrentProperties.PropDict
            .ToDictionary(p => p.Key, p => p.Value.Value, StringComparer.Ordinal);
        var changes = PulseRate.For(values, values, heartRate);
        // Goes by index because entries are replaced in place. Only entries the model already has
        // are changed: a name that occurs in changes alone is not added.
        for (int i = 0; i < model.Props!.Count; i++)
        {
            var entry = model.Props[i];
            if (entry.Name is not null && changes.TryGetValue(entry.Name, out double value)) model.Props[i] = new EKGPropertyDefinition(entry.Name, value);
        }
        return model;
    }

    /// <summary>
    /// The text starts with the indentation and ends with a line break, to match what ModelPattern
    /// removes. XmlConvert writes numbers with a point in every culture.
    /// </summary>
    private static string Write(EKGDefinition model, string indent, string newline)
    {
        var text = new StringBuilder();
        text.Append(indent).Append("<ekgDefinition Name=\"").Append(Escape(model.Name!)).Append("\" Difficulty=\"")
            .Append(XmlConvert.ToString(model.Difficulty)).Append("\">").Append(newline);
        text.Append(indent).Append("  <Description>").Append(Escape(model.Description ?? "")).Append("</Description>").Append(newline);
        text.Append(indent).Append("  <Category>").Append(Escape(model.Category ?? "")).Append("</Category>").Append(newline);
        text.Append(indent).Append("  <Properties>").Append(newline);
        foreach (var entry in model.Props!)
        {
            text.Append(indent).Append("    <EKGPropertyDefinition Name=\"").Append(Escape(entry.Name!)).Append("\" Value=\"")
                .Append(XmlConvert.ToString(entry.Value)).Append("\" />").Append(newline);
        }
        text.Append(indent).Append("  </Properties>").Append(newline);
        text.Append(indent).Append("</ekgDefinition>").Append(newline);
        return text.ToString();
    }

    /// <summary>
    /// Finds the first element of that name that has no attributes and holds only text; anything
    /// else gives null.
    /// </summary>
    private static string? Element(string state, string name)
    {
        var m = Regex.Match(state, $"<{name}>([^<]*)</{name}>");
        return m.Success ? m.Groups[1].Value : null;
    }

    /// <summary>
    /// The ampersand has to come first. Done last, it would turn the "&amp;lt;" made from "&lt;"
    /// into "&amp;amp;lt;".
    /// </summary>
    private static string Escape(string text) => text.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;").Replace("\"", "&quot;");

    /// <summary>
    /// The new lines follow the state they go into, so a file with Windows line ends does not
    /// become mixed.
    /// </summary>
    private static string DetectNewline(string text) => text.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";

    /// <summary>
    /// Climbs from the program's folder and accepts a "samples" folder only if it contains
    /// "Scenarios", so an unrelated folder of that name on the way up is passed over.
    /// </summary>
    private static string FindSamples()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "samples");
            if (Directory.Exists(Path.Combine(candidate, "Scenarios"))) return candidate;
        }
        throw new DirectoryNotFoundException("The repository's samples folder was not found.");
    }
}
