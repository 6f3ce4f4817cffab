using Platform.Runtime;

namespace App.Scenarios;

/// <summary>A card that links to another phase: a tap goes to that phase's root card; it is never selected itself.</summary>
public class RedirectState : State
{
    private Branch? _targetBranch;

    public Branch? TargetBranch
    {
        get => _targetBranch;
        set
        {
            _targetBranch = value;
            RefreshCardCaption();
        }
    }

    public override void OnTap()
    {
        if (_targetBranch.Exists() && _targetBranch!.Root is { } root) root.OnTap();
    }
}
