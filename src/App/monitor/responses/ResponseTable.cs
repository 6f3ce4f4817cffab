using App.Scenarios;

namespace App.Monitor;

/// <summary>
/// The responses the live screen offers, by kind of patient. Each name is its recording's file name without
/// ".ogg": the adults' recordings lie in "Responses/Man", the babies' in "Responses/Baby"; the label is what the
/// button says.
/// </summary>
public static class ResponseTable
{
    public sealed record Entry(string Name, string Label);

    public static readonly IReadOnlyList<(CommonEnums.PatientType Kind, IReadOnlyList<Entry> Responses)> Default =
    [
        (CommonEnums.PatientType.AdultFemale, Adult("Female")),
        (CommonEnums.PatientType.AdultMale, Adult("Male")),
        (CommonEnums.PatientType.Baby,
        [
            new("Baby Crying", "Crying"), new("Baby Whimpering", "Whimpering"), new("Baby Coughing", "Coughing"),
            new("Baby Grunting", "Grunting"),
        ]),
    ];

    private static IReadOnlyList<Entry> Adult(string voice) =>
    [
        new(voice + " Yes", "Yes"), new(voice + " No", "No"), new(voice + " I dont know", "I don't know"),
        new(voice + " My chest hurts", "My chest hurts"), new(voice + " I cant breathe", "I can't breathe"),
        new(voice + " I feel dizzy", "I feel dizzy"), new(voice + " It hurts here", "It hurts here"),
        new(voice + " Help me", "Help me"),
    ];
}
