namespace App.Scenarios;

/// <summary>The behaviour flags of a timeline's cards: whether a tap may select, and deselect, a card.</summary>
[Serializable]
public class StateContext : Context
{
    public bool canClick;
    public bool canDeselect;
    public bool showTransition;

    public StateContext(bool canClick, bool canDeselect, bool showTransition)
    {
        this.canClick = canClick;
        this.canDeselect = canDeselect;
        this.showTransition = showTransition;
    }

    public bool CanClick => canClick;
    public bool CanDeselect => canDeselect;
    public bool ShowTransition => showTransition;
}
