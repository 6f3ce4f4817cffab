namespace Platform.Serialization.Nrbf;

/// <summary>One member of a class record: its name, its declared type and its value (null for none).</summary>
public sealed record NrbfMember(string Name, NrbfMemberType Type, NrbfValue? Value);
