/*
 * Plays pointer drags against DraggableList and checks both where the rows end up and which events
 * fire, in order. A test builds its lists with AddList, calls Start to run two frames and empty
 * the log, drags through UiDriver, then compares Names with the expected child order and _events
 * with the expected lines. The fields belong to the instance, and xunit makes a new instance for
 * each test, so nothing carries over. A test that cancels adds its listener after AddList, so the
 * recording listener is registered first.
 */
using System.Numerics;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Layout;

namespace App.Tests.Widgets;

public class ReorderableListTests
{
    /// <summary>
    /// Lists start at y 100 and rows are 50 high, so row 0 covers y 100 to 150 and row 1 covers 150
    /// to 200. The drag points below depend on both numbers.
    /// </summary>
    private const float Top = 100f;
    private const float Row = 50f;
    private readonly UiDriver _ui = new();
    private readonly List<string> _events = new();
    /// <summary>
    /// Keyed by list name, so a test needs a different name for each list it adds.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _contents = new();

    /// <summary>
    /// Builds a list with a grey box, a content child of the same size and one row per item. The
    /// options are set before any frame runs. Rows must keep their 50 unit height, so
    /// childForceExpandHeight is off; stretched rows would no longer sit where CenterOfRow points.
    /// </summary>
    private DraggableList AddList(string name, float x, string[] items, bool droppable = true, bool clone = false, bool nested = true)
    {
        var rect = _ui.Box(name, null, x, Top, 200, 400, Color.gray);
        var list = rect.gameObject.AddComponent<DraggableList>();
        var content = _ui.Box(name + "Content", rect.gameObject, 0, 0, 200, 400);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childForceExpandHeight = false;
        list.contentLayout = layout;
        list.isDroppable = droppable;
        list.cloneDraggableObject = clone;
        list.isNested = nested;
        foreach (var item in items) AddElement(content.gameObject, item);
        _contents[name] = content.gameObject;
        Record(list, name);
        return list;
    }

    private SceneObject AddElement(SceneObject content, string name)
    {
        var rect = _ui.Box(name, content, 0, 0, 200, Row, Color.white);
        rect.gameObject.AddComponent<LayoutElement>().preferredHeight = Row;
        rect.gameObject.AddComponent<CanvasGroup>();
        rect.gameObject.AddComponent<Draggable>();
        return rect.gameObject;
    }

    /// <summary>
    /// Turns each event into one line, such as "Dropped@A A0 A[0]&gt;A[2]": kind, list that raised
    /// it, element, source and target. Without a target list the line ends in "&gt;-[0]", and "
    /// copy" marks a clone. The name after @ is the list listened on, which can differ from both
    /// ends of the move.
    /// </summary>
    private void Record(DraggableList list, string name)
    {
        string Line(string kind, DraggableListEventStruct e) =>
            $"{kind}@{name} {e.droppedObject?.name} {e.fromList?.name}[{e.fromIndex}]>{e.toList?.name ?? "-"}[{e.toIndex}]{(e.isAClone ? " copy" : "")}";
        list.OnElementRemoved.AddListener(e => _events.Add(Line("Removed", e)));
        list.OnElementGrabbed.AddListener(e => _events.Add(Line("Grabbed", e)));
        list.OnElementDropped.AddListener(e => _events.Add(Line("Dropped", e)));
        list.OnElementAdded.AddListener(e => _events.Add(Line("Added", e)));
    }

    /// <summary>
    /// Gives names in child order, so it checks position as well as membership. Objects already
    /// marked for destruction are left out because they can still be children until the destruction
    /// is carried out.
    /// </summary>
    private string[] Names(string list) => _contents[list].Children.Where(c => !c.IsDestroyPending).Select(c => c.name).ToArray();

    private static Vector2 RowPoint(float listX, float y) => new(listX + 100, y);

    /// <summary>
    /// Screen y grows downwards: for the list at x 100, row 1 gives (200, 175), from 100 + 50 * 1 +
    /// 25.
    /// </summary>
    private static Vector2 CenterOfRow(float listX, int index) => new(listX + 100, Top + Row * index + Row / 2);

