namespace EKGCore;

/// <summary>One named rhythm parameter: a fixed key, a fixed range and a current value.</summary>
public interface IRhythmProperty
{
    /// <summary>The parameter's case-sensitive key.</summary>
    string UniqueName { get; }

    double Min { get; }

    double Max { get; }

    /// <summary>The current value; writes are stored unchanged (no clamping to the range).</summary>
    double Value { get; set; }
}
