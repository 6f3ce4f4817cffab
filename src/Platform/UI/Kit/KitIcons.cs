namespace Platform.UI.Kit;

/// <summary>Names of the kit's own icons.</summary>
public static class KitIcons
{
    public const string HourglassEmpty = "hourglass_empty";

    /// <summary>A triangle with an exclamation mark: a question whose answer cannot be undone.</summary>
    public const string Warning = "warning";

    /// <summary>Two speech bubbles: a question put to the user, or an answer given.</summary>
    public const string QuestionAnswer = "question_answer";

    /// <summary>A sheet with lines of writing: a note is written.</summary>
    public const string Note = "note";

    /// <summary>A plus: something new is made.</summary>
    public const string Create = "add";
}
