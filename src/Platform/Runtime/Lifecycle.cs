namespace Platform.Runtime;

/// <summary>Runs the life-cycle callbacks and keeps the ordered list of behaviours that get frames.</summary>
public sealed class Lifecycle
{
    private readonly Engine _engine;
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingStart = new();

    internal Lifecycle(Engine engine) => _engine = engine;

    /// <summary>Every live behaviour in the order it was added.</summary>
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    internal void ComponentAdded(Component component)
    {
        if (component is not Behaviour b) return;
        _behaviours.Add(b);
        Refresh(b);
    }

    /// <summary>Brings a behaviour's awake/enabled state in line with its flags and its object's shown state.</summary>
    internal void Refresh(Behaviour b)
    {
        if (b.IsDestroyed) return;
        bool shown = b.gameObject.activeInHierarchy && !b.IsDestroyPending;
        if (shown && !b.Awoken)
        {
            b.Awoken = true;
            Guard(b, b.Awake);
            if (b.IsDestroyed) return;
        }
        bool shouldRun = shown && b.enabled;
        if (shouldRun == b.IsEnabledNow) return;
        b.IsEnabledNow = shouldRun;
        if (shouldRun)
        {
            Guard(b, b.OnEnable);
            if (!b.Started && !_pendingStart.Contains(b)) _pendingStart.Add(b);
        }
        else
        {
            Guard(b, b.OnDisable);
        }
    }

    internal void HierarchyActiveChanged(SceneObject root, bool _)
    {
        foreach (var c in root.Components.ToArray())
        {
            if (c is Behaviour b) Refresh(b);
        }
        foreach (var child in root.Children.ToArray()) HierarchyActiveChanged(child, _);
    }

    internal void RunStarts()
    {
        // Starts may add components whose Start must also run before their first Update this frame.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var b in batch)
            {
                if (b.Started || !b.IsEnabledNow || b.IsDestroyed) continue;
                b.Started = true;
                Guard(b, b.Start);
            }
        }
    }

    internal void RunUpdates()
    {
        foreach (var b in _behaviours.ToArray())
        {
            if (b.IsEnabledNow && b.Started && !b.IsDestroyed && FrameHooks.Of(b).Update) Guard(b, b.Update);
        }
    }

    internal void RunLateUpdates()
    {
        foreach (var b in _behaviours.ToArray())
        {
            if (b.IsEnabledNow && b.Started && !b.IsDestroyed && FrameHooks.Of(b).LateUpdate) Guard(b, b.LateUpdate);
        }
    }

    internal void ComponentDestroyed(Behaviour b)
    {
        if (b.IsEnabledNow)
        {
            b.IsEnabledNow = false;
            Guard(b, b.OnDisable);
        }
        if (b.Awoken) Guard(b, b.OnDestroy);
        _behaviours.Remove(b);
        _pendingStart.Remove(b);
        _engine.Scheduler.CancelAll(b);
        _engine.Routines.StopAll(b);
    }

    /// <summary>
    /// Runs a callback with its engine current (a component added to one engine while another is current still
    /// subscribes and registers with its own); an exception is logged with the component's name and does not stop the frame.
    /// </summary>
    public void Guard(Component c, Action callback)
    {
        var previous = Engine.CurrentOrNull;
        if (previous != _engine) Engine.SetCurrent(_engine);
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Debug.LogError($"{c.GetType().Name} on '{SafeName(c)}' threw in {callback.Method.Name}: {ex}");
        }
        finally
        {
            if (previous != _engine) Engine.SetCurrent(previous);
        }
    }

    private static string SafeName(Component c)
    {
        try
        {
            return c.gameObject?.name ?? "?";
        }
        catch (Exception)
        {
            return "?";
        }
    }
}
