using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

public partial class Branch
{
    /// <summary>
    /// A card dropped into the phase joins it. A copy (from a copying list) takes a copy of its source's record
    /// under a new id; a card moved in keeps its own record, so its id and the transitions leading to it stay.
    /// Bound to the phase list's added event, which a cancelled move raises too.
    /// </summary>
    public void OnStateDropped(DraggableListEventStruct arg)
    {
        if (arg.droppedObject?.GetComponent<State>() is not { } card) return;
        bool moved = arg.droppedObject == arg.sourceObject && card.Data is not null;
        if (!moved)
        {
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
            ReportEdit(card, true);
        }
        card.Context = StateContext;
        Wire(card);
        if (!Collection.Contains(card)) Collection.Add(card);
        UpdateCollectionIndex();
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
