namespace App.Scenarios;

/// <summary>The palpation panel's content: the groups of palpable body parts and the parts of every group.</summary>
public sealed class SelectableItems
{
    public BodyGroup[] bodyGroup = [];
    public List<BodyGroupPart> bodyGroupPart = new();
}
