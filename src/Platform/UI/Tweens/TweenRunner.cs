/*
 * Keeps one runner per engine, created on first use by For, which hooks it to the engine's frame
 * start; Tweener adds tweens, and StepAll advances them and drops those that stopped.
 */
using System.Runtime.CompilerServices;
using Platform.Runtime;

namespace Platform.UI.Tweens;

/// <summary>Steps the tweens of one engine at the start of each of its frames.</summary>
internal sealed class TweenRunner
{
    /// <summary>
    /// Weak keys, so this table does not keep an engine alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Engine, TweenRunner> Runners = new();
    private readonly Engine _engine;
    private readonly List<Tween> _tweens = new();

    private TweenRunner(Engine engine)
    {
        _engine = engine;
        engine.FrameStarted += StepAll;
    }

    public static TweenRunner For(Engine engine) => Runners.GetValue(engine, e => new TweenRunner(e));

    public IReadOnlyList<Tween> Running => _tweens;

    public void Add(Tween tween) => _tweens.Add(tween);

    private void StepAll()
    {
        // Callbacks may start tweens while this loop runs, so it walks a copy; new ones are first
        // stepped next frame.
        foreach (var tween in _tweens.ToArray())
        {
            try
            {
                tween.Step(_engine.Time);
            }
            catch (Exception ex)
            {
                // Stops the failing tween so that the sweep below removes it.
                tween.Cancel();
                Debug.LogError($"Tween on '{tween.Owner.name}' threw: {ex}");
            }
        }
        _tweens.RemoveAll(t => !t.IsRunning);
    }
}
