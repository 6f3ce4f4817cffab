namespace EKGCore;

/// <summary>One entry of a rhythm preset: a value and/or a range for the parameter named <see cref="Name"/>.</summary>
[Serializable]
public struct WavePropertyDefinition
{
    public double? Value;
    public double? Min;
    public double? Max;

    /// <summary>The UniqueName of the parameter that the entry sets (case-sensitive).</summary>
    public string Name;

    public WavePropertyDefinition(double? Value, double? Min, double? Max, string Name)
    {
        this.Value = Value;
        this.Min = Min;
        this.Max = Max;
        this.Name = Name;
    }

    /// <summary><see cref="Value"/>, else the midpoint of <see cref="Min"/> and <see cref="Max"/>.</summary>
    /// <exception cref="InvalidOperationException">Neither a value nor both limits are present.</exception>
    public readonly double? DefaultValue =>
        Value ?? (Min is double min && Max is double max
            ? (min + max) * 0.5
            : throw new InvalidOperationException("The wave property has not been properly initialized and has no default value"));

    /// <summary>A new handle for <see cref="Name"/>.</summary>
    public readonly WaveProperty WaveProperty => new(Name);
}
