/*
 * Checks the draw commands that a frame produces from the UI tree: their order, clipping, alpha,
 * image fills, colour fades and custom meshes. Most tests place boxes on the test bed's canvas,
 * call Frame to run one frame, and inspect the command list it left behind. The fade tests step
 * the engine by exact times instead and read the graphic's fade colour. Screen coordinates start
 * at the top left and y grows downwards, which the expected rectangles depend on.
 */
using System.Numerics;
using Platform.UI;
using Platform.UI.Drawing;
using Platform.UI.Graphics;

namespace Platform.Tests.UI;

public class DrawListTests
{
    private readonly UiTestBed _ui = new();

    /// <summary>
    /// Every call runs a whole frame before it reads the list, so calling it twice also shows what
    /// an idle frame does.
    /// </summary>
    private IReadOnlyList<DrawCommand> Frame()
    {
        _ui.Frame();
        return _ui.Ui.LastDrawList.Commands;
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_hierarchy_order_and_children_after_parents()
    {
        // The front canvas and its red box are made first, so red can come last only because of
        // the sort order.
        var front = Canvas.Create("front", sortingOrder: 2);
        _ui.Box("onFront", 0, 0, 10, 10, front.rectTransform).color = Color.red;
        var parent = _ui.Box("parent", 0, 0, 10, 10);
        parent.color = Color.green;
        _ui.Box("child", 0, 0, 10, 10, parent.rectTransform).color = Color.blue;

        var colors = Frame().Select(c => c.Color).ToList();

        Assert.Equal([Color.green, Color.blue, Color.red], colors);
    }

    [Fact]
    public void A_rect_mask_wraps_its_subtree_in_a_clip_and_culls_what_lies_outside()
    {
        var view = _ui.Box("view", 10, 10, 100, 100);
        view.gameObject.AddComponent<RectMask2D>();
        _ui.Box("inside", 0, 0, 50, 50, view.rectTransform);
        _ui.Box("outside", 0, 300, 50, 50, view.rectTransform);

        // The view's own fill lies inside the clip together with the inside box. The outside box
        // starts 300 below the top of a view that is 100 high, so it yields no command at all.
        var kinds = Frame().Select(c => c.Kind).ToList();

        Assert.Equal([DrawCommandKind.PushClip, DrawCommandKind.FillRect, DrawCommandKind.FillRect, DrawCommandKind.PopClip], kinds);
        Assert.Equal(new Rect(10, 10, 100, 100), _ui.Ui.LastDrawList.Commands[0].Rect);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_stays_within_0_and_1()
    {
        var outer = _ui.Box("outer", 0, 0, 10, 10);
        var group = outer.gameObject.AddComponent<CanvasGroup>();
        var inner = _ui.Box("inner", 0, 0, 10, 10, outer.rectTransform);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        // Values out of range are clamped when set: 3 reads back as 1.
        group.alpha = 3f;
        Assert.Equal(1f, group.alpha);
        group.alpha = 0.5f;

        var alphas = Frame().Select(c => c.Color.a).ToList();

        // The outer box has 0.5, and the inner one has 0.5 x 0.5 = 0.25.
        Assert.Equal([0.5f, 0.25f], alphas);
        // Clamped to 0, which makes the whole subtree invisible, and invisible graphics leave no
        // commands.
        group.alpha = -1;
        Assert.Empty(Frame());
    }

    /// <summary>
    /// The box is 100 by 100. A quarter from the right leaves x 75 to 100, half from the bottom
    /// leaves y 50 to 100, and an amount of 7 is clamped to 1 and fills the whole box.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, FillOrigin.Left, 0f, 0f, 25f, 100f)]
    [InlineData(FillMethod.Horizontal, 0.25f, FillOrigin.Right, 75f, 0f, 25f, 100f)]
    [InlineData(FillMethod.Horizontal, 7f, FillOrigin.Left, 0f, 0f, 100f, 100f)]
    [InlineData(FillMethod.Vertical, 0.5f, FillOrigin.Bottom, 0f, 50f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, 0.1f, FillOrigin.Top, 0f, 0f, 100f, 10f)]
    public void A_straight_fill_shows_the_filled_part_from_its_origin(FillMethod method, float amount, FillOrigin origin,
        float x, float y, float width, float height)
    {
        var image = _ui.Box("bar", 0, 0, 100, 100);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        Assert.InRange(image.fillAmount, 0f, 1f);

        Assert.Equal(new Rect(x, y, width, height), Frame().Single().Rect);
    }

    [Fact]
    public void A_textured_fill_cuts_the_texture_coordinates_with_the_rectangle()
    {
        var image = _ui.Box("bar", 0, 0, 100, 100);
        image.texture = "bar";
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Vertical;
        image.fillOrigin = FillOrigin.Bottom;
        image.fillAmount = 0.25f;

        var command = Frame().Single();

        Assert.Equal(DrawCommandKind.Texture, command.Kind);
        // The bottom quarter of the box shows the bottom quarter of the texture, v 0.75 to 1.
        // Without this cut the whole texture would be squeezed into the smaller rectangle.
        Assert.Equal(new Rect(0, 0.75f, 1, 0.25f), command.Uv);
        Assert.Equal(0.25f, command.Fill.amount);
    }

    [Fact]
    public void A_quarter_radial_fill_from_the_top_clockwise_covers_the_top_right_quarter_only()
    {
        var dial = _ui.Box("dial", 0, 0, 100, 100);
        dial.type = ImageType.Filled;
        dial.fillMethod = FillMethod.Radial360;
        dial.fillOrigin = FillOrigin.Top;
        dial.fillAmount = 0.25f;

        var command = Frame().Single();
        var vertices = _ui.Ui.LastDrawList.GetVertices(command).ToArray();

        Assert.Equal(DrawCommandKind.Triangles, command.Kind);
        // The centre is (50, 50), so the top right quarter has x of at least 50 and y of at most
        // 50; the 0.01 allows for rounding.
        Assert.All(vertices, v => Assert.True(v.position.X >= 49.99f && v.position.Y <= 50.01f, v.position.ToString()));
        // The box corner must be among the vertices: the sweep fills the square out to its edges
        // and is not cut to a circle.
        Assert.Contains(vertices, v => Vector2.Distance(v.position, new Vector2(100, 0)) < 0.01f);
    }

    [Fact]
    public void A_colour_cross_fade_reaches_its_target_after_its_duration()
    {
        var image = _ui.Box("img", 0, 0, 10, 10);
        _ui.Frame();
        image.CrossFadeColor(Color.black, 0.5f, ignoreTimeScale: false, useAlpha: false);
        _ui.Engine.Step(0.25);
        // Halfway through the 0.5 seconds, red has gone from 1 to 0.5. Alpha stays at 1 because
        // useAlpha is off.
        Assert.Equal(0.5f, image.fadeColor.r, 3);
        Assert.Equal(1f, image.fadeColor.a);
        // The total of 0.55 seconds overshoots the duration, and the colour must stop exactly at
        // the target.
        _ui.Engine.Step(0.3);
        Assert.Equal(Color.black, image.fadeColor);
    }

    [Fact]
    public void A_fade_started_after_an_instant_one_runs_at_its_own_speed()
    {
        var image = _ui.Box("img", 0, 0, 10, 10);
        _ui.Frame();
        image.CrossFadeAlpha(0, 1, ignoreTimeScale: false);
        _ui.Engine.Step(0.1);
        // A duration of 0 sets alpha to 1 at once and ends the running fade, which had come down
        // to about 0.9.
        image.CrossFadeAlpha(1, 0, ignoreTimeScale: false);
        image.CrossFadeAlpha(0, 1, ignoreTimeScale: false);
        _ui.Engine.Step(0.5);
        // Half of a fresh one-second fade from 1 to 0. If the 0.1 seconds of the first fade still
        // counted, alpha would be 0.4.
        Assert.Equal(0.5f, image.fadeColor.a, 3);
    }

    [Fact]
    public void A_cross_fade_of_alpha_follows_scaled_time_unless_asked_not_to()
    {
        var scaled = _ui.Box("a", 0, 0, 10, 10);
        var unscaled = _ui.Box("b", 0, 0, 10, 10);
        // With the time scale at 0 the scaled fade gets no time at all, while the other one gets
        // the full 2 seconds and finishes.
        _ui.Engine.Time.timeScale = 0;
        scaled.CrossFadeAlpha(0, 1, ignoreTimeScale: false);
        unscaled.CrossFadeAlpha(0, 1, ignoreTimeScale: true);
        _ui.Engine.Step(2);
        Assert.Equal(1f, scaled.fadeColor.a);
        Assert.Equal(0f, unscaled.fadeColor.a);
    }

    [Fact]
    public void A_mesh_graphic_draws_its_own_triangles_in_screen_space_tinted_by_its_colour()
    {
        var rt = UiTestBed.Place(Platform.UI.RectTransform.Create("strip", _ui.Root), 100, 50, 200, 40);
        var strip = rt.gameObject.AddComponent<TwoPointLine>();
        strip.color = new Color(1, 1, 1, 0.5f);

        var command = Frame().Single();
        var vertices = command.Mesh!.Vertices.ToArray();

        Assert.Equal(DrawCommandKind.Mesh, command.Kind);
        // One line is a quad of two triangles, hence six vertices.
        Assert.Equal(6, vertices.Length);
        Assert.Contains(vertices, v => Vector2.Distance(v.position, new Vector2(100, 69)) < 0.01f);
        Assert.All(vertices, v => Assert.Equal(0.5f, v.color.a));
        // The line itself is white, so the 0.5 alpha comes from the graphic's colour alone and is
        // enough to make the mesh count as not opaque.
        Assert.False(command.Mesh.Opaque);
        Assert.Equal(1, strip.Builds);
        _ui.Frame();
        // A frame without changes must reuse the mesh; only marking it dirty leads to another
        // OnPopulateMesh call.
        Assert.Equal(1, strip.Builds);
        strip.SetVerticesDirty();
        _ui.Frame();
        Assert.Equal(2, strip.Builds);
    }

    [Fact]
    public void A_mesh_graphic_keeps_its_screen_mesh_and_version_until_its_mesh_place_or_tint_changes()
    {
        var rt = UiTestBed.Place(Platform.UI.RectTransform.Create("strip", _ui.Root), 100, 50, 200, 40);
        var strip = rt.gameObject.AddComponent<TwoPointLine>();
        var first = Frame().Single();
        // Runs a frame on each call, so two equal results mean that an idle frame left the mesh
        // alone.
        long Version() => Frame().Single().MeshVersion;

        Assert.Equal(first.MeshVersion, Version());
        Assert.Same(first.Mesh, _ui.Ui.LastDrawList.Commands.Single().Mesh);
        Assert.True(first.Mesh!.Opaque);

        // Each entry is a separate reason to write the screen mesh again. The changes add up,
        // because nothing is undone between rounds.
        var changes = new (string What, Action Change)[]
        {
            ("mesh marked dirty", strip.SetVerticesDirty),
            ("moved", () => rt.anchoredPosition += new Vector2(5, 0)),
            ("tinted", () => strip.color = Color.red),
            ("resized", () => rt.sizeDelta += new Vector2(10, 0)),
        };
        foreach (var (what, change) in changes)
        {
            long before = Version();
            change();
            long after = Version();
            Assert.True(after > before, $"Not written again when {what}.");
            // One change may raise the version once only; the following idle frame must keep it.
            Assert.Equal(after, Version());
        }
        // The mesh taken from the first frame shows the final state: moved by 5 to x 105 and
        // widened by 10 to 210. It is rewritten in place, so whoever keeps the reference has to
        // compare MeshVersion to notice a change.
        Assert.Equal(new Rect(105, 69, 210, 2), first.Mesh.Bounds);
    }

    /// <summary>
    /// Draws a white line, 2 thick, across the middle of its rectangle and counts how often it is
    /// asked to build. White lets the graphic's own colour come through unchanged.
    /// </summary>
    private sealed class TwoPointLine : MeshGraphic
    {
        public int Builds { get; private set; }

        protected override void OnPopulateMesh(MeshBuilder mesh)
        {
            Builds++;
            var r = mesh.rect;
            mesh.AddLine(new Vector2(r.xMin, r.center.Y), new Vector2(r.xMax, r.center.Y), 2, Color.white);
        }
    }
}
