namespace App.Scenarios;

/// <summary>One palpable body part, belonging to the group numbered <see cref="BodyIndex"/>.</summary>
public sealed class BodyGroupPart
{
    public int PartIndex;
    public int BodyIndex;
    public string PartName = "";

    /// <summary>The group it belongs to, when it was made for one; the palpation panel goes by <see cref="BodyIndex"/>.</summary>
    public BodyGroup? BodyGroup;

    public BodyGroupPart()
    {
    }

    public BodyGroupPart(BodyGroup bodygroup)
    {
        BodyGroup = bodygroup;
        BodyIndex = bodygroup.bodyIndex;
    }
}
