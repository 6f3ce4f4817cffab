namespace App.Scenarios;

/// <summary>Arguments of a change of one object: the kind of change and the old and new object.</summary>
public class ObjectChangedEventArgs<T> : EventArgs
{
    public ActionType ActionType { get; }
    public T OldObject { get; }
    public T NewObject { get; }

    public ObjectChangedEventArgs(ActionType actionType, T oldObject, T newObject)
    {
        ActionType = actionType;
        OldObject = oldObject;
        NewObject = newObject;
    }
}
