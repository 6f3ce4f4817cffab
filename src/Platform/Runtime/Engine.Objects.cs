/*
 * Destroys engine objects in two phases and searches the trees of live objects. Destroy marks an
 * object as pending and disables its behaviours at once, then queues it while a frame is running.
 * RunFrame calls FlushDestroys after the end-of-frame routines, which passes the queue to
 * DestroyImmediate; that runs the destroy callbacks, sets IsDestroyed and unlinks the object. The
 * searches start from AllRoots, kept objects first.
 */
namespace Platform.Runtime;

public sealed partial class Engine
{
    /// <summary>Requests a destroy at the end of the frame (at once when outside a frame).</summary>
    public void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        if (obj is SceneObject so)
        {
            // Marks the whole tree first, because Refresh reads each behaviour's own pending flag
            // to decide that it must be disabled.
            MarkPending(so);
            // Stop its behaviours from running in the rest of this frame.
            Lifecycle.HierarchyActiveChanged(so, false);
        }
        else if (obj is Behaviour b)
        {
            // With the flag set, Refresh counts the behaviour as not shown and runs OnDisable now;
            // OnDestroy waits for DestroyImmediate.
            Lifecycle.Refresh(b);
        }
        if (InFrame) _destroyQueue.Add(obj);
        else DestroyImmediate(obj);
    }

    private static void MarkPending(SceneObject so)
    {
        so.IsDestroyPending = true;
        foreach (var c in so.Components) c.IsDestroyPending = true;
        foreach (var child in so.Children) MarkPending(child);
    }

    /// <summary>Destroys now: disable and destroy callbacks run, then the object tests as absent.</summary>
    public void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        switch (obj)
        {
            case SceneObject so:
                DestroyTree(so);
                so.DetachFromParent();
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.RemoveComponentInternal(c);
                break;
        }
    }

    private void DestroyTree(SceneObject so)
    {
        so.IsDestroyPending = true;
        // Loops over copies, since callbacks may add or remove components or children. An object's
        // own components go before those of its children.
        foreach (var c in so.Components.ToArray()) DestroyComponent(c);
        foreach (var child in so.Children.ToArray()) DestroyTree(child);
        so.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyPending = true;
        if (c is Behaviour b) Lifecycle.ComponentDestroyed(b);
        // Set after the callbacks, so OnDisable and OnDestroy still see the component as existing.
        c.IsDestroyed = true;
    }

    private void FlushDestroys()
    {
        // Callbacks can call Destroy while InFrame is still true, which refills the queue: if A's
        // OnDestroy destroys B, the first batch is [A] and the second [B].
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch) DestroyImmediate(o);
        }
    }

    /// <summary>Every root object of the open screen and of the kept-objects screen.</summary>
    public IEnumerable<SceneObject> AllRoots() => Screens.Kept.RootObjects.Concat(Screens.Active.RootObjects).Where(o => !o.IsDestroyed).ToArray();

    /// <summary>The first active component of type T across the open screen and the kept objects.</summary>
    public T? FindFirstObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null && (includeInactive || found is not Behaviour b || b.enabled)) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        AllRoots().SelectMany(r => r.GetComponentsInChildren<T>(includeInactive)).ToList();

    /// <summary>Every shown object carrying <paramref name="tag"/>.</summary>
    public List<SceneObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in AllRoots()) CollectTagged(root, tag, list);
        return list;
    }

    private static void CollectTagged(SceneObject o, string tag, List<SceneObject> list)
    {
        // Children of a hidden object are hidden too, so the whole branch can be skipped.
        if (o.IsDestroyed || !o.activeInHierarchy) return;
        if (o.tag == tag) list.Add(o);
        foreach (var c in o.Children) CollectTagged(c, tag, list);
    }

    public SceneObject? FindObjectByName(string objectName)
    {
        foreach (var root in AllRoots())
        {
            if (root.name == objectName) return root;
            // Hidden objects match too, as neither name test looks at activeInHierarchy.
            var found = root.FindDeep(objectName);
            if (found is not null) return found;
        }
        return null;
    }
}
