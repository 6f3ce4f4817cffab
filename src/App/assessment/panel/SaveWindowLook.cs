/*
 * Builds the results save window and hands its fields and buttons to a CheckListController. Build
 * lays a scrim over body, puts the card on it and attaches the controller to the scrim, not the
 * card. No click handlers are added here, so what saving and closing do is up to the controller.
 */
using App.Shell;
using Platform.UI;
using static App.Assessment.AssessmentLook;

namespace App.Assessment;

/// <summary>The look of the results save window: the student's four fields and the save and close controls, over a shade.</summary>
public static class SaveWindowLook
{
    public const float Left = 380, Top = 132, Width = 520, Height = 440;

    public static CheckListController Build(RectTransform body)
    {
        var scrim = AssessmentUi.Scrim(body, "ResultsWindow");
        var card = AssessmentUi.Card(scrim, "Window", Left, Top, Width, Height, "Save the student's results");
        // With the card itself switched on, the scrim alone decides whether the window shows.
        card.gameObject.SetActive(true);
        // The inner width is 472 and half is 228, so the second column starts at 268 and ends at
        // 496, level with the full-width field.
        const float x = 24, inner = Width - 48, half = (inner - 16) / 2;
        var organization = AssessmentUi.Field(card, "Organization", "Organization", x, 56, inner);
        var first = AssessmentUi.Field(card, "FirstName", "First name", x, 136, half);
        var last = AssessmentUi.Field(card, "LastName", "Last name", x + half + 16, 136, half);
        var id = AssessmentUi.Field(card, "StudentId", "Student ID", x, 216, half);
        var note = AssessmentUi.WrappedText(card, "Explanation", x, 296, inner, Height - 296 - 72, TextSize, Quiet);
        note.text = "Saving stores every patient's marks and the session log, then empties the log. Closing without saving empties it too.";
        note.alignment = TextAnchor.UpperLeft;
        var save = AssessmentUi.Button(card, "SaveButton", "Save", Width - 24 - 140, Height - 64, 140, 44, filled: true);
        var close = AssessmentUi.Button(card, "CloseButton", "Close", Width - 24 - 296, Height - 64, 140, 44);

        var window = scrim.gameObject.AddComponent<CheckListController>();
        window.organizationName = organization;
        window.firstName = first;
        window.lastName = last;
        window.studentId = id;
        window.saveBtn = save;
        window.closeBtn = close;
        return window;
    }
}
