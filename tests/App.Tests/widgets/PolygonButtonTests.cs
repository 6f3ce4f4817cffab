/*
 * Clicks inside and outside a polygon and compares the log lines this leaves, to show that the
 * outline decides and not the rectangle around it.
 */
using System.Numerics;
using App.Shell;
using Platform.Runtime;

namespace App.Tests.Widgets;

public class PolygonButtonTests
{
    private readonly UiDriver _ui = new();

    [Fact]
    public void A_click_logs_itself_and_the_polygon_under_it_only()
    {
        using var logged = new LoggedLines();
        var region = _ui.Box("Chest", null, 100, 100, 200, 200);
        region.pivot = Vector2.Zero;
        // A triangle over half the box: (280, 280) is within the box but beyond the slanted edge.
        region.gameObject.AddComponent<PolygonCollider2D>().points.AddRange([new(0, 0), new(200, 0), new(0, 200)]);
        new SceneObject(_ui.Engine, "Diagnostics").AddComponent<UIPolygonButton>();
        _ui.Step();

        _ui.Click(new Vector2(120, 120));
        Assert.Equal(["Mouse Clicked..", "Chest"], logged.Lines);

        logged.Clear();
        _ui.Click(new Vector2(280, 280));
        Assert.Equal(["Mouse Clicked.."], logged.Lines);
    }
}
