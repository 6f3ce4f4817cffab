/*
 * Checks the two field validators directly, without building a window. Each returns the message
 * for the first field it rejects, or null when the input is accepted, so every row pairs one input
 * with one expected message.
 */
using App.Assessment;

namespace App.Tests.Assessment;

/// <summary>The save window's checks of the student's four fields.</summary>
public sealed class SaveWindowFieldTests
{
    /// <summary>
    /// Rows with several bad fields fix the order of the checks: with all four empty, only the
    /// organization is reported. Blanks around real text are accepted, as in " Org ", and null
    /// counts as empty.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "", "Must enter a valid organization name.")]
    [InlineData("Org", "", "", "", "Must enter a valid first name.")]
    [InlineData("Org", "Ann", "", "", "Must enter a valid last name.")]
    [InlineData("Org", "Ann", "Lee", "", "Must enter a valid student Id.")]
    [InlineData("", "Ann", "Lee", "42", "Must enter a valid organization name.")]
    [InlineData("Org", "Ann", "", "42", "Must enter a valid last name.")]
    [InlineData("Org", "Ann", "Lee", "42", null)]
    // Blanks only are no name: a result without the student's name could not be told from another.
    [InlineData("  ", "Ann", "Lee", "42", "Must enter a valid organization name.")]
    [InlineData("Org", "Ann", " \t", "42", "Must enter a valid last name.")]
    [InlineData(" Org ", " Ann", "Lee ", " 42 ", null)]
    [InlineData(null, null, null, null, "Must enter a valid organization name.")]
    public void The_first_empty_field_in_order_organization_first_last_id_is_named(
        string? organization, string? first, string? last, string? id, string? message)
    {
        Assert.Equal(message, CheckListController.CheckFields(organization, first, last, id));
    }

    /// <summary>
    /// The title is checked before the description, so two empty fields give EmptyTitle. A
    /// description of one blank is refused just like an empty one.
    /// </summary>
    [Theory]
    [InlineData("", "text", AddCustomLogNote.EmptyTitle)]
    [InlineData("   ", "text", AddCustomLogNote.EmptyTitle)]
    [InlineData("Title", " ", AddCustomLogNote.EmptyDescription)]
    [InlineData("", "", AddCustomLogNote.EmptyTitle)]
    [InlineData(" Title ", " text ", null)]
    public void A_titled_note_needs_a_title_and_a_description_that_are_more_than_blanks(string title, string text, string? message)
    {
        Assert.Equal(message, AddCustomLogNote.CheckFields(title, text));
    }
}
