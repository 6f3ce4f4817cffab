namespace Platform.Serialization.Nrbf;

/// <summary>
/// A string object (BinaryObjectString). The writer shares equal strings: the second occurrence
/// of the same text is written as a MemberReference to the first.
/// </summary>
public sealed class NrbfString : NrbfValue
{
    public NrbfString(string value) => Value = value;

    public string Value { get; }
}
