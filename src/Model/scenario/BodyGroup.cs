namespace App.Scenarios;

/// <summary>One group of anatomical body parts that can be palpated, by its number.</summary>
public sealed class BodyGroup
{
    public int bodyIndex;
    public string bodyGroup = "";
}
