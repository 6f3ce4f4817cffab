/*
 * Ends a drag, by drop or by cancellation. Drop relies on what the last OnDrag left: the target
 * list, and the placeholder whose sibling index is the landing position. OnElementDropped is
 * raised before the element moves and can still call the transfer off; OnElementAdded follows the
 * move. Whichever way Drop ends, OnEndDrag removes the placeholder and turns the element's
 * raycasts on again.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.UI.EventSystems;

namespace App.Shell;

public partial class Draggable
{
    public const string TooLateToCancel = "It's too late to cancel the Transfer! Do so in OnElementDropped event!";

    public void OnEndDrag(PointerEventData eventData)
    {
        _isDragging = false;
        // A refused grab or an earlier cancel leaves nothing to drop, but OnBeginDrag has already
        // turned raycasts off.
        if (_draggingObject is null)
        {
            FadeGroup.blocksRaycasts = true;
            return;
        }
        try
        {
            Drop();
        }
        finally
        {
            DestroyPlaceholder();
            FadeGroup.blocksRaycasts = true;
        }
    }

    private void Drop()
    {
        var target = _currentDraggableListRaycasted;
        var source = _draggableList!;
        // The placeholder is in the target's content only if OnDrag accepted that list, so any
        // other parent means there is no valid landing place.
        if (target?.content is null || _fakeElement is null || _fakeElement.gameObject.Parent != target.content.gameObject)
        {
            CancelDrag();
            return;
        }
        var record = new DraggableListEventStruct
        {
            droppedObject = _draggingObject!.gameObject,
            isAClone = source.cloneDraggableObject,
            sourceObject = gameObject,
            fromList = source,
            fromIndex = _fromIndex,
            toList = target,
            toIndex = _fakeElement.gameObject.GetSiblingIndex(),
        };
        bool copyBackHome = record.isAClone && target == source && !source.isDroppable;
        // An element that is itself a list may land only in a target with isNested set.
        if (copyBackHome || (_isNested && !target.isNested))
        {
            CancelDrag();
            return;
        }

        target.OnElementDropped.Invoke(record);
        if (!IsValid)
        {
            CancelDrag();
            return;
        }

        RefreshSizes();
        var moving = _draggingObject;
        moving.gameObject.SetParent(target.content.gameObject, record.toIndex);
        var targetRect = target.GetComponent<Platform.UI.RectTransform>();
        moving.localRotation = targetRect?.localRotation ?? 0f;
        moving.localScale = Vector3.One;
        var movingGroup = moving.gameObject.GetComponent<Platform.UI.CanvasGroup>();
        // FadeGroup belongs to this element; a copy has its own group, which must be switched on
        // separately.
        if (movingGroup is not null) movingGroup.blocksRaycasts = true;
        source.Refresh();
        target.Refresh();

        target.OnElementAdded.Invoke(record);
        if (!record.isAClone && target != source) source.OnElementRemoved.Invoke(record);
        // The element has already moved, so a listener that cancels now gets an exception instead
        // of a rollback.
        if (!IsValid) throw new InvalidOperationException(TooLateToCancel);
    }

    /// <summary>Puts the element back where it was grabbed; a copy is thrown away.</summary>
    public void CancelDrag()
    {
        _isDragging = false;
        var source = _draggableList;
        if (source is not null && source.cloneDraggableObject)
        {
            if (_draggingObject is not null) Engine.Destroy(_draggingObject.gameObject);
        }
        else if (source?.content is not null && _draggingObject is not null)
        {
            RefreshSizes();
            // The placeholder must not count among the children when the element takes back its old position.
            DestroyPlaceholder();
            _draggingObject.gameObject.SetParent(source.content.gameObject, _fromIndex);
            _draggingObject.localRotation = source.content.localRotation;
            source.Refresh();
            source.OnElementAdded.Invoke(new DraggableListEventStruct
            {
                droppedObject = _draggingObject.gameObject,
                fromIndex = _fromIndex,
                fromList = source,
                isAClone = false,
                sourceObject = gameObject,
                toIndex = _fromIndex,
                toList = source,
            });
        }
        // With this cleared, the OnEndDrag that still follows a cancel skips Drop.
        _draggingObject = null;
        DestroyPlaceholder();
        FadeGroup.blocksRaycasts = true;
    }

    private void DestroyPlaceholder()
    {
        if (_fakeElement is not null && _fakeElement.Exists())
        {
            // Detached first, so that it stops counting among the siblings no matter when Destroy
            // takes effect.
            _fakeElement.gameObject.SetParent(null);
            Engine.Destroy(_fakeElement.gameObject);
        }
        _fakeElement = null;
        _fakeLayoutElement = null;
    }
}
