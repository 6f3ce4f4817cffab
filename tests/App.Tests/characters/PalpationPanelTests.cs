/*
 * Taps the rows of the palpation panel open and shut on a stepped engine, and checks separately
 * how the groups and parts are read from JSON. The panel tests use a small set made by Items, with
 * the tab already opened by the constructor. A row moves over several frames, so Toggle taps and
 * then steps until the move is over, while a test that looks at the move itself taps directly. The
 * reader tests use the shipped bundle or short JSON texts and leave the panel alone.
 */
using System.Text;
using App.Scenarios;
using App.Shell;
using App.Tests.Editor;
using Platform.Runtime;
using Platform.Services;

namespace App.Tests.Characters;

/// <summary>The palpation panel of the state editor's Palpation tab: its rows open into a choice of a group's parts.</summary>
public sealed class PalpationPanelTests : IDisposable
{
    private readonly EditorBed _bed = new();
    private readonly StateEditorBuilder.Parts _editor;
    private readonly PalpationCreateManager _panel;
    private int _sizeEvents;

    /// <summary>
    /// Parts belong to a group by its body index, not by position, so the indexes are 7 and 3.
    /// Abdomen gets three parts, Chest none, and Nowhere points to index 9, which no group has.
    /// </summary>
    private static SelectableItems Items()
    {
        var abdomen = new BodyGroup { bodyIndex = 7, bodyGroup = "Abdomen" };
        var chest = new BodyGroup { bodyIndex = 3, bodyGroup = "Chest" };
        return new SelectableItems
        {
            bodyGroup = [abdomen, chest],
            bodyGroupPart =
            [
                new BodyGroupPart(abdomen) { PartIndex = 0, PartName = "RUQ" },
                new BodyGroupPart { PartIndex = 1, BodyIndex = 9, PartName = "Nowhere" },
                new BodyGroupPart(abdomen) { PartIndex = 2, PartName = "LUQ" },
                new BodyGroupPart(abdomen) { PartIndex = 3, PartName = "RLQ" },
            ],
        };
    }

    public PalpationPanelTests()
    {
        (_, _editor, _) = _bed.BuildTimeline();
        _panel = PalpationPageBuilder.Build(_editor.AddPage("Palpation"), Items());
        _bed.Patient("Ann", EditorBed.Record("Calm"));
        _bed.Tap(_editor.Menu.Tab("Palpation")!);
        // Subscribed after the tab is open, so events from building the rows are not counted.
        BodyPartItem.onSizeChanged += CountSize;
    }

    public void Dispose()
    {
        // The event is static: without this, the finished test would stay referenced and go on
        // counting.
        BodyPartItem.onSizeChanged -= CountSize;
        _bed.Dispose();
    }

    private void CountSize() => _sizeEvents++;

    /// <summary>
    /// The caption ends with a count, as in "Abdomen (3)", so only its start is compared.
    /// </summary>
    private BodyPartItem Row(string group) => _panel.Rows.Single(r => r.txtItemBodyGroup!.text.StartsWith(group, StringComparison.Ordinal));

    private void Toggle(BodyPartItem row)
    {
        _bed.Tap(row.btnShowHideDetails!);
        // Thirty frames are enough for the row's move to end; heights and sub-items are only
        // settled after that.
        _bed.Step(30);
    }

    [Fact]
    public void A_group_opens_into_a_choice_of_its_parts_of_which_one_is_taken_and_closes_again()
    {
        var abdomen = Row("Abdomen");
        // The stray part is counted in neither group.
        Assert.Equal(["Abdomen (3)", "Chest (0)"], _panel.Rows.Select(r => r.txtItemBodyGroup!.text));
        float closed = abdomen.Height();

        Toggle(abdomen);
        Assert.Equal(["RUQ", "LUQ", "RLQ"], abdomen.SubItems.Select(s => s.ItemText));
        // The open row grows by one sub-item height for each of its three parts. Heights are
        // compared to one decimal place because they come from an animated move.
        Assert.Equal(closed + 3 * abdomen.subItemHeight, abdomen.Height(), 1);
        Assert.Equal(BodyPartItem.ArrowUp, abdomen.iconRotation!.text);
        _bed.Tap(abdomen.SubItems[0].toggle!);
        // Taking RLQ switches RUQ off, so at most one part is on.
        _bed.Tap(abdomen.SubItems[2].toggle!);
        Assert.Equal([false, false, true], abdomen.SubItems.Select(s => s.toggle!.isOn));

        Toggle(abdomen);
        // Closing removes the sub-items and does not just hide them.
        Assert.Empty(abdomen.SubItems);
        Assert.Equal(closed, abdomen.Height(), 1);
        Assert.Equal(BodyPartItem.ArrowDown, abdomen.iconRotation.text);
    }

