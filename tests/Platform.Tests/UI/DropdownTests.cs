/*
 * Checks how a dropdown keeps its value, when it notifies, and how its list opens, is picked from
 * and closes. The constructor builds one dropdown with three options and records each notified
 * value in _changes. Tests either set the value from code or click at fixed screen positions, so
 * the clicks depend on the geometry given in the constructor.
 */
using System.Numerics;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Look;

namespace Platform.Tests.UI;

public class DropdownTests
{
    private readonly UiTestBed _ui = new();
    private readonly List<int> _changes = new();
    private readonly Dropdown _dropdown;

    public DropdownTests()
    {
        // At (100, 100), 200 x 32: the list opens below it with 32-high items from y 132.
        _dropdown = UiFactory.Dropdown(UiFactory.Rect(_ui.Root, "dropdown", 100, 100, 200, 32), ["Adult", "Child", "Infant"]);
        _dropdown.onValueChanged.AddListener(_changes.Add);
        _ui.Frame();
    }

    /// <summary>
    /// Middle of an item in the opened list, in canvas units: item 2 gives 132 + 64 + 16 = 212.
    /// </summary>
    private static float ItemY(int index) => 132 + 32 * index + 16;

    [Fact]
    public void Setting_the_value_from_code_changes_the_caption_but_does_not_notify()
    {
        _dropdown.value = 1;
        Assert.Equal("Child", _dropdown.captionText!.text);
        Assert.Empty(_changes);
    }

    [Fact]
    public void With_notify_on_set_a_value_from_code_notifies_like_a_pick()
    {
        _dropdown.notifyOnValueSet = true;
        _dropdown.value = 2;
        // Setting the value it already has does not notify again, and the silent SetValue adds
        // nothing either, so a single 2 is recorded.
        _dropdown.value = 2;
        _dropdown.SetValue(0, notify: false);
        Assert.Equal([2], _changes);
    }

    /// <summary>
    /// With three options the last index is 2, so 9 becomes 2, and anything below -1 becomes -1.
    /// </summary>
    [Theory]
    [InlineData(-7, -1)]
    [InlineData(-1, -1)]
    [InlineData(9, 2)]
    public void The_value_is_kept_between_minus_one_for_none_and_the_last_option(int input, int expected)
    {
        _dropdown.value = input;
        Assert.Equal(expected, _dropdown.value);
        if (expected < 0) Assert.Null(_dropdown.selectedOption);
    }

    [Fact]
    public void A_pick_from_the_opened_list_sets_the_value_notifies_and_closes_the_list()
    {
        _ui.Click(150, 116);
        Assert.True(_dropdown.IsExpanded);

        _ui.Click(150, ItemY(2));

        Assert.Equal(2, _dropdown.value);
        Assert.Equal([2], _changes);
        Assert.False(_dropdown.IsExpanded);
        Assert.Equal("Infant", _dropdown.captionText!.text);
    }

    [Fact]
    public void The_list_lies_over_every_other_canvas_and_a_click_beside_it_closes_it_without_a_change()
    {
        var top = Canvas.Create("top", sortingOrder: 1000);
        // Covers y 200 to 800, so it lies over item 2 at y 212 but leaves the dropdown at y 116
        // free to be clicked.
        var cover = _ui.Box("cover", 0, 200, 1280, 600, top.rectTransform);
        _ui.Click(150, 116);

        var hit = _ui.Events.RaycastAll(new Vector2(150, ItemY(2)));
        Assert.StartsWith("Item 2", hit[0].gameObject!.name);
        // The cover is still found beneath the item, which proves that both were at this point and
        // that the list won.
        Assert.Contains(hit, h => h.gameObject == cover.gameObject);

        // Outside the dropdown, its list and the cover.
        _ui.Click(900, 50);
        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(-1, _dropdown.value);
        Assert.Empty(_changes);
    }

    [Fact]
    public void On_a_scaled_canvas_the_list_opens_under_the_dropdown_at_the_same_scale()
    {
        _ui.Canvas.scaleFactor = 2;
        _ui.Frame();
        // The dropdown's middle (150, 116) is at twice those coordinates in screen pixels, and
        // item 1 moves from y 180 to 360.
        _ui.Click(300, 232);
        _ui.Click(300, 2 * ItemY(1));
        Assert.Equal(1, _dropdown.value);
    }

    [Fact]
    public void Options_carry_an_image_and_a_payload()
    {
        var payload = new object();
        _dropdown.ClearOptions();
        _dropdown.AddOptions([new OptionData("Heart", "icons/heart", payload)]);
        _dropdown.value = 0;
        Assert.Same(payload, _dropdown.selectedOption!.data);
        Assert.Equal("icons/heart", _dropdown.selectedOption.image);
    }
}
