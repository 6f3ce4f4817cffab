/*
 * Turns engine calls into lines of the form label.callback, so that a test can compare call order
 * with a plain list of strings. Several probes may share one list, and their labels keep the lines
 * apart. OnUpdate lets a test run its own code inside a frame, and Steps supplies a coroutine
 * whose waits the test chooses.
 */
using System.Collections;
using Platform.Runtime;

namespace Platform.Tests.Runtime;

/// <summary>A behaviour that records its life-cycle callbacks into a shared log.</summary>
internal class Probe : MonoBehaviour
{
    public List<string> Log { get; set; } = new();
    public string Label { get; set; } = "p";
    public Action? OnUpdate { get; set; }

    protected internal override void Awake() => Log.Add(Label + ".Awake");
    protected internal override void OnEnable() => Log.Add(Label + ".OnEnable");
    protected internal override void Start() => Log.Add(Label + ".Start");

    protected internal override void Update()
    {
        // Logged before the hook, so the line is present even when OnUpdate throws.
        Log.Add(Label + ".Update");
        OnUpdate?.Invoke();
    }

    protected internal override void LateUpdate() => Log.Add(Label + ".LateUpdate");
    protected internal override void OnDisable() => Log.Add(Label + ".OnDisable");
    protected internal override void OnDestroy() => Log.Add(Label + ".OnDestroy");

    public void Ping() => Log.Add(Label + ".Ping");

    /// <summary>
    /// Step n is logged before item n is yielded, so step n+1 shows that the wait on item n has
    /// ended. Two items give step0, step1, done.
    /// </summary>
    public IEnumerator Steps(IEnumerable<object?> yields)
    {
        int i = 0;
        foreach (var y in yields)
        {
            Log.Add(Label + ".step" + i++);
            yield return y;
        }
        Log.Add(Label + ".done");
    }
}