    /// <summary>
    /// Call after all lists are built and before the first press, so that the rows can be laid out
    /// and events raised during setup do not count.
    /// </summary>
    private void Start()
    {
        _ui.Step(2);
        _events.Clear();
    }

    [Fact]
    public void Dragging_within_a_list_leaves_a_placeholder_and_drops_at_the_new_place()
    {
        AddList("A", 100, ["A0", "A1", "A2"]);
        Start();

        // The first move of 15 units begins the drag, and the next two points lie in row 2 (y 200
        // to 250). Each point takes one frame, and the button stays down so the state in mid-drag
        // can be checked.
        _ui.PressAndMove(CenterOfRow(100, 0), CenterOfRow(100, 0) + new Vector2(0, 15), RowPoint(100, 210), RowPoint(100, 212));
        Assert.Equal(["A1", "A2", "Fake"], Names("A"));
        // While dragged, the element hangs directly under the canvas, and only the placeholder
        // holds its place in the list.
        Assert.Equal(_ui.Canvas.gameObject, _ui.Engine.FindObjectByName("A0")!.Parent);

        _ui.Release(RowPoint(100, 212));
        _ui.Step();
        Assert.Equal(["A1", "A2", "A0"], Names("A"));
        Assert.Equal([
            "Removed@A A0 A[0]>-[0]",
            "Grabbed@A A0 A[0]>-[0]",
            "Dropped@A A0 A[0]>A[2]",
            "Added@A A0 A[0]>A[2]",
        ], _events);
    }

    /// <summary>
    /// The target reports Dropped and Added before the source reports a second Removed. That last
    /// line carries B[1] as its target, unlike the Removed at the grab, which has none.
    /// </summary>
    [Fact]
    public void Dropping_into_another_list_reports_the_target_then_the_source()
    {
        AddList("A", 100, ["A0", "A1"]);
        AddList("B", 400, ["B0", "B1"]);
        Start();

        _ui.Drag(CenterOfRow(100, 1), CenterOfRow(100, 1) + new Vector2(0, 15), RowPoint(400, 160), RowPoint(400, 161));
        _ui.Step();

        Assert.Equal(["A0"], Names("A"));
        Assert.Equal(["B0", "A1", "B1"], Names("B"));
        Assert.Equal([
            "Removed@A A1 A[1]>-[0]",
            "Grabbed@A A1 A[1]>-[0]",
            "Dropped@B A1 A[1]>B[1]",
            "Added@B A1 A[1]>B[1]",
            "Removed@A A1 A[1]>B[1]",
        ], _events);
    }

    [Fact]
    public void A_release_where_the_placeholder_waits_off_every_list_puts_the_element_back()
    {
        AddList("A", 100, ["A0", "A1", "A2"]);
        // The backdrop is UI but not a list, and it covers the release point (800, 650). The drag
        // therefore ends over a graphic that offers no list, unlike a release over empty space.
        _ui.Box("Backdrop", null, 700, 600, 300, 150, Color.black);
        Start();

        _ui.PressAndMove(CenterOfRow(100, 1), CenterOfRow(100, 1) + new Vector2(15, 0), new Vector2(800, 650));
        Assert.Equal(["A0", "A2"], Names("A"));
        // Over the backdrop the placeholder has left the list for the canvas, which is why Names
        // shows only two rows.
        Assert.Equal(_ui.Canvas.gameObject, _ui.Engine.FindObjectByName(Draggable.PlaceholderName)!.Parent);
        _ui.Release(new Vector2(800, 650));
        _ui.Step();

        Assert.Equal(["A0", "A1", "A2"], Names("A"));
        Assert.Null(_ui.Engine.FindObjectByName(Draggable.PlaceholderName));
        // The return raises Added with the same list and index at both ends, and no Dropped.
        Assert.Equal([
            "Removed@A A1 A[1]>-[0]",
            "Grabbed@A A1 A[1]>-[0]",
            "Added@A A1 A[1]>A[1]",
        ], _events);
    }

