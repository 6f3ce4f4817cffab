/*
 * Turns a change of the object under the pointer into exit and enter events along the parent
 * chain. MoveTo calls UpdateHover after its raycast with the first pointer's data, where
 * pointerEnter is the deepest hovered object and hovered lists the chain. CommonRoot finds where
 * the old and new chains meet.
 */
using Platform.Runtime;

namespace Platform.UI.EventSystems;

public sealed partial class EventSystem
{
    /// <summary>Exits go to the objects the pointer left, enters to those it came over, up to their common parent.</summary>
    private void UpdateHover(PointerEventData data, SceneObject? target)
    {
        var old = data.pointerEnter;
        if (old == target) return;
        if (target is null || old is null)
        {
            // Iterates over a copy, so a handler that changes the hovered list cannot break the
            // loop.
            foreach (var o in data.hovered.ToArray())
                ExecuteEvents.Execute<IPointerExitHandler>(o, data, (h, d) => h.OnPointerExit((PointerEventData)d));
            data.hovered.Clear();
            data.pointerEnter = null;
            if (target is null) return;
        }
        // Going from B to its sibling C under A, B exits and C enters, while A gets no event and
        // stays in hovered.
        var common = CommonRoot(data.pointerEnter, target);
        for (var t = data.pointerEnter; t is not null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute<IPointerExitHandler>(t, data, (h, d) => h.OnPointerExit((PointerEventData)d));
            data.hovered.Remove(t);
        }
        data.pointerEnter = target;
        for (var t = target; t is not null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute<IPointerEnterHandler>(t, data, (h, d) => h.OnPointerEnter((PointerEventData)d));
            data.hovered.Add(t);
        }
    }

    /// <summary>
    /// Climbs from a and returns the first ancestor also above b, so the deepest shared one; null
    /// for separate trees makes both chains run to their roots.
    /// </summary>
    private static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        for (var x = a; x is not null; x = x.Parent)
        {
            for (var y = b; y is not null; y = y.Parent)
            {
                if (x == y) return x;
            }
        }
        return null;
    }
}
