namespace App.Scenarios;

/// <summary>
/// One ready-made clinical state of a category: its name in the palette and its record in network form. A preset
/// read from the content bundle makes its record on first use (its EKG model comes from the EKG library's preset
/// catalogue, which loads once); any thread may ask first.
/// </summary>
public sealed class StateObject
{
    public string displayName = "";

    private Lazy<StateData>? _made;
    private StateData _data;

    public StateObject()
    {
    }

    public StateObject(string displayName, Func<StateData> make)
    {
        this.displayName = displayName;
        _made = new Lazy<StateData>(make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public StateData data
    {
        get => _made is { } made ? made.Value : _data;
        set
        {
            _data = value;
            _made = null;
        }
    }
}
