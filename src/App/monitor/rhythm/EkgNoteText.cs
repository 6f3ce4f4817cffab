using System.Text;
using EKG;

namespace App.Monitor;

/// <summary>
/// The text form of an EKG model in the "EKG" note: the rhythm's name, the rhythm editor's parameters, and a
/// checksum of every entry so that any change of the model changes the text.
/// </summary>
public static class EkgNoteText
{
    private static readonly string[] Shown = RhythmSliderTable.Default().Select(d => d.wavePropertyDefinition.Name).ToArray();

    public static string Of(EKGDefinition model)
    {
        var text = new StringBuilder(model.Name ?? "No model");
        var props = model.Props ?? [];
        var parts = new List<string>();
        foreach (var name in Shown)
        {
            var entry = props.FirstOrDefault(p => p.Name == name);
            if (entry.Name is not null) parts.Add(name + "=" + ValueFormat.General(entry.Value));
        }
        if (parts.Count > 0) text.Append(" (").Append(string.Join(" ", parts)).Append(')');
        text.Append(" #").Append(Checksum(props).ToString("x8"));
        return text.ToString();
    }

    private static uint Checksum(List<EKGPropertyDefinition> props)
    {
        uint hash = 2166136261;
        foreach (var p in props)
        {
            foreach (char c in (p.Name ?? "") + "=" + ValueFormat.General(p.Value) + ";")
            {
                hash = (hash ^ c) * 16777619;
            }
        }
        return hash;
    }
}
