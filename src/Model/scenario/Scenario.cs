namespace App.Scenarios;

/// <summary>
/// The network form of a scenario, a read-only value exchanged in memory with the live session. Two values are
/// equal when their texts are equal and they hold the very same patient list.
/// </summary>
[Serializable]
public readonly struct Scenario : IEquatable<Scenario>
{
    public readonly string? name;
    public readonly string? description;
    public readonly string? taskList;
    public readonly List<StateContainer> patients;

    /// <summary>An absent patient list becomes a new empty list.</summary>
    public Scenario(string? name, string? description, string? taskList, List<StateContainer>? patients)
    {
        this.name = name;
        this.description = description;
        this.taskList = taskList;
        this.patients = patients ?? new List<StateContainer>();
    }

    public bool Equals(Scenario other) =>
        string.Equals(name, other.name, StringComparison.Ordinal)
        && string.Equals(description, other.description, StringComparison.Ordinal)
        && string.Equals(taskList, other.taskList, StringComparison.Ordinal)
        && ReferenceEquals(patients, other.patients);

    public override bool Equals(object? obj) => obj is Scenario other && Equals(other);

    public override int GetHashCode() =>
        HashCode.Combine(name, description, taskList, patients is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(patients));

    public static bool operator ==(Scenario left, Scenario right) => left.Equals(right);
    public static bool operator !=(Scenario left, Scenario right) => !left.Equals(right);
}
