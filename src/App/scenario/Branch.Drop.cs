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
    /// <remarks>
    /// A copy comes as a clone of its source's object, whose look still answers to the source (its listeners are
    /// the source's); the phase puts a card of its own template in its place.
    /// </remarks>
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
            card = OwnCard(card);
            card.Data = record;
            ReportEdit(card, true);
        }
        card.Context = StateContext;
        Wire(card);
        if (!Collection.Contains(card)) Collection.Add(card);
        UpdateCollectionIndex();
    }

    // A card of the phase's template at the dropped card's place; the dropped object goes.
    private State OwnCard(State dropped)
    {
        if (stateTemplate is null || contentHolder is null || dropped.gameObject.Parent != contentHolder.gameObject) return dropped;
        int place = dropped.gameObject.GetSiblingIndex();
        var own = stateTemplate(contentHolder);
        dropped.gameObject.SetParent(null);
        Engine.Destroy(dropped.gameObject);
        own.gameObject.SetSiblingIndex(Math.Min(place, contentHolder.gameObject.Children.Count - 1));
        return own;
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