    [Fact]
    public void Leaving_all_UI_keeps_the_last_hovered_list_as_the_target()
    {
        AddList("A", 100, ["A0", "A1"]);
        AddList("B", 400, ["B0"]);
        Start();

        // The last point (900, 700) lies outside both lists and nothing else was built there, so
        // the release still goes to B, the list hovered before.
        _ui.Drag(CenterOfRow(100, 0), CenterOfRow(100, 0) + new Vector2(0, 15), RowPoint(400, 112), RowPoint(400, 113), new Vector2(900, 700));
        _ui.Step();

        Assert.Equal(["A1"], Names("A"));
        Assert.Equal(["B0", "A0"], Names("B"));
    }

    [Fact]
    public void A_list_that_refuses_nested_lists_keeps_its_first_child_first_and_refuses_a_list_element()
    {
        AddList("A", 100, ["A0", "A1"]);
        AddList("B", 400, ["B0", "B1"], nested: false);
        // Inner is an element that is also a list, which is what nested: false on B must refuse.
        // It starts as A's third row and moves up to row 1 once A0 has left, where the second drag
        // picks it up.
        var nestedElement = AddElement(_contents["A"], "Inner");
        nestedElement.AddComponent<DraggableList>();
        Start();

        // y 101 is at the very top of B, yet A0 lands second, because B0 has to stay first.
        _ui.Drag(CenterOfRow(100, 0), CenterOfRow(100, 0) + new Vector2(0, 15), RowPoint(400, 101), RowPoint(400, 102));
        _ui.Step();
        Assert.Equal(["B0", "A0", "B1"], Names("B"));

        _events.Clear();
        _ui.Drag(CenterOfRow(100, 1), CenterOfRow(100, 1) + new Vector2(0, 15), RowPoint(400, 160), RowPoint(400, 161));
        _ui.Step();
        Assert.Equal(["A1", "Inner"], Names("A"));
        Assert.Equal(["B0", "A0", "B1"], Names("B"));
        // A refused element goes home with an Added on its own list; Dropped is not raised on
        // either list.
        Assert.Equal("Added@A Inner A[1]>A[1]", _events[^1]);
        Assert.DoesNotContain(_events, e => e.StartsWith("Dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_copying_palette_hands_out_copies_and_throws_away_a_copy_dropped_back_on_itself()
    {
        AddList("P", 100, ["P0", "P1"], droppable: false, clone: true);
        AddList("B", 400, ["B0"]);
        Start();

        _ui.Drag(CenterOfRow(100, 1), CenterOfRow(100, 1) + new Vector2(0, 15), RowPoint(400, 160), RowPoint(400, 161));
        _ui.Step();
        Assert.Equal(["P0", "P1"], Names("P"));
        Assert.Equal(["B0", "P1"], Names("B"));
        // Handing out a copy raises no Removed, since the original stays in the palette. The
        // source index reads 0 even though P1 sits at index 1.
        Assert.Equal(["Grabbed@P P1 P[0]>-[0] copy", "Dropped@B P1 P[0]>B[1] copy", "Added@B P1 P[0]>B[1] copy"], _events);

        _events.Clear();
        _ui.Drag(CenterOfRow(100, 0), CenterOfRow(100, 0) + new Vector2(0, 15), CenterOfRow(100, 1));
        _ui.Step();
        Assert.Equal(["P0", "P1"], Names("P"));
        Assert.Equal(["B0", "P1"], Names("B"));
        // Counts across the whole scene, because a copy left outside both lists would not show up
        // in Names.
        Assert.Single(_ui.Engine.FindObjectsOfType<Draggable>(), d => d.name == "P0");
        Assert.Equal(["Grabbed@P P0 P[0]>-[0] copy"], _events);
    }

    [Fact]
    public void Cancelling_at_the_grab_keeps_the_element_in_place_and_no_drag_follows()
    {
        var a = AddList("A", 100, ["A0", "A1"]);
        AddList("B", 400, []);
        // Cancelling in Removed stops the drag before Grabbed, so one line is logged although the
        // pointer goes on to B and is released there.
        a.OnElementRemoved.AddListener(e => e.Cancel());
        Start();

        _ui.Drag(CenterOfRow(100, 0), CenterOfRow(100, 0) + new Vector2(0, 15), RowPoint(400, 120));
        _ui.Step();

        Assert.Equal(["A0", "A1"], Names("A"));
        Assert.Empty(Names("B"));
        Assert.Equal(["Removed@A A0 A[0]>-[0]"], _events);
        // The row must still take raycasts after a cancelled grab, or it could not be grabbed
        // again.
        Assert.True(_contents["A"].Children[0].GetComponent<CanvasGroup>()!.blocksRaycasts);
    }

    [Fact]
    public void Cancelling_on_drop_sends_the_element_home()
    {
        AddList("A", 100, ["A0", "A1"]);
        var b = AddList("B", 400, ["B0"]);
        // Cancelling in Dropped is still in time: B keeps only B0, and A1 returns to index 1 with
        // an Added on A.
        b.OnElementDropped.AddListener(e => e.Cancel());
        Start();

        _ui.Drag(CenterOfRow(100, 1), CenterOfRow(100, 1) + new Vector2(0, 15), RowPoint(400, 160));
        _ui.Step();

        Assert.Equal(["A0", "A1"], Names("A"));
        Assert.Equal(["B0"], Names("B"));
        Assert.Equal("Added@A A1 A[1]>A[1]", _events[^1]);
    }

    [Fact]
    public void Cancelling_after_the_drop_is_too_late()
    {
        using var log = new LoggedLines();
        AddList("A", 100, ["A0", "A1"]);
        var b = AddList("B", 400, []);
        // By the time Added fires the move is done, so the cancel only produces a log line: A0
        // stays in B and the placeholder is removed.
        b.OnElementAdded.AddListener(e => e.Cancel());
        Start();

        _ui.Drag(CenterOfRow(100, 0), CenterOfRow(100, 0) + new Vector2(0, 15), RowPoint(400, 120));
        _ui.Step();

        Assert.Equal(["A0"], Names("B"));
        Assert.Contains(log.Lines, l => l.Contains(Draggable.TooLateToCancel, StringComparison.Ordinal));
        Assert.Null(_ui.Engine.FindObjectByName(Draggable.PlaceholderName));
    }

    [Fact]
    public void An_element_that_comes_back_belongs_to_its_first_list_again()
    {
        AddList("A", 100, ["A0", "A1"]);
        AddList("B", 400, ["B0"]);
        Start();
        _ui.Drag(CenterOfRow(100, 0), CenterOfRow(100, 0) + new Vector2(0, 15), RowPoint(400, 160), RowPoint(400, 161));
        _ui.Step(2);
        // A0 is now row 1 of B, so the drag back starts at that row's centre and ends in row 1 of
        // A.
        _ui.Drag(CenterOfRow(400, 1), CenterOfRow(400, 1) + new Vector2(0, 15), RowPoint(100, 160), RowPoint(100, 161));
        _ui.Step(2);
        Assert.Equal(["A1", "A0"], Names("A"));
        _events.Clear();

        _ui.Drag(CenterOfRow(100, 1), CenterOfRow(100, 1) + new Vector2(0, 15), RowPoint(100, 101));
        _ui.Step();

        Assert.Equal(["A0", "A1"], Names("A"));
        // The source must read A[1]. An element still tied to B after its trip would report the
        // wrong list here.
        Assert.Equal("Removed@A A0 A[1]>-[0]", _events[0]);
    }

    [Fact]
    public void Misconfigured_lists_say_why_and_hand_out_nothing()
    {
        using var log = new LoggedLines();
        var noContent = _ui.Box("Loose", null, 700, 100, 200, 200, Color.gray).gameObject.AddComponent<DraggableList>();
        var noGraphic = AddList("A", 100, ["A0"]);
        // The image goes before the first frame, so the list already lacks its graphic when it
        // starts up.
        Platform.Runtime.EngineObject.DestroyImmediate(noGraphic.GetComponent<Platform.UI.Graphics.Image>());
        Start();

        _ui.Drag(CenterOfRow(100, 0), CenterOfRow(100, 0) + new Vector2(0, 15), CenterOfRow(100, 3));

        Assert.Contains(log.Lines, l => l.Contains("You need to have a child LayoutGroup content set for the list!: Loose", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("You need to have a grpahic control for the list [A] to the droppable", StringComparison.Ordinal));
        Assert.Empty(_events);
        Assert.Equal(["A0"], Names("A"));
        _ = noContent;
    }
}
