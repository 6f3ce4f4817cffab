namespace App.Shell;

/// <summary>
/// A multicast event carrying one argument: the listeners wired in the screen are called first, in wiring order,
/// then those added at run time, in the order they were added.
/// </summary>
[Serializable]
public class ScreenEvent<T>
{
    private readonly List<Action<T>> _wired = new();
    private readonly List<Action<T>> _runtime = new();

    /// <summary>Wires a listener as the screen does when it is built.</summary>
    public void Wire(Action<T> listener) => _wired.Add(listener);

    public void AddListener(Action<T> listener) => _runtime.Add(listener);

    public void RemoveListener(Action<T> listener) => _runtime.Remove(listener);

    public void RemoveAllListeners() => _runtime.Clear();

    public int ListenerCount => _wired.Count + _runtime.Count;

    public void Invoke(T argument)
    {
        foreach (var listener in _wired.ToArray()) listener(argument);
        foreach (var listener in _runtime.ToArray()) listener(argument);
    }
}
