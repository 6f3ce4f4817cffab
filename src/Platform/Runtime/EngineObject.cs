namespace Platform.Runtime;

/// <summary>
/// Base of everything the engine owns. Destroying takes effect at the end of the frame; from then on the
/// object tests as absent (<see cref="Alive"/>) although references to it remain.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the destruction has been carried out.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when a destroy has been requested for this frame (or carried out).</summary>
    public bool IsDestroyPending { get; internal set; }

    public abstract string name { get; set; }

    /// <summary>The presence test: false for null and for destroyed objects.</summary>
    public static bool Alive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static void Destroy(EngineObject? obj) => Engine.Current.Destroy(obj);

    public static void DestroyImmediate(EngineObject? obj) => Engine.Current.DestroyImmediate(obj);

    public override string ToString() => name;
}

public static class EngineObjectExtensions
{
    /// <summary>The presence test as an extension: <c>x.Exists()</c> is false for null and destroyed objects.</summary>
    public static bool Exists(this EngineObject? obj) => EngineObject.Alive(obj);
}
