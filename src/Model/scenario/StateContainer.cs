namespace App.Scenarios;

/// <summary>
/// The network form of a patient: a value; its field order is the wire order. Copies share the state list.
/// </summary>
[Serializable]
public readonly struct StateContainer
{
    public readonly Guid id;
    public readonly string? patientName;
    public readonly string? modelType;
    public readonly string? clothingType;
    public readonly List<StateData> states;

    /// <summary>A null <paramref name="id"/> takes a new random id; an absent list becomes a new empty list.</summary>
    public StateContainer(Guid? id, string? patientName, string? modelType, string? clothingType, List<StateData>? states)
    {
        this.id = id ?? Guid.NewGuid();
        this.patientName = patientName;
        this.modelType = modelType;
        this.clothingType = clothingType;
        this.states = states ?? new List<StateData>();
    }

    public StateContainer(string? patientName, string? modelType, string? clothingType, List<StateData>? states)
        : this(null, patientName, modelType, clothingType, states)
    {
    }

    /// <summary>A copy of <paramref name="source"/> in which each given replacement takes the place of its field.</summary>
    public StateContainer(StateContainer source, Guid? id = null, string? patientName = null, string? modelType = null,
        string? clothingType = null, List<StateData>? states = null)
    {
        this.id = id ?? source.id;
        this.patientName = patientName ?? source.patientName;
        this.modelType = modelType ?? source.modelType;
        this.clothingType = clothingType ?? source.clothingType;
        this.states = states ?? source.states;
    }
}
