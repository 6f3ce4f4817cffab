using Platform.Runtime;

namespace App.Shell;

/// <summary>What a reorderable-list event tells its listeners about one transfer.</summary>
public struct DraggableListEventStruct
{
    /// <summary>The object that moves: the element itself, or its copy when the source container copies.</summary>
    public SceneObject? droppedObject;
    public int fromIndex;
    public DraggableList? fromList;
    public bool isAClone;

    /// <summary>The element the drag started on, never the copy.</summary>
    public SceneObject? sourceObject;

    /// <summary>The placeholder's position in the target at the drop; 0 while no target is known.</summary>
    public int toIndex;
    public DraggableList? toList;

    /// <summary>Stops the transfer: effective from the grab events and from <see cref="DraggableList.OnElementDropped"/>.</summary>
    public readonly void Cancel()
    {
        var draggable = sourceObject?.GetComponent<Draggable>();
        if (draggable is not null) draggable.IsValid = false;
    }
}
