using System.Text.RegularExpressions;

namespace App.Shell;

public partial class InputFieldMod
{
    /// <summary>
    /// At the end of editing: strips markup tags from the text, then shows it with keywords in blue, operators in
    /// red and trigger words in green, and puts the caret at the end. The field's own text stays plain, so whoever
    /// reads it never gets the colour tags; the next edit shows the plain text again.
    /// </summary>
    public void Highlight(string _)
    {
        if (Field is null) return;
        string plain = colorTags.Replace(Field.text, "");
        if (plain != Field.text) Field.text = plain;
        string marked = MarkUp(plain);
        if (Field.textComponent is not null)
        {
            Field.textComponent.supportRichText = true;
            Field.textComponent.text = marked;
        }
        Field.caretPosition = Field.text.Length;
    }

    /// <summary>The colour mark-up of a plain text, in one pass so a tag written for one match is never matched again.</summary>
    public string MarkUp(string plain)
    {
        string pattern = "(?<k>" + keyWords + ")|(?<o>" + operators + ")";
        if (definedTriggers is not null) pattern += "|(?<t>" + definedTriggers + ")";
        return Regex.Replace(plain, pattern, m =>
            m.Groups["k"].Success ? "<color=blue>" + m.Value + "</color>"
            : m.Groups["o"].Success ? "<color=red>" + m.Value + "</color>"
            : "<color=green>" + m.Value + "</color>");
    }
}
