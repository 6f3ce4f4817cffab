using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Tests.Window;

/// <summary>
/// The layout check of a screen drawn with the window's fonts: every label shown under a root is at least the
/// theme's label size, its text fits its box (width and height), it lies in the window, and no two labels' inked
/// extents cross each other. A label scrolled out of its list's view or covered by a panel drawn over it is not seen
/// and not checked.
/// </summary>
internal static class LabelLayout
{
    /// <summary>What is wrong with the labels shown under <paramref name="root"/> in a window of that size; empty when all is well.</summary>
    public static List<string> Problems(Engine engine, SceneObject root, int width, int height)
    {
        var problems = new List<string>();
        var shown = new List<(Text Text, Rect Ink)>();
        var order = DrawOrder(root);
        var faces = order.Where(o => o.Key.GetComponent<Image>() is { enabled: true, color.a: >= 0.99f })
            .Select(o => (Order: o.Value, Rect: o.Key.GetComponent<RectTransform>()!.worldRect)).ToList();
        foreach (var text in engine.FindObjectsOfType<Text>())
        {
            if (!text.gameObject.activeInHierarchy || !text.enabled || string.IsNullOrWhiteSpace(text.text) || !order.ContainsKey(text.gameObject)) continue;
            var box = text.rectTransform.worldRect;
            // A label under an opaque face drawn after it (a panel open over it) is not seen.
            int drawn = order[text.gameObject];
            if (faces.Any(f => f.Order > drawn && f.Rect.x <= box.x + 1 && f.Rect.y <= box.y + 1 && f.Rect.xMax >= box.xMax - 1 && f.Rect.yMax >= box.yMax - 1)) continue;
            // A row scrolled out of its list's view is not drawn there.
            if (Clip(text.gameObject) is Rect view && (box.y < view.y - 1 || box.yMax > view.yMax + 1 || box.x < view.x - 1 || box.xMax > view.xMax + 1)) continue;
            var layout = text.GetLayout();
            string name = $"\"{Short(text.text)}\" ({text.gameObject.name})";
            if (text.fontSize < App.Shell.AppTheme.LabelFontSize) problems.Add($"{name} is {text.fontSize} px");
            if (layout.Width > box.width + 1) problems.Add($"{name} is {layout.Width:0} wide in {box.width:0} at {text.fontSize} px");
            if (layout.Height > box.height + 2) problems.Add($"{name} is {layout.Height:0} high in {box.height:0}");
            if (box.xMin < 0 || box.yMin < 0 || box.xMax > width || box.yMax > height) problems.Add($"{name} lies off the window at {box}");
            shown.Add((text, Ink(text, box, layout.Width, layout.Height)));
        }
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                Rect a = shown[i].Ink, b = shown[j].Ink;
                float across = MathF.Min(a.xMax, b.xMax) - MathF.Max(a.x, b.x), down = MathF.Min(a.yMax, b.yMax) - MathF.Max(a.y, b.y);
                if (across > 2 && down > 2)
                    problems.Add($"\"{Short(shown[i].Text.text)}\" ({shown[i].Text.gameObject.name}) and \"{Short(shown[j].Text.text)}\" ({shown[j].Text.gameObject.name}) overlap at {a} and {b}");
            }
        return problems;
    }

    // The part of the window the masks over the object let through.
    private static Rect? Clip(SceneObject o)
    {
        Rect? view = null;
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<RectMask2D>() is not null)
            {
                var r = p.GetComponent<RectTransform>()!.worldRect;
                view = view is Rect v ? Rect.MinMax(MathF.Max(v.x, r.x), MathF.Max(v.y, r.y), MathF.Min(v.xMax, r.xMax), MathF.Min(v.yMax, r.yMax)) : r;
            }
        return view;
    }

    private static string Short(string s) => s.Length > 40 ? s[..40] + "..." : s;

    // The objects shown under the root in the order they are drawn: each before its children, children in order.
    private static Dictionary<SceneObject, int> DrawOrder(SceneObject root)
    {
        var order = new Dictionary<SceneObject, int>();
        void Visit(SceneObject o)
        {
            if (!o.activeInHierarchy) return;
            order[o] = order.Count;
            foreach (var child in o.Children) Visit(child);
        }
        Visit(root);
        return order;
    }

    // The part of the box the text's lines take, placed by its alignment.
    private static Rect Ink(Text text, Rect box, float w, float h)
    {
        string anchor = text.alignment.ToString();
        w = MathF.Min(w, box.width);
        h = MathF.Min(h, box.height);
        float x = anchor.EndsWith("Left") ? box.x : anchor.EndsWith("Right") ? box.xMax - w : box.center.X - w / 2;
        float y = anchor.StartsWith("Upper") ? box.y : anchor.StartsWith("Lower") ? box.yMax - h : box.center.Y - h / 2;
        return new Rect(x, y, w, h);
    }
}