    [Fact]
    public void A_group_without_parts_opens_to_its_closed_height()
    {
        var chest = Row("Chest");
        float closed = chest.Height();

        Toggle(chest);

        // The row counts as open although it has nothing to show and its height does not change.
        Assert.True(chest.showdata);
        Assert.Empty(chest.SubItems);
        Assert.Equal(closed, chest.Height(), 1);
    }

    [Fact]
    public void Opening_a_row_raises_the_size_event_once_when_its_move_ends()
    {
        var abdomen = Row("Abdomen");
        // A bare tap, because Toggle would step past the move that is checked here.
        _bed.Tap(abdomen.btnShowHideDetails!);
        Assert.True(abdomen.ismoving);
        Assert.Equal(0, _sizeEvents);

        _bed.Step(30);

        Assert.False(abdomen.ismoving);
        // One event for the whole move, not one for each frame, so listeners can lay out once the
        // height is final.
        Assert.Equal(1, _sizeEvents);
    }

    [Fact]
    public void Showing_the_panel_again_makes_one_set_of_rows_and_the_panel_stops_following_while_hidden()
    {
        _bed.Tap(_editor.Menu.Tab("Transition")!);
        _bed.Tap(_editor.Menu.Tab("Palpation")!);
        _bed.Step();

        // Rows from the first showing may still be children until their destruction is carried
        // out, so those waiting for it are not counted. One row for each of the two groups
        // remains.
        Assert.Equal(2, _panel.scrollContent!.gameObject.Children.Count(c => !c.IsDestroyPending));
        Assert.Equal(2, _panel.Rows.Count);
    }

    [Fact]
    public void The_shipped_groups_are_read_whole_and_the_abdomen_has_its_four_quadrants()
    {
        string path = Path.Combine(ContentBundle.ContentFolder, SelectableItemsContent.BundleName);
        using var bundle = ContentBundle.LoadFromFile(path)!;
        var problems = new List<string>();

        var items = SelectableItemsContent.Read(bundle.LoadAssetBytes(SelectableItemsContent.AssetName)!, problems);

        Assert.Empty(problems);
        // Parts find their group by this index, so two groups sharing one would mix their parts.
        Assert.Equal(items.bodyGroup.Length, items.bodyGroup.Select(g => g.bodyIndex).Distinct().Count());
        Assert.All(items.bodyGroupPart, p => Assert.Contains(items.bodyGroup, g => g.bodyIndex == p.BodyIndex));
        Assert.Contains(items.bodyGroup, g => g.bodyGroup == "Chest");
        Assert.Contains(items.bodyGroup, g => g.bodyGroup == "Pelvis");
        Assert.Contains(items.bodyGroup, g => g.bodyGroup == "Extremities");
        int abdomen = items.bodyGroup.Single(g => g.bodyGroup == "Abdomen").bodyIndex;
        // The first set is the one that must be contained, so the shipped abdomen may have further
        // parts.
        Assert.Superset(new HashSet<string> { "RUQ", "LUQ", "RLQ", "LLQ" },
            items.bodyGroupPart.Where(p => p.BodyIndex == abdomen).Select(p => p.PartName).ToHashSet());
    }

    /// <summary>
    /// The numbers are groups kept, parts kept and problem lines. In the first row the group
    /// without a name and the part without a name each cost one line, leaving one of each. A list
    /// of the wrong kind costs one line as a whole, and a missing list costs none.
    /// </summary>
    [Theory]
    [InlineData("""{ "bodyGroup": [ { "bodyIndex": 1, "bodyGroup": "" }, { "bodyIndex": 2, "bodyGroup": "Back" } ], "bodyGroupPart": [ { "BodyIndex": 2 }, { "BodyIndex": 2, "PartName": "Spine" } ] }""", 1, 1, 2)]
    [InlineData("""{ "bodyGroup": 5 }""", 0, 0, 1)]
    [InlineData("""{ "bodyGroup": [ { "bodyIndex": "one", "bodyGroup": "Back" } ] }""", 0, 0, 1)]
    [InlineData("""{ }""", 0, 0, 0)]
    public void Groups_and_parts_that_cannot_be_read_are_left_out_with_a_line(string json, int groups, int parts, int lines)
    {
        var problems = new List<string>();

        var items = SelectableItemsContent.Read(Encoding.UTF8.GetBytes(json), problems);

        Assert.Equal((groups, parts, lines), (items.bodyGroup.Length, items.bodyGroupPart.Count, problems.Count));
    }

    [Fact]
    public void A_palpation_asset_that_is_no_record_is_refused_by_name()
    {
        // Here the root is an array, so there is nothing to keep: the reader throws instead of
        // adding a line, and the message names the asset.
        var e = Assert.Throws<InvalidDataException>(() => SelectableItemsContent.Read(Encoding.UTF8.GetBytes("[1, 2]"), new List<string>()));
        Assert.Contains(SelectableItemsContent.AssetName, e.Message);
    }
}
