using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

public partial class Branch
{
    /// <summary>A card dropped into the phase takes a copy of its source's record under a new id.</summary>
    public void OnStateDropped(DraggableListEventStruct arg)
    {
        if (arg.droppedObject?.GetComponent<State>() is not { } card) return;
        var source = arg.sourceObject?.GetComponent<State>()?.Data;
        ClassStateData record;
        if (source is not null)
        {
            record = Utilities.DeepClone(source);
            record.id = Guid.NewGuid();
        }
        else
        {
            record = new ClassStateData();
        }
        card.Data = record;
        card.Context = StateContext;
        Wire(card);
        ReportEdit(card, true);
        Collection.Add(card);
    }

    /// <summary>A card dragged out of the phase leaves its list.</summary>
    public void OnStateRemoved(DraggableListEventStruct arg)
    {
        if (arg.droppedObject?.GetComponent<State>() is not { } card || !Collection.Contains(card)) return;
        card.OnDelete -= HandleStateDepletion;
        card.onStateChanged.RemoveListener(Relay);
        Collection.Remove(card);
    }
}
