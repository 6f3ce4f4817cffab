/*
 * Runs frame-stepped routines, iterator bodies that pause by yielding a wait. Start runs a body at
 * once up to its first wait; the frame loop then calls Step twice a frame, before the late updates
 * and after the frame-end hooks. Step resumes routines whose wait is over through Advance, which
 * turns the next yielded value into a WaitCondition. Stop takes a routine off the shared running
 * list when its body ends or throws, or its owner is hidden or destroyed.
 */
using System.Collections;

namespace Platform.Runtime;

/// <summary>Yield one of these from a routine to wait scaled seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to wait unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to resume after the frame's late updates, before destroys are carried out.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yield to resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running frame-stepped routine. Yield null to wait one frame; yield a Task to wait for it.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }
    /// <summary>
    /// The innermost nested body is on top; those below wait for it to finish.
    /// </summary>
    internal Stack<IEnumerator> Stack { get; } = new();
    internal Func<bool>? WaitCondition { get; set; }
    internal bool WaitsForEndOfFrame { get; set; }
}

public sealed class Routines
{
    private readonly Engine _engine;
    private readonly List<Routine> _running = new();

    internal Routines(Engine engine) => _engine = engine;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _running.Add(routine);
        // Runs to the first wait before returning, so a body without waits is already done when
        // the caller gets the routine.
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine? routine)
    {
        if (routine is null) return;
        // Step walks a copy of the list, so this flag is what makes it skip a routine stopped
        // during the pass.
        routine.IsDone = true;
        _running.Remove(routine);
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _running.Where(r => r.Owner == owner).ToList()) Stop(r);
    }

    internal void Step(bool endOfFrame)
    {
        foreach (var r in _running.ToArray())
        {
            if (r.IsDone) continue;
            // Clearing enabled on the owner does not end its routines while the object stays
            // shown.
            if (r.Owner.IsDestroyed || !r.Owner.gameObject.activeInHierarchy)
            {
                // A routine dies with its object being hidden or destroyed.
                Stop(r);
                continue;
            }
            if (r.WaitsForEndOfFrame != endOfFrame) continue;
            if (r.WaitCondition is not null && !r.WaitCondition()) continue;
            Advance(r);
        }
    }

    private void Advance(Routine r)
    {
        r.WaitCondition = null;
        r.WaitsForEndOfFrame = false;
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Debug.LogError($"{r.Owner.GetType().Name} on '{r.Owner.gameObject.name}' routine threw: {ex}");
                Stop(r);
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                // A finished nested body hands control back to the one below it within the same
                // frame.
                continue;
            }
            switch (top.Current)
            {
                case null:
                    {
                        // A yield in frame 10 resumes in frame 11, even if a Step still follows in
                        // frame 10.
                        long frame = _engine.Time.frameCount;
                        r.WaitCondition = () => _engine.Time.frameCount > frame;
                        return;
                    }
                case WaitForSeconds w:
                    {
                        // At time 2.0 a wait of 0.5 resumes in the first frame whose time is at
                        // least 2.5; a time scale of 0 holds it back.
                        double until = _engine.Time.time + w.Seconds;
                        r.WaitCondition = () => _engine.Time.time >= until;
                        return;
                    }
                case WaitForSecondsRealtime w:
                    {
                        double until = _engine.Time.unscaledTime + w.Seconds;
                        r.WaitCondition = () => _engine.Time.unscaledTime >= until;
                        return;
                    }
                case WaitForEndOfFrame:
                    r.WaitsForEndOfFrame = true;
                    r.WaitCondition = () => true;
                    return;
                case WaitUntil w:
                    r.WaitCondition = w.Condition;
                    return;
                case Task t:
                    // Also true for a failed or cancelled task, whose exception is not rethrown
                    // into the body here.
                    r.WaitCondition = () => t.IsCompleted;
                    return;
                case IEnumerator nested:
                    // The nested body starts at once, in this same loop.
                    r.Stack.Push(nested);
                    continue;
                default:
                    {
                        long frame = _engine.Time.frameCount;
                        r.WaitCondition = () => _engine.Time.frameCount > frame;
                        return;
                    }
            }
        }
        Stop(r);
    }
}
