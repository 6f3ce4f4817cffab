/*
 * Clones a scene subtree in three passes that share one map from each template object or component
 * to its copy. CloneTree builds the objects and copies the components without attaching them,
 * Remap redirects fields through the map, and AddClonedComponents attaches the copies. Attaching
 * comes last because it can run Awake, which may read those fields.
 */
using System.Reflection;

namespace Platform.Runtime;

public sealed partial class Engine
{
    /// <summary>
    /// Clones a template object and its subtree under <paramref name="parent"/>. Component fields that point into
    /// the template's subtree are remapped to the clone's counterparts; everything else is copied as is.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(template, parent, map);
        foreach (var (_, copy) in map)
        {
            if (copy is Component c) Remap(c, map);
        }
        // Wake the copies after every reference is in place.
        AddClonedComponents(clone, template, map);
        return clone;
    }

    public T Instantiate<T>(T templateComponent, SceneObject? parent = null) where T : Component
    {
        var clone = Instantiate(templateComponent.gameObject, parent);
        // The position in the template's list picks the copy, so AddClonedComponents must keep the
        // template's order.
        int index = templateComponent.gameObject.Components.ToList().IndexOf(templateComponent);
        return (T)clone.Components[index];
    }

    private SceneObject CloneTree(SceneObject source, SceneObject? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new SceneObject(this, source.name, parent) { tag = source.tag };
        // Hidden before any component is attached, so Awake waits until the copy is first shown.
        if (!source.activeSelf) copy.SetActive(false);
        map[source] = copy;
        foreach (var c in source.Components)
        {
            // What is skipped here gets no map entry, so AddClonedComponents passes over it too.
            if (c.IsDestroyed) continue;
            map[c] = c.CloneShallow();
        }
        foreach (var child in source.Children)
        {
            if (!child.IsDestroyed) CloneTree(child, copy, map);
        }
        return copy;
    }

    private void AddClonedComponents(SceneObject clone, SceneObject source, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var c in source.Components)
        {
            if (map.TryGetValue(c, out var copy)) clone.AddComponent((Component)copy);
        }
        for (int i = 0; i < source.Children.Count; i++)
        {
            var child = source.Children[i];
            if (map.TryGetValue(child, out var childCopy)) AddClonedComponents((SceneObject)childCopy, child, map);
        }
    }

    private static void Remap(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        // Private fields of base types show up only on the type that declares them, hence the
        // walk. It stops before Component, whose owner is set on attaching.
        for (var type = copy.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Goes by the declared type: a list or array of components is not looked into, nor
                // a field typed as an interface.
                if (!typeof(EngineObject).IsAssignableFrom(field.FieldType)) continue;
                // A target outside the template's subtree has no entry, so the copy keeps pointing
                // at the same object.
                if (field.GetValue(copy) is EngineObject target && map.TryGetValue(target, out var mapped)) field.SetValue(copy, mapped);
            }
        }
    }
}
