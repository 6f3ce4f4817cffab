using Platform.Runtime;

namespace Platform.UI.Layout;

/// <summary>
/// The measure-and-arrange pass over a UI tree: widths are measured children first, then set parents first;
/// then the same for heights, so a height (wrapped text) can depend on the width just given.
/// </summary>
public static class LayoutPass
{
    [ThreadStatic] private static List<Component>? _elements;
    [ThreadStatic] private static List<Component>? _controllers;

    /// <summary>Lays out every shown object under <paramref name="root"/> (the root included).</summary>
    public static void Run(RectTransform root)
    {
        var elements = _elements ??= new List<Component>();
        var controllers = _controllers ??= new List<Component>();
        elements.Clear();
        controllers.Clear();
        if (!root.gameObject.activeInHierarchy) return;
        Collect(root.gameObject, elements, controllers);
        if (elements.Count == 0 && controllers.Count == 0) return;

        // Elements were collected parents first; walking backwards measures every child before its parent.
        for (int i = elements.Count - 1; i >= 0; i--) Run(elements[i], Phase.MeasureWidth);
        foreach (var c in controllers) Run(c, Phase.SetWidth);
        for (int i = elements.Count - 1; i >= 0; i--) Run(elements[i], Phase.MeasureHeight);
        foreach (var c in controllers) Run(c, Phase.SetHeight);
        elements.Clear();
        controllers.Clear();
    }

    private static void Collect(SceneObject obj, List<Component> elements, List<Component> controllers)
    {
        var components = obj.Components;
        // Self controllers size the object before its group places the children.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || c is Behaviour { enabled: false }) continue;
            if (c is ILayoutElement and not IPassiveLayoutElement) elements.Add(c);
            if (c is ILayoutSelfController) controllers.Add(c);
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || c is Behaviour { enabled: false }) continue;
            if (c is ILayoutController and not ILayoutSelfController) controllers.Add(c);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.activeSelf && !child.IsDestroyed) Collect(child, elements, controllers);
        }
    }

    private enum Phase { MeasureWidth, SetWidth, MeasureHeight, SetHeight }

    private static void Run(Component c, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.MeasureWidth: ((ILayoutElement)c).CalculateLayoutInputHorizontal(); break;
                case Phase.SetWidth: ((ILayoutController)c).SetLayoutHorizontal(); break;
                case Phase.MeasureHeight: ((ILayoutElement)c).CalculateLayoutInputVertical(); break;
                case Phase.SetHeight: ((ILayoutController)c).SetLayoutVertical(); break;
            }
        }
        catch (Exception ex)
        {
            Debug.LogError($"Layout of {c.GetType().Name} on '{c.gameObject.name}' threw: {ex}");
        }
    }
}
