/*
 * Checks that ForcePositiveSize turns a negative width or height into its absolute value and keeps
 * the anchors. Each case puts a child into a parent of 200 by 100 and compares its rect after the
 * call. A stretched child measures the parent's size plus sizeDelta, so -250 and -120 give -50 and
 * -20, which must become 50 and 20.
 */
using System.Numerics;
using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Tests.Shell;

public sealed class RectTransformationExtendedTests
{
    private readonly Engine _engine = new(new ManualClock());

    private RectTransform Parent()
    {
        UiSystem.For(_engine);
        var parent = RectTransform.Create("Parent", new SceneObject(_engine, "Root"));
        parent.SetTopLeft(0, 0, 200, 100);
        return parent;
    }

    [Theory]
    // anchors of the child (0 = a point at the parent's corner, 1 = stretched over the parent), size delta, size after
    [InlineData(0, -30f, -20f, 30f, 20f)]
    [InlineData(0, 30f, -20f, 30f, 20f)]
    [InlineData(0, 30f, 20f, 30f, 20f)]
    [InlineData(1, -250f, -120f, 50f, 20f)]
    [InlineData(1, -50f, -20f, 150f, 80f)]
    public void Width_and_height_become_their_absolute_values(int stretched, float dx, float dy, float width, float height)
    {
        var child = RectTransform.Create("Child", Parent());
        child.anchorMin = Vector2.Zero;
        child.anchorMax = stretched == 1 ? Vector2.One : Vector2.Zero;
        child.sizeDelta = new Vector2(dx, dy);

        child.ForcePositiveSize();

        Assert.Equal((width, height), (child.rect.width, child.rect.height));
        // Changing the anchors could also produce the right size, so they are compared as well.
        Assert.Equal((child.anchorMin, child.anchorMax), (Vector2.Zero, stretched == 1 ? Vector2.One : Vector2.Zero));
    }
}
