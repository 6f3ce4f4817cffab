/*
 * Checks the sizes and positions that layout groups, size fitters and layout elements give to
 * children. Each test makes a container of known size at the root's corner, adds a group and
 * children with stated sizes, runs LayoutPass on the container and compares rectangles. Groups are
 * mostly told not to force children to expand, so that the stated sizes can be seen in the result.
 */
using System.Numerics;
using Platform.UI;
using Platform.UI.Layout;
using Platform.UI.Look;
using UiText = Platform.UI.Graphics.Text;

namespace Platform.Tests.UI;

/// <summary>The layout pass is called directly: no frame runs, sizes are asserted right after it.</summary>
public class LayoutTests
{
    private readonly UiTestBed _ui = new();

    private RectTransform Container(float w, float h) => UiFactory.Rect(_ui.Root, "container", 0, 0, w, h);

    /// <summary>
    /// A size left out is passed as -1, which means that the element states none. That differs from
    /// 0, which asks for no room.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float preferredW = -1, float preferredH = -1,
        float flexibleW = -1, float flexibleH = -1, float minW = -1, float minH = -1)
    {
        var rt = RectTransform.Create(name, parent);
        var le = rt.gameObject.AddComponent<LayoutElement>();
        (le.preferredWidth, le.preferredHeight, le.flexibleWidth, le.flexibleHeight, le.minWidth, le.minHeight) =
            (preferredW, preferredH, flexibleW, flexibleH, minW, minH);
        return rt;
    }

    /// <summary>
    /// Containers lie at the root's corner, so world positions can be read as positions within the
    /// container.
    /// </summary>
    private static Rect Box(RectTransform rt) => rt.worldRect;

    [Fact]
    public void A_vertical_group_stacks_preferred_heights_with_padding_and_spacing()
    {
        var c = Container(200, 400);
        var g = c.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(10, 10, 5, 5);
        g.spacing = 4;
        g.childForceExpandHeight = false;
        var a = Child(c, "a", preferredH: 30);
        var b = Child(c, "b", preferredH: 50);

        LayoutPass.Run(c);

        // The width is 200 less 10 on each side. The second child starts at 5 + 30 + 4 = 39: top
        // padding, first child and one gap.
        Assert.Equal(new Rect(10, 5, 180, 30), Box(a));
        Assert.Equal(new Rect(10, 39, 180, 50), Box(b));
        Assert.Equal(5 + 30 + 4 + 50 + 5, g.preferredHeight);
    }

    [Fact]
    public void A_horizontal_group_shares_the_surplus_by_flexible_width()
    {
        var c = Container(400, 50);
        var g = c.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.childForceExpandWidth = false;
        var fixedChild = Child(c, "fixed", preferredW: 100);
        var one = Child(c, "one", preferredW: 0, flexibleW: 1);
        var three = Child(c, "three", preferredW: 0, flexibleW: 3);

        LayoutPass.Run(c);

        Assert.Equal(100, Box(fixedChild).width);
        // The fixed child takes 100 of 400, and the remaining 300 is shared 1 to 3: 75 and 225.
        // The last child therefore starts at 100 + 75 = 175.
        Assert.Equal(75, Box(one).width);
        Assert.Equal(225, Box(three).width);
        Assert.Equal(175, Box(three).x);
    }

    [Fact]
    public void Too_little_room_shrinks_children_from_preferred_towards_min_size()
    {
        var c = Container(150, 50);
        c.gameObject.AddComponent<HorizontalLayoutGroup>().childForceExpandWidth = false;
        var a = Child(c, "a", preferredW: 100, minW: 50);
        var b = Child(c, "b", preferredW: 100, minW: 50);

        LayoutPass.Run(c);

        // Together they prefer 200 and need at least 100. The room of 150 is halfway between, so
        // each child ends halfway between 50 and 100.
        Assert.Equal(75, Box(a).width);
        Assert.Equal(75, Box(b).width);
    }

    /// <summary>
    /// A child of 100 by 20 leaves 300 by 180 free in the group; the middle takes half of that on
    /// each axis, the lower right all of it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 150f, 90f)]
    [InlineData(TextAnchor.LowerRight, 300f, 180f)]
    public void Children_that_do_not_fill_the_group_are_placed_by_the_child_alignment(TextAnchor alignment, float x, float y)
    {
        var c = Container(400, 200);
        var g = c.gameObject.AddComponent<VerticalLayoutGroup>();
        g.childAlignment = alignment;
        g.childForceExpandWidth = g.childForceExpandHeight = false;
        // The group leaves the width alone, so the 100 set through sizeDelta below is kept, while
        // the height still comes from the preferred 20.
        g.childControlWidth = false;
        var child = Child(c, "child", preferredH: 20);
        child.sizeDelta = new Vector2(100, 0);

        LayoutPass.Run(c);

        Assert.Equal(new Vector2(x, y), Box(child).position);
        Assert.Equal(100, Box(child).width);
    }

    [Fact]
    public void A_grid_fills_rows_of_the_fixed_column_count_and_reports_its_height()
    {
        var c = Container(400, 400);
        var g = c.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(50, 40);
        g.spacing = new Vector2(10, 5);
        g.constraint = GridConstraint.FixedColumnCount;
        g.constraintCount = 3;
        // These children have no layout element; the cell size alone decides how big they become.
        var cells = Enumerable.Range(0, 5).Select(i => RectTransform.Create($"c{i}", c)).ToList();

        LayoutPass.Run(c);

        Assert.Equal(new Rect(0, 0, 50, 40), Box(cells[0]));
        Assert.Equal(new Rect(120, 0, 50, 40), Box(cells[2]));
        // Cells are 60 apart across and 45 down. Index 4 is the second cell of the second row, so
        // it lies at (60, 45).
        Assert.Equal(new Rect(60, 45, 50, 40), Box(cells[4]));
        // Five cells in three columns need two rows, and the half-filled one counts in full: 40 +
        // 5 + 40.
        Assert.Equal(85, g.preferredHeight);
    }

    [Fact]
    public void Hidden_and_ignoring_children_take_no_room()
    {
        var c = Container(200, 400);
        var g = c.gameObject.AddComponent<VerticalLayoutGroup>();
        g.childForceExpandHeight = false;
        Child(c, "hidden", preferredH: 30).gameObject.SetActive(false);
        var ignoring = Child(c, "ignoring", preferredH: 30);
        ignoring.GetComponent<LayoutElement>()!.ignoreLayout = true;
        var shown = Child(c, "shown", preferredH: 30);

        LayoutPass.Run(c);

        Assert.Equal(0, Box(shown).y);
        // Only the shown child counts; if the other two did as well, it would be 90.
        Assert.Equal(30, g.preferredHeight);
    }

    [Fact]
    public void A_size_fitter_grows_a_list_to_its_wrapped_texts()
    {
        // The headless measurer: 0.55 x size per character, 1.2 x size per line.
        var list = UiFactory.Rect(_ui.Root, "list", 0, 0, 110, 10);
        var g = list.gameObject.AddComponent<VerticalLayoutGroup>();
        g.childForceExpandHeight = false;
        // Without the fitter the list would keep its own height of 10; with it, the height follows
        // what the group reports.
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var shortText = RectTransform.Create("short", list).gameObject.AddComponent<UiText>();
        shortText.fontSize = 10;
        shortText.text = "one line";
        var longText = RectTransform.Create("long", list).gameObject.AddComponent<UiText>();
        longText.fontSize = 10;
        // At 5.5 per character, 20 fit into 110. The text breaks into "this text needs", "three
        // lines at this" and "width", since one more word would exceed 20 each time.
        longText.text = "this text needs three lines at this width";

        LayoutPass.Run(list);

        Assert.Equal(12, Box(shortText.rectTransform).height);
        Assert.Equal(36, Box(longText.rectTransform).height);
        // One line of 12 and three lines of 12 make 12 + 36 = 48.
        Assert.Equal(48, Box(list).height);
    }

    [Fact]
    public void A_layout_element_overrides_what_a_text_reports()
    {
        var c = Container(300, 300);
        var g = c.gameObject.AddComponent<VerticalLayoutGroup>();
        g.childForceExpandHeight = false;
        var text = RectTransform.Create("text", c).gameObject.AddComponent<UiText>();
        text.text = "x";
        // Both components sit on the same object and report a height; the layout element's value
        // must win over the one measured from the text.
        text.gameObject.AddComponent<LayoutElement>().preferredHeight = 64;

        LayoutPass.Run(c);

        Assert.Equal(64, Box(text.rectTransform).height);
    }
}
