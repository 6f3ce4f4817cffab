using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Runtime;

/// <summary>
/// Which per-frame callbacks a behaviour type overrides. Types that keep the empty base methods are skipped
/// by the frame loop, so thousands of passive components (UI graphics, layout elements) cost nothing per frame.
/// </summary>
internal readonly record struct FrameHooks(bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> Cache = new();

    public static FrameHooks Of(Behaviour behaviour) => Cache.GetOrAdd(behaviour.GetType(), Inspect);

    private static FrameHooks Inspect(Type type) => new(Overrides(type, nameof(Behaviour.Update)), Overrides(type, nameof(Behaviour.LateUpdate)));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is null || method.DeclaringType != typeof(Behaviour);
    }
}
