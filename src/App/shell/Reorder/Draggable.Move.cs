/*
 * Follows the pointer during a drag. Each OnDrag moves the object, raycasts for the list under the
 * pointer and puts the placeholder into that list's content at the child position nearest the
 * pointer. Where no drop is accepted, the placeholder is parked on the source list's draggable
 * area, if it has one. Drop later reads the target list and the placeholder's parent and index, so
 * these must be kept in step.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.UI.EventSystems;
using Platform.UI.Layout;

namespace App.Shell;

public partial class Draggable
{
    public void OnDrag(PointerEventData eventData)
    {
        if (!_isDragging) return;
        if (!IsValid)
        {
            CancelDrag();
            return;
        }
        var pointer = eventData.position;
        // The canvases draw straight over the screen, so a screen point is already a world point.
        _draggingObject!.position = new Vector3(pointer.X + _offset.X, pointer.Y + _offset.Y, _draggingObject.position.Z);

        eventData.eventSystem.RaycastAll(pointer, _raycastResults);
        // With no hits the previous list stays the target; with hits but no list among them the
        // target becomes null.
        if (_raycastResults.Count > 0)
        {
            _currentDraggableListRaycasted = null;
            foreach (var hit in _raycastResults)
            {
                var list = hit.gameObject?.GetComponent<DraggableList>();
                if (list is null) continue;
                _currentDraggableListRaycasted = list;
                break;
            }
        }

        var target = _currentDraggableListRaycasted;
        if (target is null || !target.isDroppable || target.content is null)
        {
            RefreshSizes();
            var area = _draggableList!.draggableArea;
            if (area is not null && _fakeElement is not null) _fakeElement.gameObject.SetParent(area.gameObject);
            return;
        }

        var content = target.content;
        if (_fakeElement!.gameObject.Parent != content.gameObject) _fakeElement.gameObject.SetParent(content.gameObject);
        int nearest = NearestPosition(target, content.gameObject, pointer);

        RefreshSizes();
        // In a list without isNested a result of 0 becomes 1; a list with it set takes 0 as it is.
        if (nearest == 0 && !target.isNested) nearest = 1;
        _fakeElement.gameObject.SetSiblingIndex(nearest);
        _fakeElement.gameObject.SetActive(true);
    }

    /// <summary>The position among the content's children (placeholder included) nearest the pointer; the first of equals wins.</summary>
    private static int NearestPosition(DraggableList target, SceneObject content, Vector2 pointer)
    {
        float best = float.PositiveInfinity;
        float distance = 0f;
        int nearest = 0;
        var children = content.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var rect = children[i].GetComponent<Platform.UI.RectTransform>();
            if (rect is not null)
            {
                var p = rect.position;
                // A grid adds both distances: a child 30 across and 10 down scores 40 and loses to
                // one 20 across and 15 down, which scores 35. Under an unlisted layout the
                // distance stays 0, so position 0 is returned.
                distance = target.contentLayout switch
                {
                    VerticalLayoutGroup => Math.Abs(p.Y - pointer.Y),
                    HorizontalLayoutGroup => Math.Abs(p.X - pointer.X),
                    GridLayoutGroup => Math.Abs(p.X - pointer.X) + Math.Abs(p.Y - pointer.Y),
                    _ => distance,
                };
            }
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }
        return nearest;
    }
}
