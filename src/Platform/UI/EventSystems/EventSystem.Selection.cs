/*
 * Holds keyboard focus and reports its changes. SetSelectedGameObject swaps the object and
 * notifies both sides, a pointer press clears focus through DeselectIfSelectionChanged, and the
 * keyboard handlers read currentSelectedGameObject to find their target.
 */
using Platform.Runtime;

namespace Platform.UI.EventSystems;

public sealed partial class EventSystem
{
    private SceneObject? _selected;
    private bool _selecting;
    private BaseEventData? _baseData;

    /// <summary>The object with keyboard focus; none once it is destroyed or hidden.</summary>
    public SceneObject? currentSelectedGameObject
    {
        get
        {
            if (_selected is not null && (_selected.IsDestroyed || !_selected.activeInHierarchy)) _selected = null;
            return _selected;
        }
    }

    /// <summary>Moves keyboard focus: the old object gets a deselect, the new one a select.</summary>
    public void SetSelectedGameObject(SceneObject? obj)
    {
        // A call made from inside a select or deselect handler is ignored, which prevents
        // recursion.
        if (_selecting) return;
        // Reading the property also drops a destroyed or hidden object, so that one gets no
        // deselect below.
        if (obj == currentSelectedGameObject) return;
        _selecting = true;
        try
        {
            var data = BaseData();
            var old = _selected;
            // Set before the events, so handlers already see the new selection.
            _selected = obj;
            ExecuteEvents.Execute<IDeselectHandler>(old, data, (h, d) => h.OnDeselect(d));
            ExecuteEvents.Execute<ISelectHandler>(obj, data, (h, d) => h.OnSelect(d));
        }
        finally
        {
            // Must run even if a handler throws, or later selection changes would be ignored.
            _selecting = false;
        }
    }

    private void DeselectIfSelectionChanged(SceneObject? pressed)
    {
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(pressed);
        if (selectable != currentSelectedGameObject) SetSelectedGameObject(null);
    }

    /// <summary>
    /// One instance is reused and reset, so handlers should not keep it.
    /// </summary>
    private BaseEventData BaseData()
    {
        _baseData ??= new BaseEventData(this);
        _baseData.Reset();
        return _baseData;
    }
}
